using Quiver.Client.Battle.Skills;

namespace Quiver.Client.Battle.World;

/// <summary>A skill pickup: holds a skill id and shows that skill's icon on its "skillplane".</summary>
public class MonsterSkillController : Behaviour
{
    public int skillid;
    public Material? materialInstance;

    public int getSkillID() => skillid;

    public void setSkillID(int id)
    {
        skillid = id;
        var skills = SkillManager.Instance;
        if (skills == null || !skills.m_SkillList.TryGetValue((SkillType)id, out var row)) return;
        var texture = Assets.Load<Texture>("skill/" + row.icon);
        // Only the monsters with an area skill show its plane.
        var plane = Transform.OptionalChild("skillplane");
        var renderer = plane != null ? plane.Object.Get<ShapeRenderer>() : null;
        if (renderer == null) return;
        var material = renderer.UniqueMaterial;
        if (materialInstance == null) materialInstance = material;
        material.MainTexture = texture;
    }

    protected override void OnDestroyed()
    {
        if (materialInstance != null) materialInstance.Destroy();
    }
}
