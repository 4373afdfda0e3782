using System.Collections;

namespace Quiver.Engine;

/// <summary>A resumable routine hosted by a component. Ends when its object is destroyed or deactivated.</summary>
public sealed class Routine : IOperation
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Condition, Child, Operation }

    internal Component? Owner;
    internal string? Name;
    // Started without a handle (RunRoutine): nobody else holds it, so the runner uses it again once it ends.
    internal bool Detached;
    // The running iterator, and those it nested into (most routines never nest: no stack is made for them).
    IEnumerator? _top;
    Stack<IEnumerator>? _outer;
    internal WaitKind Kind;
    internal double WaitUntilTime;
    internal WaitUntil? Condition;
    internal Routine? Child;
    internal IOperation? Operation;
    internal long StartedFrame;
    // The object whose running count holds this routine while it runs.
    SceneObject? _countedOn;
    // The runner whose list holds this routine (until it is dropped from the list after its end).
    internal RoutineRunner? ListedIn;
    // The body whose step is running now (a stop from inside that step hands the body back once the step returns).
    internal IEnumerator? Stepping;

    public bool IsRunning { get; private set; }
    bool IOperation.IsDone => !IsRunning;

    internal Routine(Component? owner, string? name) { Owner = owner; Name = name; }

    internal static Routine Finished() => new(null, null);

    internal void MarkRunning()
    {
        IsRunning = true;
        var on = Owner is null ? null : Owner._owner;
        if (on is not null) { on._runningRoutines++; _countedOn = on; }
    }

    void NotRunning()
    {
        IsRunning = false;
        var on = _countedOn;
        if (on is null) return;
        on._runningRoutines--;
        _countedOn = null;
    }

    /// <summary>
    /// Ends the routine where it stands: its bodies are stepped no more, and those kept to run again
    /// (<see cref="IRerunnable"/>) are put back to their start, free for a later run.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        NotRunning();
        HandBack(_top);
        if (_outer is not null) foreach (var outer in _outer) HandBack(outer);
        _top = null;
        _outer?.Clear();
    }

    void HandBack(IEnumerator? body)
    {
        if (body is IRerunnable kept && !ReferenceEquals(body, Stepping)) kept.Reset();
    }

    internal int Depth => _top is null ? 0 : 1 + (_outer is null ? 0 : _outer.Count);

    internal IEnumerator Top => _top!;

    internal void Push(IEnumerator it)
    {
        if (_top is not null) (_outer ??= new Stack<IEnumerator>(2)).Push(_top);
        _top = it;
    }

    internal void Pop() => _top = _outer is not null && _outer.Count > 0 ? _outer.Pop() : null;

    internal void End() => NotRunning();

    /// <summary>Back to the state of a new routine, holding nothing of its last run.</summary>
    internal void Clear()
    {
        if (IsRunning) NotRunning();
        _top = null;
        _outer?.Clear();
        Owner = null;
        Name = null;
        Kind = WaitKind.NextFrame;
        WaitUntilTime = 0;
        Condition = null;
        Child = null;
        Operation = null;
        StartedFrame = 0;
    }
}
