using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Battle.Skills;

// Least form: the skills subsystem replaces this file.
/// <summary>The battle-royale kill feed.</summary>
[StandIn("SkillsAndView")]
public class KillBoardControl : Behaviour
{
    public int Queued { get; private set; }
    public void addKillData(List<KillFeedEntry> kills) => Queued += kills.Count;
}
