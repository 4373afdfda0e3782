namespace Quiver.Engine;

/// <summary>
/// Fades a widget or panel (its subtree follows); on a world object, the colour alpha of every visual in its subtree.
/// </summary>
public sealed class AlphaTween : FloatTween
{
    readonly List<IAlphaTarget> _targets = new(4);
    readonly List<Visual> _visuals = new(4);
    bool _resolved;

    void Resolve()
    {
        for (int i = 0; i < _targets.Count; i++)
            if (_targets[i] is Component c && c == null) { _resolved = false; break; }
        for (int i = 0; i < _visuals.Count; i++)
            if (_visuals[i] == null) { _resolved = false; break; }
        if (_resolved) return;
        _resolved = true;
        _targets.Clear();
        _visuals.Clear();
        var own = Object.Get<IAlphaTarget>();
        if (own is not null) { _targets.Add(own); return; }
        Object.GetAllInChildren(_targets, includeInactive: true);
        if (_targets.Count == 0) Object.GetAllInChildren(_visuals, includeInactive: true);
    }

    protected override float Current
    {
        get
        {
            Resolve();
            if (_targets.Count > 0) return _targets[0].Alpha;
            return _visuals.Count > 0 ? _visuals[0].Color.A : 1f;
        }
        set
        {
            Resolve();
            for (int i = 0; i < _targets.Count; i++) _targets[i].Alpha = value;
            for (int i = 0; i < _visuals.Count; i++) { var v = _visuals[i]; var c = v.Color; c.A = value; v.Color = c; }
        }
    }

    protected override void OnEnabled()
    {
        _resolved = false;
        base.OnEnabled();
    }
}
