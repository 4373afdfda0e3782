/*
 * Times a refresh of a ranked board whose ten rows do not change between calls. Setup builds the
 * board under a widget root on a headless host and passes the rows to NetDataCache as two side
 * lists. The benchmark then refreshes that same board.
 */
using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Bench;

// Goal: the ranked board's per-frame refresh with ten players under 10 µs, nothing allocated while the values
// stay the same (the usual frame: kills change a few times a minute).
[MemoryDiagnoser]
public class RankedBoardBenchmark
{
    HeadlessHost _host = null!;
    QualifyingRankPanelComponent _board = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 11);
        var ui = new SceneObject("UI Root");
        ui.Add<WidgetRoot>();
        var root = new SceneObject("board");
        root.Transform.SetParent(ui.Transform, keepWorld: false);
        RankedBoardTemplate.Build(root);
        _board = root.Get<QualifyingRankPanelComponent>()!;
        RankTierInfo.qualifyingUserCount = 5;
        QualifyingDataManager.WinKilledNumber = 30;
        TempNetData.Instance!.entityId = 3;
        var blue = new List<BattleResultRow>();
        var red = new List<BattleResultRow>();
        for (int i = 1; i <= 10; i++)
        {
            // Ids 1 to 10 get ten different points from 1 to 10, out of order (1 gives 7, 2 gives
            // 3, 3 gives 10), so no rows tie.
            var row = new BattleResultRow { entityId = i, name = "player" + i, points = (i * 7) % 11 };
            if (GameUtil.isSameSideId(i)) blue.Add(row); else red.Add(row);
        }
        NetDataCache.Instance.setRank5V5Lists(blue, red);
        _host.StepFrames(2);
        // Refreshes with the final rows before timing starts, so first-time work stays out of the
        // measured calls.
        for (int i = 0; i < 50; i++) _board.Refresh();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RefreshTenPlayersUnchanged() => _board.Refresh();
}
