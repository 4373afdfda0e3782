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
        TopTargetsBelow(Transform, _targets);
        if (_targets.Count == 0) Object.GetAllInChildren(_visuals, includeInactive: true);
    }

    // The first target of each branch only: what lies under a widget or panel already follows its alpha.
    static void TopTargetsBelow(Transform parent, List<IAlphaTarget> into)
    {
        var children = parent._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var target = child.Object.Get<IAlphaTarget>();
            if (target is not null) into.Add(target);
            else TopTargetsBelow(child, into);
        }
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

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        _targets.Clear();
        _visuals.Clear();
        _resolved = false;
    }

    protected override void OnEnabled()
    {
        _resolved = false;
        base.OnEnabled();
    }
}
