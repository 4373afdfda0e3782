using Quiver.Client.Core;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Battle.Skills;

// Least form: the skills subsystem replaces this file; it keeps the members the fighter and the bots use.
/// <summary>A fighter's skill state.</summary>
[StandIn("SkillsAndView")]
public class SkillController : Behaviour
{
    public const int SourceLevel = 1, SourceMonster = 2;

    public int CheckCount { get; private set; }
    public readonly Dictionary<int, SkillData> m_currentSkillList = new();
    public readonly List<SkillType> m_learnSkillList = new();
    public readonly List<SkillType> m_skinSkillList = new();
    public int level = 1;
    public int totalCount;
    public int initSkillNumber;

    public void check() => CheckCount++;

    /// <summary>Recomputes the fighter's attributes; in this form only its speed.</summary>
    public void updateBaseAttributes()
    {
        var fighter = Get<PlayerEvent>();
        if (fighter != null) fighter.updateSpeed();
    }

    /// <summary>Learns a skill; in this form nothing is learned.</summary>
    public void switchSkillType(int id, int source, bool flag) { }

    public int getRandomV1() => 0;
    public void UpdateBodyNail() { }
}
