using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Match;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Client.Config;

namespace Quiver.Client.Tests.Lobby;

/// <summary>The ranked road against the loopback server: entry, ready, matching, selection, the battle's start, the result and home.</summary>
[Collection("engine")]
public class RankedRoadTests
{
    static readonly TimeSpan Cap = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task From_the_entry_through_matching_and_selection_into_the_battle_and_back_home()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        int stage = 1;
        server.Reply(91, "{\"code\":0,\"data\":{\"teamId\":\"Q7\",\"isMatching\":0,\"members\":[{\"userId\":10,\"nickName\":\"Aria\",\"skinId\":1}],\"score\":320}}");
        server.Reply(92, "{\"code\":0}");
        server.Reply(93, _ => stage switch
        {
            1 => RankedFlowTests.Poll(1),
            2 => RankedFlowTests.Poll(3, 2),
            _ => "{\"code\":0,\"data\":{\"status\":5,\"roomOpenTime\":300,\"websocketUrl\":\"" + server.WsBase + "\","
                + NetManagerBattleTests.RoomInit(10, roomId: 4) + "}}",
        });
        server.Reply(95, "{\"code\":0,\"data\":{\"coin\":150,\"score\":360}}");
        using var host = HeadlessHost.Start();
        NetEndpoints.Configure(server.BaseUrl);
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: true);
        new SceneObject("camera").Add<CameraManager>().showsStartPanel = false;
        var user = UserDataManager.Instance!;
        user.UserId = 10;
        user.NickName = "Aria";
        host.Step();
        QualifyingTemplates.BuildEntry(GameValues.Instance!.UIRoot!, 0f, 0f);
        var polling = QualifyingPollingStatusProxy.Instance!;
        host.Step();

        RankedTeamNet.getRankedTeamNet().createTeam();
        Assert.True(host.StepUntilReal(() => UIPanelManager.isOpen(UIPanelId.UI_QualifyingReady), Cap));
        Assert.Equal(("Q7", 320), (QualifyingDataManager.TeamId, user.QualifyingScore));
        var ready = UIPanelManager.findOpenPanel(UIPanelId.UI_QualifyingReady)!.Get<QualifyingReadyPanelComponent>()!;
        host.Step();
        ready.OnClickStart();
        Assert.True(host.StepUntilReal(() => ready.IsMatching && QualifyingDataManager.CurClientStatus == QualifyingClientStatus.MATCHING, Cap));
        Assert.True(polling.IsPolling);
        Assert.Contains("\"teamId\":\"Q7\"", server.Requests.Last(r => r.Key == 93).Content);

        stage = 2;
        Assert.True(host.StepUntilReal(() => UIPanelManager.isOpen(UIPanelId.UI_QualifyingSelect), Cap));
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_QualifyingReady));
        stage = 3;
        // The battle waits for the selection countdown (2 s here), then starts once.
        Assert.True(host.StepUntilReal(() => QualifyingDataManager.CurClientStatus == QualifyingClientStatus.LOADING, Cap));
        Assert.Equal(0, QualifyingDataManager.CountDownTime);
        Assert.False(polling.IsPolling);
        Assert.Equal(ModeType.eQualifying, ModeTypes.Current());
        Assert.Equal(0, UIPanelManager.PanelCount);

        // The fighters are made from the pairing (GAMING); the match is played and settled: the result panel, then home.
        Assert.True(host.StepUntilReal(() => QualifyingDataManager.CurClientStatus == QualifyingClientStatus.GAMING, Cap));
        var temp = TempNetData.Instance!;
        Assert.True(host.StepUntilReal(() => temp.gameState == GameFlowState.E_Game_In_Game && server.SocketConnected, Cap));
        // The board and the result cards name the players from the battle frames' team ranking (two a side, as the
        // sync's side size gives it): the team-mate Ann and the rivals, by kills then the larger id; kills summed a side.
        RankTierInfo.qualifyingUserCount = 2;
        var snapshot = new BattleSnapshot { serverTime = 1000, clientTime = NetManager.GetTimeStamp(), status = new SnapshotStatus() };
        snapshot.players[345] = new PlayerEntityState { entityId = 345, userId = 10, nickName = "Aria", hp = 90, maxHp = 100, skinId = 1, position = new SnapshotRect4 { x = 1f, y = 2 } };
        var frame = new BattleFrameEncoder((int)ModeType.eQualifying)
            .raw(BattleFrameEncoder.encode(snapshot, (int)ModeType.eQualifying))
            .teamRanking(new RankingEntryValues[] { new(345, 0, "Aria", 1, 2), new(1, 0, "Ann", 1, 1), new(3, 0, "Cy", 1, 1), new(4, 0, "Dee", 1, 0) })
            .toArray();
        server.SendFrame(frame);
        QualifyingRankPanelComponent? board = null;
        Assert.True(host.StepUntilReal(() => (board = Scene.FindFirst<QualifyingRankPanelComponent>()) != null && board._rankCellList[0]._name!.Text.Length > 0, Cap));
        Assert.Equal(new[] { "Aria", "Cy", "Ann", "Dee" }, board!._rankCellList.Take(4).Select(c => c._name!.Text));
        Assert.Equal((3, 1), (temp.myAllKills, temp.enemyAllKills));
        temp.isInGame = true;
        BattleManager.Instance!.StartQualifyingSettlementPolling();
        bool shown = host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_QualifyingSettlement, Cap);
        Assert.True(shown, "95 sent " + server.Requests.Count(r => r.Key == 95) + ", status " + QualifyingDataManager.CurClientStatus + ", top " + UIPanelManager.getTopPanelId() + ", errors " + string.Join(" | ", host.Errors.Select(e => e.ToString()).Take(3)));
        Assert.Equal(360, user.QualifyingScore);
        var result = UIPanelManager.findOpenPanel(UIPanelId.UI_QualifyingSettlement)!.Get<QualifyingOverPanelComponent>()!;
        host.Step();
        Assert.Equal(new[] { "Aria", "Ann" }, result._playerIconList.Take(2).Select(i => i._name!.Text));
        result.OnClickBackHome();
        host.Step();
        Assert.Equal(QualifyingClientStatus.NONE, QualifyingDataManager.CurClientStatus);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        UIPanelManager.popAllPanels();
    }

    /// <summary>The ranked button pressed over the lobby: the ready panel, once it has started, and the status poll.</summary>
    static (QualifyingReadyPanelComponent, QualifyingPollingStatusProxy) EnterRanked(HeadlessHost host, LoopbackGameServer server)
    {
        server.Reply(91, "{\"code\":0,\"data\":{\"teamId\":\"Q7\",\"isMatching\":0,\"members\":[{\"userId\":10,\"nickName\":\"Aria\",\"skinId\":1}],\"score\":320}}");
        server.Reply(92, "{\"code\":0}");
        var user = PlayerRig.Start(host, server.BaseUrl);
        Ui.UiFixture.Start(host);
        new SceneObject("mode").Add<ModeManager>();
        user.UserId = 10;
        user.setIsFirstGame();
        host.Step();
        var polling = QualifyingPollingStatusProxy.Instance!;
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        RankedTeamNet.getRankedTeamNet().createTeam();
        PlayerRig.Until(host, () => UIPanelManager.isOpen(UIPanelId.UI_QualifyingReady));
        host.Step();
        return (UIPanelManager.findOpenPanel(UIPanelId.UI_QualifyingReady)!.Get<QualifyingReadyPanelComponent>()!, polling);
    }

    // Offline the matching look had no way out but the back key: its cancel could only fail again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_stop_of_the_matching_without_an_answer_shows_the_ready_look_and_a_refused_one_keeps_matching(bool refused)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(93, RankedFlowTests.Poll(1));
        server.Reply(94, "{\"code\":-1,\"data\":{\"operatorType\":1}}");
        using var host = HeadlessHost.Start();
        try
        {
            var (ready, polling) = EnterRanked(host, server);
            ready.OnClickStart();
            PlayerRig.Until(host, () => ready.IsMatching);
            if (!refused)
            {
                NetEndpoints.Configure(PlayerRig.NoServer);
                Device.ReachabilityOverride = Reachability.None;
                // A poll sent before is answered first: its matching look must not come after the cancel's failure.
                PlayerRig.Until(host, () => NetManager.Instance!.httpRequestTime.Count == 0);
            }
            ready.OnClickCancel();
            if (refused)
            {
                PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 94) && NetManager.Instance!.httpRequestTime.Count == 0);
                host.Step();
                Assert.True(ready.IsMatching && polling.IsPolling);
                return;
            }
            PlayerRig.Until(host, () => !ready.IsMatching);
            Assert.True(ready._closeButton!.ActiveInTree && ready._startButton!.ActiveInTree);
            // The close button is the way home now.
            ready.OnClickClose();
            host.Step();
            UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!.Button_Confirm!.Click();
            PlayerRig.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start);
            Assert.False(polling.IsPolling);
        }
        finally { PlayerRig.End(); UIPanelManager.popAllPanels(); }
    }

    // The countdown phase hides the selection's close button; offline the poll stopped, no battle came and the
    // player was left with a finished countdown and no button.
    [Fact]
    public async Task A_selection_whose_poll_stopped_offers_its_close_button_again_once_the_countdown_is_over()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(93, RankedFlowTests.Poll(3, 2));
        using var host = HeadlessHost.Start();
        try
        {
            var (ready, polling) = EnterRanked(host, server);
            ready.OnClickStart();
            PlayerRig.Until(host, () => UIPanelManager.isOpen(UIPanelId.UI_QualifyingSelect));
            var select = UIPanelManager.findOpenPanel(UIPanelId.UI_QualifyingSelect)!.Get<QualifyingSelectPanelComponent>()!;
            PlayerRig.Until(host, () => select.IsCountingDown);
            Assert.False(select._closeNode!.Active);
            NetEndpoints.Configure(PlayerRig.NoServer);
            Device.ReachabilityOverride = Reachability.None;
            PlayerRig.Until(host, () => !polling.IsPolling);
            Assert.False(select._closeNode.Active); // not while counting
            PlayerRig.Until(host, () => !select.IsCountingDown);
            host.Step();
            Assert.True(select._closeNode.Active);
            select.OnClickClose();
            host.Step();
            UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!.Button_Confirm!.Click();
            PlayerRig.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start);
        }
        finally { PlayerRig.End(); UIPanelManager.popAllPanels(); }
    }

    // Without a way out the player sat in the ranked panel: a leave the server refused, failed or never got kept it
    // open. The failed leave is told once more; a refused one was heard, and without a network it could only fail.
    [Theory]
    [InlineData("refused", false, 1)]
    [InlineData("refused", true, 1)]
    [InlineData("failing", false, 2)]
    [InlineData("failing", true, 2)]
    [InlineData("offline", false, 0)]
    [InlineData("offline", true, 0)]
    public async Task A_leave_that_does_not_go_through_still_takes_the_player_back_to_the_lobby(string road, bool fromSelection, int leavesHeard)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(93, RankedFlowTests.Poll(fromSelection ? 2 : 1));
        if (road == "refused") server.Reply(94, "{\"code\":-1,\"message\":\"not in a team\",\"data\":{\"operatorType\":2}}");
        else server.StatusByKey[94] = 500;
        using var host = HeadlessHost.Start();
        try
        {
            var (ready, polling) = EnterRanked(host, server);
            ready.OnClickStart();
            var panel = fromSelection ? UIPanelId.UI_QualifyingSelect : UIPanelId.UI_QualifyingReady;
            PlayerRig.Until(host, () => UIPanelManager.isOpen(panel) && polling.IsPolling);
            if (road == "offline")
            {
                NetEndpoints.Configure(PlayerRig.NoServer);
                Device.ReachabilityOverride = Reachability.None;
            }
            // The polls sent online have their answers (offline, the first failed one stops the poll).
            host.StepSeconds(1.1f);
            PlayerRig.Until(host, () => NetManager.Instance!.httpRequestTime.Count == 0);
            TipsManager.ShownTips.Clear();
            var watch = Ui.ToastWatch.OnScreen(host);

            // The back key asks, even while matching; the confirmed leave goes out and fails.
            Assert.True(UIPanelManager.closeTopByBackKey());
            watch.Frames(host, 1);
            UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!.Button_Confirm!.Click();
            watch.Until(host, () => !UIPanelManager.isOpen(panel), TimeSpan.FromSeconds(10));
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.False(polling.IsPolling);
            watch.Until(host, () => NetManager.Instance!.httpRequestTime.Count == 0, TimeSpan.FromSeconds(10));
            watch.Seconds(host, 0.3f);
            var leaves = server.Requests.Where(r => r.Key == 94).ToList();
            Assert.Equal(leavesHeard, leaves.Count);
            Assert.All(leaves, r => Assert.Contains("\"teamId\":\"Q7\",\"operatorType\":2", r.Content));
            // Each leave that failed asks for the network client's tip; a refusal brings none. Offline it shows; on a
            // connected machine the tips drop it, and the lobby the player is back in is the sign the leave took.
            var tip = LanguageManager.Instance!.getLanguageByTID("no_network_connection");
            Assert.Equal(road switch { "refused" => 0, "failing" => 2, _ => 1 }, TipsManager.ShownTips.Count(t => t.Contains(tip, StringComparison.Ordinal)));
            Assert.Equal(road == "offline" ? 1 : 0, watch.Texts.Count(t => t.Contains(tip, StringComparison.Ordinal)));
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_QualifyingReady) || UIPanelManager.isOpen(UIPanelId.UI_QualifyingSelect));
        }
        finally { PlayerRig.End(); UIPanelManager.popAllPanels(); }
    }
}

/// <summary>The team battle party against the loopback server: a member joins by a typed id and follows the captain's start.</summary>
[Collection("engine")]
public class TeamBattleRoadTests
{
    static readonly TimeSpan Cap = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task A_member_joins_by_a_typed_id_waits_on_the_team_panel_and_follows_the_start_once()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        int polls = 0;
        server.Reply(10, "{\"code\":0,\"data\":10}");
        server.Reply(16, TeamBattlePartyTests.TeamReply(0, 0, 20, TeamBattlePartyTests.Member(20, 2), TeamBattlePartyTests.Member(10)));
        server.Reply(15, _ => ++polls < 3
            ? TeamBattlePartyTests.TeamReply(0, 0, 20, TeamBattlePartyTests.Member(20, 2), TeamBattlePartyTests.Member(10))
            : "{\"code\":0,\"data\":{\"state\":2,\"roomOpenTime\":100}}");
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            Ui.UiFixture.Start(host);
            new SceneObject("mode").Add<Battle.Hud.ModeManager>();
            host.Step();
            var record = UIPanelManager.openPanel(UIPanelId.UI_CreateTeam)!;
            var create = record.panelObject.Get<CreateTeamPanelManager>()!;
            host.StepSeconds(0.5f);
            create.teamIDInput!.Value = "ab c1";
            create.joinBtn!.Click();
            PlayerRig.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_Team);
            Assert.Contains("\"groupId\":\"ABC1\"", server.Requests.First(r => r.Key == 16).Content);
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_CreateTeam));
            var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_Team)!.Get<TeamPanelManager>()!;
            PlayerRig.Until(host, () => panel.m_labelCaptainName!.Text == "p20");
            Assert.True(panel.m_labelWaitBegin!.Object.ActiveInTree);

            // The captain starts: the member's poll reports it and its panel connects to the battle once.
            PlayerRig.Until(host, () => TempNetData.Instance!.gameState == GameFlowState.E_Game_Paring);
            // The start takes the team mode; the reply carries no room, so the connection ends in the lobby,
            // which puts the solo mode back.
            Assert.Equal(ModeType.eTeamLimited, ModeTypes.Current());
            host.StepSeconds(0.6f);
            Assert.Equal(TeamBattleState.TEAM_STATE_None, TeamManager.Instance!.Team_State);
            int pollsThen = polls;
            host.StepSeconds(1.2f);
            Assert.Equal(pollsThen, polls); // no more polls once the party left the gathering states
        }
        finally { PlayerRig.End(); }
    }
}
