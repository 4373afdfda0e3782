using Quiver.Client.Config;

namespace Quiver.Client.Player;

/// <summary>
/// What the player's store asks of the battle's skill manager when the server's configuration brings a skill table:
/// to take it as its working table. The battle connects once, when the client assembly loads; without it (or
/// without a skill manager) the table is not taken.
/// </summary>
public static class SkillTableLinks
{
    /// <summary>Replaces the skill manager's working table with <c>table</c>, whole.</summary>
    public static Action<IReadOnlyDictionary<SkillType, SkillData>> ReplaceSkills { get; private set; } = _ => { };

    /// <summary>Connects the battle's answer; called once, when the client assembly loads.</summary>
    public static void Connect(Action<IReadOnlyDictionary<SkillType, SkillData>> replaceSkills) => ReplaceSkills = replaceSkills;
}
