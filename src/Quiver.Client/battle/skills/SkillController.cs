using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Battle.Skills;

// Least form: the skills subsystem replaces this file.
/// <summary>A fighter's skill state.</summary>
[StandIn("SkillsAndView")]
public class SkillController : Behaviour
{
    public int CheckCount { get; private set; }
    /// <summary>The skills the fighter holds now, by skill type number.</summary>
    public readonly Dictionary<int, SkillData> m_currentSkillList = new();
    public void check() => CheckCount++;
    /// <summary>The fighter's score counter; the offline board ranks by it.</summary>
    public int totalCount;
    public int level = 1;
}
