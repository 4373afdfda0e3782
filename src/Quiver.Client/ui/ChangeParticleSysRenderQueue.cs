namespace Quiver.Client.Ui;

/// <summary>
/// Keeps the particle effects inside a panel above the panel's widgets and under the panels above it: ten frames
/// after each enabling it takes the highest draw queue the panel has used and gives the active particle effects
/// below it one more, which is where they are drawn among the panels.
/// </summary>
public class ChangeParticleSysRenderQueue : Behaviour
{
    public int _maxRenderQueue;
    public int effectRendererQueue;
    readonly List<ParticleEffect> _effects = new();

    protected override void OnEnabled() => StartRoutine(waitAndApplyRenderQueue());

    public IEnumerator waitAndApplyRenderQueue()
    {
        for (int j = 0; j < 10; j++) yield return Wait.EndOfFrame;
        var panel = Object.Get<WidgetPanel>();
        if (panel != null)
        {
            _maxRenderQueue = Math.Max(_maxRenderQueue, panel.FirstDrawQueue);
            _maxRenderQueue = Math.Max(_maxRenderQueue, panel.LastDrawQueue);
        }
        effectRendererQueue = _maxRenderQueue + 1;
        _effects.Clear();
        Object.GetAllInChildren(_effects);
        for (int i = 0; i < _effects.Count; i++) setRenderQueue(_effects[i]);
    }

    public void setRenderQueue(ParticleEffect? renderer)
    {
        if (renderer == null)
        {
            Log.Warn("------>null.");
            return;
        }
        renderer.RenderQueue = effectRendererQueue;
    }
}
