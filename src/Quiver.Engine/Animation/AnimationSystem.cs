namespace Quiver.Engine;

/// <summary>Advances clip and state players each frame and fires their clip events.</summary>
public sealed class AnimationSystem
{
    readonly EngineRuntime _runtime;
    readonly List<Component> _players = new(64);
    Component[] _snapshot = new Component[64];

    internal AnimationSystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Players enabled on active objects.</summary>
    public int PlayerCount => _players.Count;

    internal void Register(Component player)
    {
        if (_players.Contains(player)) return;
        _players.Add(player);
    }

    internal void Unregister(Component player)
    {
        _players.RemoveSame(player);
    }

    /// <summary>One pass in game time; players joining during the pass start in the next one.</summary>
    internal void Advance()
    {
        int n = _players.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new Component[Math.Max(n, _snapshot.Length * 2)];
        _players.CopyTo(_snapshot);
        float delta = GameTime.Delta;
        for (int i = 0; i < n; i++)
        {
            var p = _snapshot[i];
            _snapshot[i] = null!;
            if (!p._effective || p._dead) continue;
            try { ((IAnimated)p).Tick(delta); }
            catch (Exception ex) { Log.Exception(ex, $"{p.GetType().Name} on '{p.Name}'"); }
        }
    }
}
