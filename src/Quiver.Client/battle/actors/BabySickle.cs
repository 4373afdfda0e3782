namespace Quiver.Client.Battle.Actors;

/// <summary>The sickle companion: to the owner's left, sickles spread by up to 30 degrees.</summary>
public sealed class BabySickle : PetShooter
{
    public BabySickle() : base(new(SkillType.Pet_SickleBaby, FollowPoint: new(-0.5f, 0f), Spread: 30f, SkillType.Change_Sickle,
        "baby", ShotArrowType: SkillType.Change_Sickle, ShotImageType: SkillType.TYPE_END, RelativeToParent: true)) { }
}
