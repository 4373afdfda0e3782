using System.Collections;

namespace Quiver.Engine;

/// <summary>Runs resumable routines: the first segment at once, then one step per pass when its wait is over.</summary>
internal sealed class RoutineRunner
{
    readonly List<Routine> _routines = new(64);
    Routine[] _snapshot = new Routine[64];
    bool _inEndOfFrame;

    public int Count => _routines.Count;

    readonly Stack<Routine> _spare = new(32);
    const int SpareAtMost = 256;
    // Routines without a handle in the list now, and the most there have been: spares are kept up to that many (or
    // SpareAtMost), so a crowd that runs more of them at once (a hundred fighters' clip waits) makes none after its
    // first wave.
    int _detachedListed, _detachedPeak;

    public Routine Start(Component owner, IEnumerator? body, string? name) => Start(owner, body, name, detached: false)!;

    /// <summary>Starts a routine whose handle nobody gets; its object is used again for a later one once it ends.</summary>
    public void StartDetached(Component owner, IEnumerator? body) => Start(owner, body, null, detached: true);

    Routine? Start(Component owner, IEnumerator? body, string? name, bool detached)
    {
        if (body is null) { Log.Warn("StartRoutine with no routine ignored"); return Routine.Finished(); }
        if (!owner.IsAlive || !owner.Object.ActiveInTree)
        {
            Log.Warn($"StartRoutine on {(owner.IsAlive ? "inactive" : "destroyed")} '{owner.Name}' refused");
            return Routine.Finished();
        }
        Routine r;
        if (detached && _spare.Count > 0)
        {
            r = _spare.Pop();
            r.Owner = owner;
        }
        else r = new Routine(owner, name);
        r.Detached = detached;
        if (detached && ++_detachedListed > _detachedPeak) _detachedPeak = _detachedListed;
        return Run(r, body);
    }

    Routine Run(Routine r, IEnumerator body)
    {
        r.MarkRunning();
        r.Push(body);
        _routines.Add(r);
        r.ListedIn = this;
        Advance(r);
        return r;
    }

    /// <summary>
    /// Stops <paramref name="kept"/> and runs <paramref name="body"/> on it, as <see cref="Start(Component, IEnumerator?, string?)"/>
    /// would on a new routine (it joins the running list at its end and takes its first step now). A new routine is
    /// made instead when the kept one is another owner's, started without a handle, another runner's, or in the middle
    /// of its own step.
    /// </summary>
    public Routine Restart(Component owner, Routine? kept, IEnumerator? body)
    {
        if (kept is null || kept.Detached || kept.Stepping is not null
            || (kept.Owner is not null && !ReferenceEquals(kept.Owner, owner))
            || (kept.ListedIn is not null && !ReferenceEquals(kept.ListedIn, this)))
        {
            kept?.Stop();
            return Start(owner, body, null);
        }
        kept.Stop();
        if (body is null) { Log.Warn("StartRoutine with no routine ignored"); return kept; }
        if (!owner.IsAlive || !owner.Object.ActiveInTree)
        {
            Log.Warn($"StartRoutine on {(owner.IsAlive ? "inactive" : "destroyed")} '{owner.Name}' refused");
            return kept;
        }
        if (kept.ListedIn is not null) _routines.RemoveSame(kept);
        kept.Clear();
        kept.ListedIn = null;
        kept.Owner = owner;
        return Run(kept, body);
    }

    public Routine StartByName(Component owner, string method, object? arg)
    {
        var entry = DispatchCache.Function(owner.GetType(), method);
        if (entry.Invoker is null) { Log.Warn($"{owner.GetType().Name} has no routine '{method}'"); return Routine.Finished(); }
        object? result;
        try { result = entry.Invoker(owner, arg); }
        catch (Exception ex) { Log.Exception(ex, $"{owner.GetType().Name}.{method}"); return Routine.Finished(); }
        if (result is not IEnumerator it) { Log.Warn($"'{method}' is not a routine"); return Routine.Finished(); }
        return Start(owner, it, method);
    }

    public void StopByName(Component owner, string method)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner) && r.Name == method) r.Stop();
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    public void StopAllOn(SceneObject obj)
    {
        if (obj._runningRoutines == 0) return;
        foreach (var r in _routines)
            if (r.Owner is not null && ReferenceEquals(r.Owner._owner, obj)) r.Stop();
    }

    void Advance(Routine r)
    {
        r.StartedFrame = GameTime.s_frame;
        while (r.IsRunning)
        {
            var top = r.Top;
            bool moved;
            r.Stepping = top;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                r.Stepping = null;
                Log.Exception(ex, $"routine {r.Name ?? top.GetType().Name} on '{r.Owner?.Name}'");
                r.Stop();
                return;
            }
            r.Stepping = null;
            if (!r.IsRunning)
            {
                // Stopped from inside its own step: a kept body goes back to its start now that the step is over.
                if (top is IRerunnable kept) kept.Reset();
                return;
            }
            if (!moved)
            {
                r.Pop();
                if (r.Depth == 0) { r.End(); return; }
                r.Kind = Routine.WaitKind.NextFrame; // the parent resumes in the next pass
                return;
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                    r.Kind = Routine.WaitKind.NextFrame; return;
                case WaitSeconds ws:
                    if (ws.Seconds <= 0f) r.Kind = Routine.WaitKind.NextFrame;
                    else if (ws.Real) { r.Kind = Routine.WaitKind.RealTime; r.WaitUntilTime = GameTime.s_realNow + ws.Seconds; }
                    else { r.Kind = Routine.WaitKind.GameTime; r.WaitUntilTime = GameTime.s_now + ws.Seconds; }
                    ws.Recycle();
                    return;
                case WaitUntil wu:
                    r.Kind = Routine.WaitKind.Condition; r.Condition = wu; return;
                case Wait.EndOfFrameMarker:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    r.WaitUntilTime = _inEndOfFrame ? GameTime.s_frame + 1 : GameTime.s_frame;
                    return;
                case Routine child:
                    r.Kind = Routine.WaitKind.Child; r.Child = child; return;
                case IEnumerator nested:
                    r.Push(nested); continue; // a nested iterator starts at once
                case IOperation op:
                    r.Kind = Routine.WaitKind.Operation; r.Operation = op; return;
                default:
                    r.Kind = Routine.WaitKind.NextFrame; return;
            }
        }
    }

    bool Ready(Routine r)
    {
        if (r.Kind == Routine.WaitKind.EndOfFrame) return false;
        if (r.StartedFrame >= GameTime.s_frame) return false; // never twice in the frame it last ran
        switch (r.Kind)
        {
            case Routine.WaitKind.NextFrame: return true;
            case Routine.WaitKind.GameTime: return GameTime.s_now >= r.WaitUntilTime - 1e-9;
            case Routine.WaitKind.RealTime: return GameTime.s_realNow >= r.WaitUntilTime - 1e-9;
            case Routine.WaitKind.Child: return r.Child is null || !r.Child.IsRunning;
            case Routine.WaitKind.Operation:
                try { return r.Operation is null || r.Operation.IsDone; }
                catch (Exception ex) { Log.Exception(ex, "routine wait operation"); r.Stop(); return false; }
            case Routine.WaitKind.Condition:
                try { return r.Condition is null || r.Condition.Ready(); }
                catch (Exception ex) { Log.Exception(ex, "routine wait condition"); r.Stop(); return false; }
            default: return true;
        }
    }

    static bool OwnerLive(Routine r) => r.Owner is not null && r.Owner.IsAlive && r.Owner.Object.ActiveInTree;

    public void RunPass()
    {
        int n = TakeSnapshot();
        for (int i = 0; i < n; i++)
        {
            var r = _snapshot[i];
            _snapshot[i] = null!;
            if (!r.IsRunning) continue;
            if (!OwnerLive(r)) { r.Stop(); continue; }
            if (Ready(r)) Advance(r);
        }
        Compact();
    }

    public void RunEndOfFrame()
    {
        _inEndOfFrame = true;
        int n = TakeSnapshot();
        for (int i = 0; i < n; i++)
        {
            var r = _snapshot[i];
            _snapshot[i] = null!;
            if (!r.IsRunning || r.Kind != Routine.WaitKind.EndOfFrame || r.WaitUntilTime > GameTime.s_frame) continue;
            if (!OwnerLive(r)) { r.Stop(); continue; }
            Advance(r);
        }
        _inEndOfFrame = false;
        Compact();
    }

    int TakeSnapshot()
    {
        int n = _routines.Count;
        if (_snapshot.Length < n) _snapshot = new Routine[Math.Max(n, _snapshot.Length * 2)];
        _routines.CopyTo(_snapshot);
        return n;
    }

    // Ended routines leave the list in one pass (the rest keep their order): removing each on its own moved the
    // list's tail once per ended routine, and a crowded match ends dozens a frame out of hundreds.
    void Compact()
    {
        int n = _routines.Count, kept = 0;
        int spareAtMost = Math.Max(SpareAtMost, _detachedPeak);
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsRunning)
            {
                if (kept != i) _routines[kept] = r;
                kept++;
                continue;
            }
            r.ListedIn = null;
            if (!r.Detached) continue;
            _detachedListed--;
            if (_spare.Count < spareAtMost)
            {
                r.Clear();
                _spare.Push(r);
            }
        }
        if (kept < n) _routines.RemoveRange(kept, n - kept);
    }

    public void Clear()
    {
        foreach (var r in _routines) { r.Stop(); r.ListedIn = null; }
        _routines.Clear();
        _detachedListed = 0;
    }
}
