/*
 * Names skill numbers for int lookups, such as Special_ADHD in PlayerEvent.HoldsSkill, and
 * converts a number to its SkillType.
 */
namespace Quiver.Client.Battle.Actors;

/// <summary>The skill kinds the fighter itself tests, by their table numbers.</summary>
public static class SkillIds
{
    public const int Special_StaticDefenceUp = 24;
    public const int Trajectory_CurveSmall = 59;
    public const int Trajectory_Fold = 61;
    public const int Trajectory_Around = 62;
    public const int Special_ADHD = 68;
    public const int Special_Hawkeye1 = 100;
    public const int Special_Hawkeye2 = 101;
    public const int Get_Nail = 123;
    public const int ArenaHeigh_MagicMushroom = 602;
    public const int ArenaHeigh_SmallMushroom = 603;

    /// <summary>
    /// The cast checks nothing: a number without a SkillType member becomes an unnamed value, not
    /// an exception.
    /// </summary>
    public static SkillType Kind(int id) => (SkillType)id;
}
