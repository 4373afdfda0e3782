using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Quiver.Client.Config;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Skills;

/// <summary>The skill manager's answer to the player's store: the server configuration's skill table replaces its working table.</summary>
static class SkillStoreLinks
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Connects the client's own layers before any client code runs; nothing outside the client is touched.")]
    internal static void ConnectOnLoad() => SkillTableLinks.Connect(ReplaceSkills);

    static void ReplaceSkills(IReadOnlyDictionary<SkillType, SkillData> table)
    {
        var skills = SkillManager.Instance;
        if (skills == null) return;
        skills.m_SkillList.Clear();
        foreach (var pair in table) skills.m_SkillList[pair.Key] = pair.Value;
    }
}
