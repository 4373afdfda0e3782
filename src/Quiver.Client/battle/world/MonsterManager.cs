using Quiver.Client.Core;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
[StandIn("BattleWorld")]
public static class MonsterManager
{
    public static void MonsterInit() { }

    /// <summary>Spawns a new monster of the kind.</summary>
    public static void createNewMonster(int kind) { }

    static readonly List<Quiver.Engine.SceneObject> s_monsters = new();

    /// <summary>The live monsters' objects (the manager's own list).</summary>
    public static List<Quiver.Engine.SceneObject> getMonsterObjects() => s_monsters;

    /// <summary>The reward of a monster kill.</summary>
    public static void monsterDead(MonsterController monster) { }
}
