using Quiver.Client.Core;

namespace Quiver.Client.Battle.World;

// Least form: only what the core services use; the arena subsystem replaces this file.
/// <summary>The other fighters of the battle by entity id.</summary>
public class EnemyManager : Singleton<EnemyManager>
{
    public readonly Dictionary<long, EnemyMove?> enemyDic = new();
}
