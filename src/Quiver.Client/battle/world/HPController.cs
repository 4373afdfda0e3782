using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
[StandIn("BattleWorld")]
public class HPController : Behaviour
{
    public int CheckCount { get; private set; }
    public void check() => CheckCount++;
}
