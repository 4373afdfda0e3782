namespace Quiver.Client.Battle.Actors;

/// <summary>The tracking companion: ahead of the owner, homing shots spread by up to 15 degrees.</summary>
public sealed class BabyTrack : PetShooter
{
    protected override SkillType Skill => SkillType.Pet_TrackBaby;
    protected override Vector2 FollowPoint => new(0f, 0.5f);
    protected override float Spread => 15f;
    protected override SkillType Weapon => SkillType.Change_Track;
    protected override string ShotName => "baby";
    protected override SkillType ShotArrowType => SkillType.Change_Track;
    protected override SkillType ShotImageType => SkillType.TYPE_END;
    protected override bool RelativeToParent => true;
}
