using Quiver.Client.Config;
using Quiver.Client.Core;

namespace Quiver.Client.Battle.Skills;

// Least form: only what the core services use; the skills subsystem replaces this file.
/// <summary>In-battle skills; holds the skill table by kind.</summary>
public class SkillManager : Singleton<SkillManager>
{
    public readonly Dictionary<SkillType, SkillData> m_SkillList = new();
}
