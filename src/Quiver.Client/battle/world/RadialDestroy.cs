namespace Quiver.Client.Battle.World;

/// <summary>Destroys its object <see cref="destroyTime"/> seconds after it starts (nail traps, effects).</summary>
public class RadialDestroy : Behaviour, IReusable
{
    public float destroyTime = 3f;
    public string path = "";
    public SkillType type;

    /// <summary>Nothing of its own to reset: its settings are kept fields.</summary>
    public void ResetForReuse() { }

    protected override void OnFirstFrame() => CallLater(nameof(destroySelf), destroyTime);

    void destroySelf() => Object.Destroy();
}
