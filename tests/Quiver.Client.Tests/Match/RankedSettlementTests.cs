/*
 * Runs the client's settlement polling after a ranked match against a loopback server whose
 * answers under key 95 are scripted by each test. RankedMatch builds the scene, stores the score
 * and kills, starts the polling and hands back a counter of the replies seen. The tests then step
 * game time to bring on a poll, wait in real time for its reply, and check the panel, score, coins
 * and number of requests. The last test needs no server: it drives the end check of a timed 5v5
 * match frame by frame.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// change static state such as the endpoints and the open panels.
/// </summary>
[Collection("engine")]
public class RankedSettlementTests
{
    static readonly TimeSpan Cap = TimeSpan.FromSeconds(10);
    // Waiting for a loopback reply must not move game time on by a polling second.
    const float Tiny = 0.0005f;

    static int SettlementRequests(LoopbackGameServer server) => server.Requests.Count(r => r.Key == 95);

    /// <summary>
    /// The outcome is expressed through the kill counts alone, 3 to 1 or 1 to 3. The counter is
    /// returned as a delegate because the number still grows after this method has returned.
    /// </summary>
    static (BattleManager battle, Func<int> seen) RankedMatch(HeadlessHost host, LoopbackGameServer server, int storedScore, bool won)
    {
        NetEndpoints.Configure(server.BaseUrl);
        MatchFixture.Scene(host, ModeType.eQualifying, online: true);
        new SceneObject("camera").Add<CameraManager>().showsStartPanel = false;
        host.Step();
        RankedTeamNet.ResetWorld();
        QualifyingDataManager.CurClientStatus = QualifyingDataManager.GAMING;
        var temp = TempNetData.Instance!;
        temp.isInGame = true;
        temp.myAllKills = won ? 3 : 1;
        temp.enemyAllKills = won ? 1 : 3;
        var user = UserDataManager.Instance!;
        user.QualifyingScore = storedScore;
        user.CoinNum = 100;
        var battle = BattleManager.Instance!;
        battle.StartQualifyingSettlementPolling();
        // A listener after the battle manager's: it counts the replies the manager has seen.
        int seen = 0;
        var ranked = RankedTeamNet.getRankedTeamNet();
        var slot = ranked.getSettlementCallback();
        slot.Add(_ => seen++);
        ranked.setSettlementCallback(slot);
        return (battle, () => seen);
    }

    [Fact]
    public async Task A_won_match_waits_for_the_new_score_and_then_stops_polling()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        int replies = 0;
        // The first reply repeats the stored score of 5, so a won match is not settled by it; the
        // second brings 8 and is accepted.
        server.Reply(95, _ => ++replies == 1 ? "{\"code\":0,\"data\":{\"coin\":100,\"score\":5}}" : "{\"code\":0,\"data\":{\"coin\":130,\"score\":8}}");
        using var host = HeadlessHost.Start();
        var (_, seen) = RankedMatch(host, server, storedScore: 5, won: true);
        host.StepSeconds(1.05f);
        // Once this listener has run, the manager has handled the reply as well, so the missing
        // panel below means the reply was not accepted, not that it is still on its way.
        Assert.True(host.StepUntilReal(() => seen() == 1, Cap, Tiny));
        Assert.NotEqual(UIPanelId.UI_QualifyingSettlement, UIPanelManager.getTopPanelId());

        host.StepSeconds(1f);
        Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_QualifyingSettlement, Cap, Tiny));
        var user = UserDataManager.Instance!;
        Assert.Equal(8, user.QualifyingScore);
        Assert.Equal(130, user.CoinNum);
        Assert.False(TempNetData.Instance!.isInGame);
        Assert.Equal(0, QualifyingDataManager.RoomId);

        // Polling that was still running would send about three more requests in this time, so a
        // count of 2 shows that the accepted reply ended it.
        host.StepSeconds(3f);
        Assert.Equal(2, SettlementRequests(server));
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// The reply's score equals the stored one, as in the won match's first reply, yet here it
    /// settles the match: a loss at score 1 is not expected to change the score.
    /// </summary>
    [Fact]
    public async Task A_lost_match_at_score_one_is_settled_by_its_first_reply()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(95, "{\"code\":0,\"data\":{\"coin\":90,\"score\":1}}");
        using var host = HeadlessHost.Start();
        var (_, seen) = RankedMatch(host, server, storedScore: 1, won: false);
        host.StepSeconds(1.05f);
        Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_QualifyingSettlement, Cap, Tiny));
        Assert.Equal(90, UserDataManager.Instance!.CoinNum);
        host.StepSeconds(3f);
        Assert.Equal(1, SettlementRequests(server));
        UIPanelManager.popAllPanels();
    }

    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"score\":1}}")]
    [InlineData("{\"code\":0,\"data\":{\"coin\":-5,\"score\":1}}")]   // no purse holds it
    public async Task A_settlement_without_a_coin_total_keeps_the_coins(string reply)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(95, reply);
        using var host = HeadlessHost.Start();
        RankedMatch(host, server, storedScore: 1, won: false);
        // Set after RankedMatch, which stores 100 coins, and before the first poll. A missing coin
        // total and one of -5 must both leave this 640 alone while the match is still settled.
        UserDataManager.Instance!.CoinNum = 640;
        host.StepSeconds(1.05f);
        Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_QualifyingSettlement, Cap, Tiny));
        Assert.Equal(640, UserDataManager.Instance!.CoinNum);
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public async Task Without_an_accepted_reply_the_match_is_closed_with_a_tip_and_a_second_end_polls_nothing()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(95, "{\"code\":-1,\"message\":\"not settled\"}");
        using var host = HeadlessHost.Start();
        var (battle, _) = RankedMatch(host, server, storedScore: 5, won: true);
        var watch = Tests.Ui.ToastWatch.OnScreen(host);
        // RankedMatch has already started the polling. A second, parallel run would double the
        // requests, giving about 6 instead of 3 in the 3.1 seconds that follow.
        battle.StartQualifyingSettlementPolling();
        host.StepSeconds(3.1f);
        Assert.True(host.StepUntilReal(() => SettlementRequests(server) == 3, Cap, Tiny));
        Assert.True(TempNetData.Instance!.isInGame);

        // Refused replies leave the match open until this timeout has run out; then it closes with
        // the start panel, the old score of 5 and no further request.
        watch.Seconds(host, BattleManager.QualifyingSettlementTimeout + 0.1f);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        Assert.Contains(BattleStartNet.LanguageText("net_error_check_your_net"), watch.Texts);
        Assert.False(TempNetData.Instance!.isInGame);
        Assert.Equal(5, UserDataManager.Instance!.QualifyingScore);
        Assert.Equal(3, SettlementRequests(server));
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void The_end_of_a_timed_5v5_match_is_handled_once_half_a_second_later()
    {
        using var host = HeadlessHost.Start();
        MatchFixture.Scene(host, ModeType.e5V5Limited, online: true);
        TempNetData.Instance!.isInGame = true;
        NetDataCache.Instance.setTimeTriaEnd(1);
        var battle = BattleManager.Instance!;
        // The counter is static and may carry counts from earlier, so the test compares against
        // its value at the start.
        int before = GameOverController.Team5V5TimeOvers;
        for (int i = 0; i < 24; i++) { battle.checkLimitedNetOver(); host.Step(); }
        Assert.Equal(before, GameOverController.Team5V5TimeOvers);
        // The first 24 frames stay short of the delay and these 60 go well past it. The check is
        // still called on each frame after the end was handled, so a rise of exactly 1 shows that
        // the change of state from 1 to 2 stops repeats.
        for (int i = 0; i < 60; i++) { battle.checkLimitedNetOver(); host.Step(); }
        Assert.Equal(before + 1, GameOverController.Team5V5TimeOvers);
        Assert.Equal(2, NetDataCache.Instance.getTimeTriaEnd());
    }
}
