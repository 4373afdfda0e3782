using Quiver.Client.Config;

namespace Quiver.Client.Battle.Skills;

/// <summary>The skill manager's answer to the player's store: the server configuration's skill table replaces its working table.</summary>
static class SkillStoreLinks
{
    internal static void ReplaceSkills(IReadOnlyDictionary<SkillType, SkillData> table)
    {
        var skills = SkillManager.Instance;
        if (skills == null) return;
        skills.m_SkillList.Clear();
        foreach (var pair in table) skills.m_SkillList[pair.Key] = pair.Value;
    }
}
