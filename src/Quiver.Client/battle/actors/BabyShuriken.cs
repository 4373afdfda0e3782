namespace Quiver.Client.Battle.Actors;

/// <summary>The shuriken companion: beside the owner to the right, straight shuriken shots.</summary>
public sealed class BabyShuriken : PetShooter
{
    public BabyShuriken() : base(new(SkillType.Pet_Shuriken, FollowPoint: new(0.5f, 0f), Spread: 0f, SkillType.Change_Shuriken,
        "babyShuriken", ShotArrowType: SkillType.TYPE_END, ShotImageType: SkillType.Change_Shuriken, RelativeToParent: false)) { }
}
