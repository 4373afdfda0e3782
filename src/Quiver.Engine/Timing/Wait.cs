namespace Quiver.Engine;

/// <summary>An operation a routine can wait on: it resumes the first pass after <see cref="IsDone"/>.</summary>
public interface IOperation
{
    bool IsDone { get; }
}

/// <summary>The things a routine may yield.</summary>
public abstract class Wait
{
    public static readonly object NextFrame = new NextFrameMarker();
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    public static WaitSeconds Seconds(float seconds) => WaitSeconds.Take(seconds, real: false);
    public static WaitSeconds RealSeconds(float seconds) => WaitSeconds.Take(seconds, real: true);
    public static WaitUntil Until(Func<bool> condition) => new(condition, expect: true);
    public static WaitUntil While(Func<bool> condition) => new(condition, expect: false);

    sealed class NextFrameMarker { public override string ToString() => "Wait.NextFrame"; }
    internal sealed class EndOfFrameMarker { public override string ToString() => "Wait.EndOfFrame"; }
}

/// <summary>Waits game (or real) seconds. Instances from <see cref="Wait.Seconds"/> are pooled and recycled on resumption.</summary>
public sealed class WaitSeconds
{
    static readonly Stack<WaitSeconds> s_pool = new();
    internal float Seconds;
    internal bool Real;
    internal bool Pooled;

    public WaitSeconds(float seconds, bool real = false) { Seconds = seconds; Real = real; }

    internal static WaitSeconds Take(float seconds, bool real)
    {
        var w = s_pool.Count > 0 ? s_pool.Pop() : new WaitSeconds(0f);
        w.Seconds = seconds; w.Real = real; w.Pooled = true;
        return w;
    }

    internal void Recycle()
    {
        if (Pooled && s_pool.Count < 256) s_pool.Push(this);
    }
}

public sealed class WaitUntil
{
    readonly Func<bool> _condition;
    readonly bool _expect;
    internal WaitUntil(Func<bool> condition, bool expect) { _condition = condition; _expect = expect; }
    internal bool Ready() => _condition() == _expect;
}
