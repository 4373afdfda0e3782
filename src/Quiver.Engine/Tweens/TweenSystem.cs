namespace Quiver.Engine;

/// <summary>Advances running tweens each frame, then runs the finished callbacks of those that ended.</summary>
public sealed class TweenSystem
{
    readonly EngineRuntime _runtime;
    readonly List<Tween> _running = new(64);
    Tween[] _snapshot = new Tween[64];
    int _snapshotCount;
    bool _dirty;
    readonly List<Tween> _ended = new(8);
    object[] _callbackSnapshot = new object[8];

    internal TweenSystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Tweens running now.</summary>
    public int RunningCount => _running.Count;

    internal void Add(Tween t)
    {
        if (t._listed) return;
        t._listed = true;
        _running.Add(t);
        _dirty = true;
    }

    internal void Remove(Tween t)
    {
        if (!t._listed) return;
        t._listed = false;
        _running.RemoveSame(t);
        _dirty = true;
    }

    /// <summary>
    /// At the frame's teardown the last advance's snapshot lets go of the tweens removed since, so a removed tween
    /// (and the objects it drives) is not kept reachable until the next advance; an advance going on skips the slot.
    /// </summary>
    internal void LetGoOfRemoved()
    {
        if (!_dirty) return;
        for (int i = 0; i < _snapshotCount; i++)
            if (_snapshot[i] is { _listed: false }) _snapshot[i] = null!;
    }

    internal void Advance()
    {
        if (_dirty)
        {
            if (_snapshot.Length < _running.Count) _snapshot = new Tween[_running.Count * 2];
            _running.CopyTo(_snapshot);
            for (int i = _running.Count; i < _snapshotCount; i++) _snapshot[i] = null!;
            _snapshotCount = _running.Count;
            _dirty = false;
        }
        for (int i = 0; i < _snapshotCount; i++)
        {
            var t = _snapshot[i];
            if (t is null || !t._listed || !t.IsActiveAndEnabled) continue;
            bool ended;
            try { ended = t.Advance(); }
            catch (Exception ex) { Log.Exception(ex, $"{t.GetType().Name} on '{t.Name}'"); continue; }
            if (ended) _ended.Add(t);
        }
        if (_ended.Count == 0) return;
        for (int i = 0; i < _ended.Count; i++)
        {
            var t = _ended[i];
            // A tween destroyed before its turn fires nothing.
            if (!t.IsAlive) continue;
            RunFinished(t);
        }
        _ended.Clear();
    }

    void RunFinished(Tween t)
    {
        var items = t._finished;
        int n = items.Count;
        if (n == 0) return;
        if (_callbackSnapshot.Length < n) _callbackSnapshot = new object[n * 2];
        items.CopyTo(_callbackSnapshot);
        var previous = Tween.Ending;
        Tween.Ending = t;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var cb = _callbackSnapshot[i];
                _callbackSnapshot[i] = null!;
                try
                {
                    if (cb is Action a) a();
                    else if (cb is MethodRef m) m.Call();
                }
                catch (Exception ex) { Log.Exception(ex, $"{t.GetType().Name} finished callback on '{t.Name}'"); }
            }
        }
        finally { Tween.Ending = previous; }
    }
}
