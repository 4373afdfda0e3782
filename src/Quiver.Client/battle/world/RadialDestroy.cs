namespace Quiver.Client.Battle.World;

/// <summary>Destroys its object <see cref="destroyTime"/> seconds after it starts (nail traps, effects).</summary>
public class RadialDestroy : Behaviour
{
    public float destroyTime = 3f;
    public string path = "";
    public SkillType type;

    protected override void OnFirstFrame() => CallLater(nameof(destroySelf), destroyTime);

    void destroySelf() => Object.Destroy();
}
