namespace Quiver.Client.Battle.Actors;

/// <summary>The tracking companion: ahead of the owner, homing shots spread by up to 15 degrees.</summary>
public sealed class BabyTrack : PetShooter
{
    public BabyTrack() : base(new(SkillType.Pet_TrackBaby, FollowPoint: new(0f, 0.5f), Spread: 15f, SkillType.Change_Track,
        "baby", ShotArrowType: SkillType.Change_Track, ShotImageType: SkillType.TYPE_END, RelativeToParent: true)) { }
}
