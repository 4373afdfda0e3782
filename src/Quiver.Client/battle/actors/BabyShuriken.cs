namespace Quiver.Client.Battle.Actors;

/// <summary>The shuriken companion: beside the owner to the right, straight shuriken shots.</summary>
public sealed class BabyShuriken : PetShooter
{
    protected override SkillType Skill => SkillType.Pet_Shuriken;
    protected override Vector2 FollowPoint => new(0.5f, 0f);
    protected override float Spread => 0f;
    protected override SkillType Weapon => SkillType.Change_Shuriken;
    protected override string ShotName => "babyShuriken";
    protected override SkillType ShotArrowType => SkillType.TYPE_END;
    protected override SkillType ShotImageType => SkillType.Change_Shuriken;
    protected override bool RelativeToParent => false;
}
