using System.Numerics;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Battle.World;

// Least form: only what the core services and the match session use; the arena subsystem replaces this file.
/// <summary>The other fighters of the battle by entity id, and the local fighter made from server data.</summary>
[StandIn("BattleWorld")]
public class EnemyManager : Singleton<EnemyManager>
{
    public readonly Dictionary<long, EnemyMove?> enemyDic = new();
    public bool isShowingMachine;
    public int EnemyUpdates { get; private set; }
    public int DeathsPlayed { get; private set; }
    public PlayerEntityState? LastPlayerState { get; private set; }

    public void Clear() => enemyDic.Clear();

    /// <summary>The object of the network fighter with that entity id, or none.</summary>
    public SceneObject? getEnemyByEntityId(long entityId)
    {
        if (!enemyDic.TryGetValue(entityId, out var move) || move == null) return null;
        return move.Object;
    }

    public void createHttpEnemys(Dictionary<long, PlayerEntityState> players) { }

    /// <summary>Makes the local fighter at the entity's position with its name and skin.</summary>
    public SceneObject? createPlayer(PlayerEntityState entity)
    {
        var values = GameValues.Instance;
        if (values == null) return null;
        var at = entity.position;
        var position = new Vector3(at != null ? at.x : 0f, 1f, at != null ? at.y : 0f);
        return values.createPlayerFromNet(position, entity.nickName ?? "", entity.skinId, entity.maxHp, entity.reliveFlag);
    }

    public bool getIsMoving() => false;
    public bool getIsShowSlotMachine() => false;

    public bool getPlayerIsDead()
    {
        var values = GameValues.Instance;
        return values == null || values.player == null;
    }

    public float getPlayerMaxHP() => 100f;
    public void onEnemyUpdate(Dictionary<long, PlayerEntityState> players) => EnemyUpdates++;
    public void onPlayerUpdate(PlayerEntityState entity) => LastPlayerState = entity;

    public void playPlayerDead()
    {
        DeathsPlayed++;
        var values = GameValues.Instance;
        if (values != null && values.player != null) values.player.Destroy();
    }
}
