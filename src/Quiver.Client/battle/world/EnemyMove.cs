using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.World;

// Least form: only what the core services use; the arena subsystem replaces this file.
/// <summary>Movement of another fighter known to the battle.</summary>
[StandIn("BattleWorld")]
public class EnemyMove : Behaviour
{
    public long entityId;
}
