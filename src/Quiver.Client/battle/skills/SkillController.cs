using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.Skills;

// Least form: the skills subsystem replaces this file.
/// <summary>A fighter's skill state.</summary>
[StandIn("SkillsAndView")]
public class SkillController : Behaviour
{
    public int CheckCount { get; private set; }
    public void check() => CheckCount++;
    /// <summary>The fighter's score counter; the offline board ranks by it.</summary>
    public int totalCount;
    public int level;
}
