namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
public static class MonsterManager
{
    public static void MonsterInit() { }
}
