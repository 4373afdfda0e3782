namespace Quiver.Engine;

/// <summary>
/// Delayed and repeating calls of a component's method by name. Calls stack, run while the component is
/// disabled or its object inactive, and die with the component.
/// </summary>
internal sealed class CallScheduler
{
    struct Call
    {
        public Component Target;
        public string Name;
        public Action<object> Action;
        public double Due;
        public float Period; // < 0: once
        public long Seq;
    }

    readonly List<Call> _calls = new(128);
    readonly HashSet<(Type, string)> _warned = new();
    long _seq;
    // Set while the pass runs so a cancel from inside a call can stop its own repeat.
    long _runningSeq = -1;
    bool _runningCancelled;

    public int Count => _calls.Count;

    public void ScheduleByName(Component target, string method, float delay, float period)
    {
        if (!target.IsAlive) { Log.Warn($"CallLater '{method}' on a destroyed component ignored"); return; }
        var entry = DispatchCache.Method(target.GetType(), method, allowOneParameter: false);
        if (entry.NoArg is null)
        {
            if (_warned.Add((target.GetType(), method))) Log.Warn($"{target.GetType().Name} has no method '{method}' to call");
            return;
        }
        if (period == 0f) Log.Warn($"CallRepeating '{method}' with a period of zero or less runs once");
        Insert(new Call
        {
            Target = target,
            Name = method,
            Action = entry.NoArg,
            Due = GameTime.s_now + Math.Max(0f, delay),
            Period = period > 0f ? period : -1f,
            Seq = ++_seq,
        });
    }

    void Insert(Call c)
    {
        // Sorted by due time, then scheduling order: binary search for the last position not after it.
        int lo = 0, hi = _calls.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = _calls[mid];
            if (m.Due < c.Due || (m.Due == c.Due && m.Seq < c.Seq)) lo = mid + 1; else hi = mid;
        }
        _calls.Insert(lo, c);
        c.Target._pendingCalls++;
    }

    public void Cancel(Component target, string? method)
    {
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            var c = _calls[i];
            if (ReferenceEquals(c.Target, target) && (method is null || c.Name == method)) RemoveAt(i);
        }
        if (_runningSeq >= 0 && RunningMatches(target, method)) _runningCancelled = true;
    }

    Component? _runningTarget;
    string? _runningName;
    bool RunningMatches(Component target, string? method) =>
        ReferenceEquals(_runningTarget, target) && (method is null || method == _runningName);

    public bool IsPending(Component target, string method)
    {
        foreach (var c in _calls)
            if (ReferenceEquals(c.Target, target) && c.Name == method) return true;
        return false;
    }

    public void RemoveFor(Component target)
    {
        if (target._pendingCalls == 0) return;
        for (int i = _calls.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_calls[i].Target, target)) RemoveAt(i);
    }

    void RemoveAt(int i)
    {
        _calls[i].Target._pendingCalls--;
        _calls.RemoveAt(i);
    }

    /// <summary>Runs what is due; each repeating call at most once per pass; nothing scheduled during the pass.</summary>
    public void RunDue()
    {
        long limit = _seq;
        double now = GameTime.s_now;
        int i = 0;
        while (i < _calls.Count)
        {
            var c = _calls[i];
            if (c.Due > now) break;
            if (c.Seq > limit) { i++; continue; }
            RemoveAt(i);
            if (!c.Target.IsAlive) continue;

            _runningSeq = c.Seq; _runningTarget = c.Target; _runningName = c.Name; _runningCancelled = false;
            try { c.Action(c.Target); }
            catch (Exception ex) { Log.Exception(ex, $"{c.Target.GetType().Name}.{c.Name}"); }
            bool cancelled = _runningCancelled;
            _runningSeq = -1; _runningTarget = null; _runningName = null;

            if (c.Period > 0f && !cancelled && c.Target.IsAlive)
            {
                c.Due += c.Period;
                c.Seq = ++_seq; // past the limit: it waits for the next pass even when already due
                Insert(c);
            }
            // The call may have cancelled or scheduled others and shifted the list: scan again from the start
            // (entries scheduled during this pass are skipped by their sequence number).
            i = 0;
        }
    }

    public void Clear()
    {
        foreach (var c in _calls) c.Target._pendingCalls--;
        _calls.Clear();
    }
}
