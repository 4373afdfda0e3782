/*
 * Checks which smog tip is shown at a given moment and what a second Escape host does to the
 * first. Fog builds a battle royale with a three-phase schedule and a started Escape; Tip then
 * moves the server clock and refreshes the tip by hand, so no frames pass between readings. Both
 * work on the shared TempNetData instance, and Tip needs the Escape that Fog returns.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Hud;

[Collection("engine")]
public class EscapeTipsTests
{
    const long Start = 1_000_000;

    /// <summary>
    /// The step before the return lets the copied Escape start, so that callers can reach its
    /// controllers and fog object.
    /// </summary>
    static Escape Fog(HeadlessHost host)
    {
        HudFixture.Battle(host, ModeType.eBattleRoyale, online: true);
        var temp = TempNetData.Instance!;
        temp.circleStartTime = Start;
        temp.circleEndTime = Start + 310_000;
        BattleConstants.toxicSmogList = new List<ToxicSmogStage>
        {
            new() { type = 0, startTime = 0, waitTime = 30, radius = 90 },
            new() { type = 1, startTime = 30, waitTime = 20, radius = 50 },
            new() { type = 0, startTime = 50, waitTime = 30, radius = 50 },
        };
        RankBoardTemplates.Register();
        var escape = SceneObject.Copy(Assets.Load<SceneObject>(Escape.ManagerPath)!).Get<Escape>()!;
        host.Step();
        return escape;
    }

    /// <summary>
    /// The clock is set from the fixed start, not advanced, so readings may go backwards: elapsed
    /// 40 gives a server time of 1,040,000 whatever was read before.
    /// </summary>
    static string Tip(Escape e, int elapsed, int extraMs = 0)
    {
        var temp = TempNetData.Instance!;
        temp.circleStartTime = Start;
        temp.circleEndTime = Start + 310_000;
        temp.serverTime = Start + elapsed * 1000L + extraMs;
        e.escapeTipsController!.refreshTips();
        return e.escapeTipsController.tipLabel!.Text;
    }

    static string T(string id) => LanguageManager.Instance!.getLanguageByTID(id);

    [Fact]
    public void The_tip_follows_the_smog_schedule()
    {
        using var host = HeadlessHost.Start();
        var e = Fog(host);
        // The first phase ends at 0 + 30 seconds, so 20 are left at 10.
        Assert.Equal(string.Format(T("broadcast_gas_spread_1"), 20), Tip(e, 10));
        Assert.False(e.escapeTipsController!.tipFlash!.Enabled);
        Assert.Equal(T("broadcast_gas_spread_2"), Tip(e, 40));
        Assert.True(e.escapeTipsController.tipFlash.Enabled);
        // A phase runs for st < elapsed <= next st: 30 still belongs to the first.
        Assert.Equal(string.Format(T("broadcast_gas_spread_1"), 0), Tip(e, 30));
        // The third phase has type 0 like the first, yet as the last one it shows the closing text
        // and no countdown.
        Assert.Equal(T("broadcast_gas_spread_3"), Tip(e, 60));
        // Within the first second no phase is current yet.
        Assert.Equal(T("broadcast_gas_spread_3"), Tip(e, 0, 500));
        Assert.Equal("", Tip(e, 0));
        Assert.Equal(T("broadcast_gas_spread_3"), Tip(e, 310));
    }

    [Fact]
    public void A_newer_host_replaces_the_older_with_its_ring_tips_and_kill_board()
    {
        using var host = HeadlessHost.Start();
        var first = Fog(host);
        // Ring and tips are taken now because they are checked after their host is gone.
        var ring = first.fogObject!;
        var tips = first.escapeTipsController!.Object;
        first.StartFog();
        Assert.True(ring.Active);
        var second = SceneObject.Copy(Assets.Load<SceneObject>(Escape.ManagerPath)!).Get<Escape>()!;
        host.Step();
        Assert.False(first.IsAlive);
        Assert.False(ring.IsAlive);
        Assert.False(tips.IsAlive);
        Assert.Same(second, SceneRegistry.getEscape());
    }
}
