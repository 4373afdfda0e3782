using Quiver.Client.Config;
using Quiver.Client.Core;

namespace Quiver.Client.Battle.Skills;

// Least form: only what the core services and the match session use; the skills subsystem replaces this file.
/// <summary>In-battle skills; holds the skill table by kind.</summary>
public class SkillManager : Singleton<SkillManager>
{
    public readonly Dictionary<SkillType, SkillData> m_SkillList = new();
    public bool isFirstChoose;
    public int ResetCount { get; private set; }
    public int ShownCount { get; private set; }

    public void clear() { }
    public void reset() => ResetCount++;
    public void showSkill() => ShownCount++;
}
