namespace Quiver.Client.Battle.Skills;

/// <summary>Where a learned skill came from; every value other than <see cref="eLevel"/> counts as <see cref="eMonster"/>.</summary>
public enum SkillSource
{
    /// <summary>A level-up pick, a monster's own table skill, a re-learn after a revive.</summary>
    eLevel = 1,
    /// <summary>A monster drop, a skin's built-in skills, anything else.</summary>
    eMonster = 2,
}
