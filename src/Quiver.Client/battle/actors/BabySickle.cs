namespace Quiver.Client.Battle.Actors;

/// <summary>The sickle companion: to the owner's left, sickles spread by up to 30 degrees.</summary>
public sealed class BabySickle : PetShooter
{
    protected override SkillType Skill => SkillType.Pet_SickleBaby;
    protected override Vector2 FollowPoint => new(-0.5f, 0f);
    protected override float Spread => 30f;
    protected override SkillType Weapon => SkillType.Change_Sickle;
    protected override string ShotName => "baby";
    protected override SkillType ShotArrowType => SkillType.Change_Sickle;
    protected override SkillType ShotImageType => SkillType.TYPE_END;
    protected override bool RelativeToParent => true;
}
