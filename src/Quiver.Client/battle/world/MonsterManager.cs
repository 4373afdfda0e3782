using Quiver.Client.Core;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
[StandIn("BattleWorld")]
public static class MonsterManager
{
    public static void MonsterInit() { }

    /// <summary>Spawns a new monster of the kind.</summary>
    public static void createNewMonster(int kind) { }
}
