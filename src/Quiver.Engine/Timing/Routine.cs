using System.Collections;

namespace Quiver.Engine;

/// <summary>A resumable routine hosted by a component. Ends when its object is destroyed or deactivated.</summary>
public sealed class Routine : IOperation
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Condition, Child, Operation }

    internal readonly Component? Owner;
    internal readonly string? Name;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal double WaitUntilTime;
    internal WaitUntil? Condition;
    internal Routine? Child;
    internal IOperation? Operation;
    internal long StartedFrame;

    public bool IsRunning { get; private set; }
    bool IOperation.IsDone => !IsRunning;

    internal Routine(Component? owner, string? name) { Owner = owner; Name = name; }

    internal static Routine Finished() => new(null, null);

    internal void MarkRunning() => IsRunning = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Stack.Clear();
    }

    internal void End() => IsRunning = false;
}
