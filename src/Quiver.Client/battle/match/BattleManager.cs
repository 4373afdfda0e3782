using System.Numerics;
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Battle.Match;

// Least form: the match session replaces this file.
/// <summary>One online match's state: set-up from the pairing reply, creation of fighters, per-frame steps.</summary>
public sealed class BattleManager : Singleton<BattleManager>
{
    readonly List<BattleSnapshot> _frames = new();
    Vector3 _lastServerPos;

    public int RoomId;
    public long EntityId;

    /// <summary>Decodes the pairing reply's room-init message into the first snapshot.</summary>
    public bool initData()
    {
        var temp = TempNetData.Instance;
        if (temp == null) return false;
        if (temp.pairJsonData is not JsonObject pair || pair["data"] is not JsonObject data)
        {
            temp.herosList = null;
            return false;
        }
        if (!BattleJsonDecoder.decodeRoomInit(data, readFood: true, out var snapshot, out var error) || snapshot is null)
        {
            GlobalConfig.log("room set-up failed: " + error);
            temp.herosList = null;
            return false;
        }
        temp.herosList = snapshot;
        if (data["room"] is JsonObject room && JsonFields.TryInt(room, "roomId", out var roomId))
        {
            temp.roomId = roomId;
            RoomId = roomId;
        }
        foreach (var p in snapshot.players.Values)
        {
            if (p.userId == temp.userId && p.hp > 0) { temp.entityId = p.entityId; EntityId = p.entityId; break; }
        }
        _lastServerPos = Vector3.Zero;
        return true;
    }

    public void onCreateHeros()
    {
        var temp = TempNetData.Instance;
        if (temp != null && temp.gameState != GameFlowState.E_Game_In_Game)
        {
            temp.gameState = GameFlowState.E_Game_In_Game;
            temp.isInGame = true;
        }
    }

    public void onUpdate() { }

    /// <summary>Takes every queued frame snapshot; the local player's last server position is remembered.</summary>
    public void onEnemysMove()
    {
        _frames.Clear();
        NetDataCache.Instance.GetNetData(_frames);
        foreach (var s in _frames)
        {
            if (s.players is not null && s.players.TryGetValue(EntityId, out var me) && me.position is { } p)
                _lastServerPos = new Vector3(p.x, 1f, p.y);
        }
        AppliedFrames += _frames.Count;
    }

    public int AppliedFrames { get; private set; }

    public void checkLimitedNetOver() { }
    public void updateBattleRankingList() { }

    public Vector3 GetLastPlayerServerPos() => _lastServerPos;
}
