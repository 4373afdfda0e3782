namespace Quiver.Engine;

/// <summary>
/// Fades a widget or panel (its subtree follows); on a world object, every <see cref="IAlphaTarget"/> in its subtree.
/// </summary>
public sealed class AlphaTween : FloatTween
{
    readonly List<IAlphaTarget> _targets = new(4);
    bool _resolved;

    void Resolve()
    {
        for (int i = 0; i < _targets.Count; i++)
            if (_targets[i] is Component c && c == null) { _resolved = false; break; }
        if (_resolved) return;
        _resolved = true;
        _targets.Clear();
        var own = Object.Get<IAlphaTarget>();
        if (own is not null) { _targets.Add(own); return; }
        Object.GetAllInChildren(_targets, includeInactive: true);
    }

    protected override float Current
    {
        get { Resolve(); return _targets.Count > 0 ? _targets[0].Alpha : 1f; }
        set { Resolve(); for (int i = 0; i < _targets.Count; i++) _targets[i].Alpha = value; }
    }

    protected override void OnEnabled()
    {
        _resolved = false;
        base.OnEnabled();
    }
}
