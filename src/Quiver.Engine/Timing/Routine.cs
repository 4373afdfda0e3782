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

    public bool IsRunning { get; private set; }
    bool IOperation.IsDone => !IsRunning;

    internal Routine(Component? owner, string? name) { Owner = owner; Name = name; }

    internal static Routine Finished() => new(null, null);

    internal void MarkRunning() => IsRunning = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _top = null;
        _outer?.Clear();
    }

    internal int Depth => _top is null ? 0 : 1 + (_outer is null ? 0 : _outer.Count);

    internal IEnumerator Top => _top!;

    internal void Push(IEnumerator it)
    {
        if (_top is not null) (_outer ??= new Stack<IEnumerator>(2)).Push(_top);
        _top = it;
    }

    internal void Pop() => _top = _outer is not null && _outer.Count > 0 ? _outer.Pop() : null;

    internal void End() => IsRunning = false;

    /// <summary>Back to the state of a new routine, holding nothing of its last run.</summary>
    internal void Clear()
    {
        IsRunning = false;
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
