using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Bench;

// Goals: one player-state message built in under 20 us, and sent (written, queued, handed on) allocating nothing;
// one frame of the battle driver applying a 10-player snapshot (upload, snapshot, end check, rank board) in under
// 50 us, so the match costs well under 1% of a frame.
[MemoryDiagnoser]
public class MatchSessionBenchmark
{
    HeadlessHost _host = null!;
    BattleManager _battle = null!;
    BattleNet _net = null!;
    NetManager _client = null!;
    BattleSnapshot _snapshot = null!;
    TempNetData _temp = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 5);
        // The snapshot's fighters are made from the templates on the first frame and moved on every one after.
        FighterTemplates.Register();
        ProjectileTemplates.Register();
        new SceneObject("mode").Add<ModeManager>().modeType = ModeType.eOneUnlimitedNew;
        new SceneObject("clock").Add<UITimeController>();
        _host.Step();
        GameValues.Instance!.OnNet = true;
        _temp = TempNetData.Instance!;
        _temp.userId = 1;
        _temp.entityId = 100;
        _temp.gameState = GameFlowState.E_Game_In_Game;
        _temp.isInGame = true;
        _battle = BattleManager.Instance!;
        _net = BattleNet.Instance!;
        _client = NetManager.Instance!;
        _snapshot = new BattleSnapshot { status = new SnapshotStatus() };
        for (int i = 0; i < 10; i++)
        {
            _snapshot.players[100 + i] = new PlayerEntityState
            {
                entityId = 100 + i, userId = 1 + i, nickName = "Player " + i, hp = 80, maxHp = 100,
                position = new SnapshotRect4 { x = i * 1.5f, y = -i },
            };
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public string BuildStateMessage()
    {
        _temp.eatObjId = 3;
        return _net.buildStateMessage(100, 3.25f, -1.5f);
    }

    /// <summary>
    /// A state message on its whole way out of the client: written, queued for the battle connection and handed to
    /// the network library by the worker's pass (which has no open socket here, so nothing goes further).
    /// </summary>
    [Benchmark]
    public int SendStateMessage()
    {
        _temp.eatObjId = 3;
        _net.requestUpMove(100, 3.25f, -1.5f);
        _client.flushWsTexts();
        return _net.SentCount;
    }

    [Benchmark]
    public void DriverFrameWithOneSnapshot()
    {
        NetDataCache.Instance.InsertNetData(_snapshot);
        _battle.onUpdate();
        _battle.onEnemysMove();
        _battle.checkLimitedNetOver();
        _battle.updateBattleRankingList();
    }
}
