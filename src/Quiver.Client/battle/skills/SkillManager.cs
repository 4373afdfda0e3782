using Quiver.Client.Config;
using Quiver.Client.Core;

namespace Quiver.Client.Battle.Skills;

// Least form: only what the core services and the match session use; the skills subsystem replaces this file.
/// <summary>In-battle skills; holds the skill table by kind.</summary>
[StandIn("SkillsAndView")]
public class SkillManager : Singleton<SkillManager>
{
    public readonly Dictionary<SkillType, SkillData> m_SkillList = new();
    /// <summary>The skill ids a bot may learn.</summary>
    public readonly List<int> m_AISkillList = new();
    /// <summary>For a skill id, the ids that learning it excludes.</summary>
    public readonly Dictionary<int, List<int>> m_SkillMask = new();
    public int FirstClicks { get; private set; }

    /// <summary>Takes the first choice of the local player's current skill offer.</summary>
    public void SkillFirstClick(Quiver.Engine.SceneObject? clicked) => FirstClicks++;
    public bool isFirstChoose;
    public int ResetCount { get; private set; }
    /// <summary>The in-battle skill choice; set by the app bootstrap, may be unset.</summary>
    public static Quiver.Engine.SceneObject? SkillObject;

    public void onStart()
    {
        if (SkillObject != null) SkillObject.SetActive(false);
    }

    /// <summary>Loads the skill table once.</summary>
    public void initCSV()
    {
        if (m_SkillList.Count > 0) return;
        try
        {
            foreach (var pair in CsvTableManager.loadSkillTable()) m_SkillList[(SkillType)pair.Key] = pair.Value;
        }
        catch (CsvTableException ex) { GlobalConfig.logError("skill table: " + ex.Message); }
    }
    public int ShownCount { get; private set; }

    public void clear() { }
    public void reset() => ResetCount++;
    public void showSkill() => ShownCount++;
}
