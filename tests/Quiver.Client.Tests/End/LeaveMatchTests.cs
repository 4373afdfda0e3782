using System.Text.Json.Nodes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.End;

/// <summary>
/// Every way out of an online match, played from the lobby's start button in the game's own scene against the
/// loopback server: the lobby it ends in shows nothing of the match.
/// </summary>
[Collection("engine")]
public class LeaveMatchTests
{
    static readonly TimeSpan Cap = TimeSpan.FromSeconds(10);

    public enum Road { ServerClose, Timeout, TimedMatchEndThenClose, TeamBattleEndThenClose, FallThenClose, QuitButtonThenHome, GameOverThenHome }

    /// <summary>The lobby's start of an online match in the mode, up to the first server frame taken.</summary>
    /// <param name="roomOpenTime">The room's open time in seconds the pairing reply gives, when it gives one.</param>
    /// <param name="firstFrame">Whether the server sends its first frame; without it the match has not started.</param>
    /// <param name="data">Members the pairing reply's data carries beside the room's (the battle server's settings).</param>
    internal static void PlayFromTheLobby(HeadlessHost host, LoopbackGameServer server, ModeType mode, int? roomOpenTime = null, bool firstFrame = true,
        Action<JsonObject>? data = null)
    {
        StartFromTheLobby(host, server, mode, roomOpenTime, data);
        var temp = TempNetData.Instance!;
        Assert.True(host.StepUntilReal(() => temp.gameState == GameFlowState.E_Game_In_Game && server.SocketConnected, Cap));
        if (!firstFrame) return;
        var battle = BattleManager.Instance!;
        server.SendFrame(Frame(mode, end: false));
        Assert.True(host.StepUntilReal(() => battle.AppliedFrames >= 1, Cap));
        host.StepFrames(5);
        // The match is on: its HUD, its board and its arena are what the player sees.
        Assert.True(GameValues.Instance!.GameUI!.ActiveInTree);
        Assert.True(AnyBoard());
        Assert.True(ArenaShown());
    }

    /// <summary>The lobby's start button pressed for an online match in the mode, as a returning player named Robin.</summary>
    internal static void StartFromTheLobby(HeadlessHost host, LoopbackGameServer server, ModeType mode, int? roomOpenTime = null, Action<JsonObject>? data = null)
    {
        server.Reply(10, "{\"code\":0,\"data\":" + NetManagerBattleTests.UserId + "}");
        var pairing = NetManagerBattleTests.PairingReply(server.WsBase);
        if (roomOpenTime is int open) pairing["data"]!["roomOpenTime"] = open;
        if (data != null) data(pairing["data"]!.AsObject());
        server.Reply(12, pairing.ToJsonString());
        OpenTheLobby(host, server);
        SceneRegistry.getModeManager()!.modeType = mode;
        var lobby = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!;
        lobby.inputItem!.Value = "Robin";
        TipsManager.ShownTips.Clear();
        lobby.startOnlineGame();
    }

    /// <summary>The game's own scene with the network on the loopback server, past the player's first game.</summary>
    internal static void OpenTheLobby(HeadlessHost host, LoopbackGameServer server)
    {
        NetEndpoints.Configure(server.BaseUrl);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        UserDataManager.Instance!.setIsFirstGame();
    }

    /// <summary>A snapshot of the local fighter; with <paramref name="end"/> the server's end of a timed match follows it.</summary>
    /// <param name="clientTime">The client time the frame echoes (by default now: no delay).</param>
    internal static byte[] Frame(ModeType mode, bool end, float hp = 90, int level = 0, long? clientTime = null)
    {
        var snapshot = new BattleSnapshot { serverTime = 1000, clientTime = clientTime ?? NetManager.GetTimeStamp(), status = new SnapshotStatus() };
        snapshot.players[NetManagerBattleTests.EntityId] = new PlayerEntityState
        {
            entityId = NetManagerBattleTests.EntityId, userId = NetManagerBattleTests.UserId, nickName = "Robin", hp = hp, maxHp = 100, skinId = 1, level = level,
            position = new SnapshotRect4 { x = 1f, y = 2 },
        };
        var frame = BattleFrameEncoder.encode(snapshot, (int)mode);
        return end ? [.. frame, 0x74, 0x6D, 1] : frame;
    }

    static bool AnyBoard() =>
        Scene.FindFirst<SingleRanking>() != null || Scene.FindFirst<LimitedManager>() != null || Scene.FindFirst<Rank5V5Manager>() != null
        || Scene.FindFirst<MonsterRankManager>() != null || Scene.FindFirst<RoyaleRankManager>() != null || Scene.FindFirst<QualifyingRankPanelComponent>() != null;

    static bool ArenaShown()
    {
        var arena = GameValues.Instance!.ObstacleObjects!.Transform;
        for (int i = 0; i < arena.ChildCount; i++)
            if (arena.GetChild(i).Object.ActiveInTree) return true;
        return false;
    }

    /// <summary>The server's last frame, and its close as soon as the frame is on the wire (before the client takes it).</summary>
    static void SendThenClose(LoopbackGameServer server, byte[] frame)
    {
        server.SendFrame(frame);
        var sent = System.Diagnostics.Stopwatch.StartNew();
        while (server.FramesPending && sent.Elapsed < Cap) Thread.Sleep(1);
        server.CloseSocketNow = true;
    }

    // Asked for at all: a tip never asked for never showed.
    static bool AskedFor(string id) => TipsManager.ShownTips.Contains(LanguageText.Of(id));

    [Theory]
    [InlineData(Road.ServerClose, ModeType.eOneUnlimited)]
    [InlineData(Road.Timeout, ModeType.eOneUnlimited)]
    [InlineData(Road.TimedMatchEndThenClose, ModeType.eOneLimited)]
    [InlineData(Road.TeamBattleEndThenClose, ModeType.eTeamLimited)]
    [InlineData(Road.FallThenClose, ModeType.eOneUnlimited)]
    [InlineData(Road.QuitButtonThenHome, ModeType.eOneUnlimited)]
    [InlineData(Road.GameOverThenHome, ModeType.eOneUnlimited)]
    public async Task Every_road_out_of_a_match_ends_in_a_lobby_without_its_hud_boards_or_arena(Road road, ModeType mode)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            PlayFromTheLobby(host, server, mode);
            var watch = new ToastWatch();
            bool AtStart() => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start;
            switch (road)
            {
                case Road.ServerClose:
                    server.CloseSocketNow = true;
                    watch.Until(host, AtStart, Cap);
                    Assert.Contains(LanguageText.Of("no_network_connection"), watch.Texts);
                    break;
                case Road.Timeout:
                    NetManager.Instance!.onClosedByTimeout(NetEndpoints.WsTaskName);
                    watch.Until(host, AtStart, Cap);
                    Assert.Contains(LanguageText.Of("no_network_connection"), watch.Texts);
                    break;
                case Road.TimedMatchEndThenClose:
                    // The server ends the timed match and closes at once: the result shows, not the lost-connection tip.
                    SendThenClose(server, Frame(mode, end: true));
                    Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_SingleLimitedResultView, Cap));
                    host.StepUntilReal(() => !NetManager.Instance!.GetSocketState(), Cap);
                    host.StepFrames(10);
                    Assert.Equal(UIPanelId.UI_SingleLimitedResultView, UIPanelManager.getTopPanelId());
                    Assert.False(AskedFor("no_network_connection"));
                    GameOverController.LeaveForLobby();
                    break;
                case Road.TeamBattleEndThenClose:
                {
                    // A team battle takes the server's end and waits for its clock; the server closes before the
                    // clock runs out: the room result shows, not the reconnect dialog over a finished match.
                    GameValues.Instance!.TeamBattle = true;
                    server.SendFrame(Frame(mode, end: true));
                    Assert.True(host.StepUntilReal(() => NetDataCache.Instance.getTimeTriaEnd() == 2, Cap));
                    host.StepFrames(3);
                    server.CloseSocketNow = true;
                    Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_RoomOver, Cap), $"the top panel is {UIPanelManager.getTopPanelId()}");
                    host.StepFrames(10);
                    Assert.Equal(UIPanelId.UI_RoomOver, UIPanelManager.getTopPanelId());
                    Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips));
                    GameOverController.LeaveForLobby();
                    break;
                }
                case Road.FallThenClose:
                {
                    // The server's last frame fells the local fighter and it closes at once, before the frame is
                    // taken: the fall ends the solo match on its game-over panel, not on a lost connection.
                    SendThenClose(server, Frame(mode, end: false, hp: 0));
                    Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_GameOver, Cap), $"the top panel is {UIPanelManager.getTopPanelId()}");
                    host.StepFrames(10);
                    Assert.Equal(UIPanelId.UI_GameOver, UIPanelManager.getTopPanelId());
                    Assert.False(AskedFor("no_network_connection"));
                    GameOverController.LeaveForLobby();
                    break;
                }
                case Road.QuitButtonThenHome:
                    SceneRegistry.getUIRootController()!.OnQuitGameBtnClick();
                    Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_GameOver, Cap), "the quit's own close ended the match as a lost connection");
                    GameOverController.LeaveForLobby();
                    break;
                case Road.GameOverThenHome:
                    GameOverController.GameOver(GameOverKind.GameOver);
                    Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_GameOver, Cap));
                    GameOverController.LeaveForLobby();
                    break;
            }
            host.StepFrames(5);

            Assert.True(AtStart());
            var values = GameValues.Instance!;
            Assert.False(values.GameUI!.ActiveInTree);
            Assert.False(AnyBoard(), "a rank board is left over the lobby");
            Assert.False(ArenaShown(), "the match's arena is left as the lobby's backdrop");
            Assert.True(Scene.FindByPath("/LobbyScenery")!.ActiveInTree);
            Assert.Null(Scene.FindFirst<PlayerEvent>());
            Assert.False(values.moveJoy!.ActiveInTree);
            Assert.False(values.arrowJoy!.ActiveInTree);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    // The server closes a solo match at the local fighter's fall: no revive can come back from a closed match, so
    // none is offered, and an offer already open is withdrawn before the player pays for it (a paid revive went down
    // the lost-connection road, its diamonds spent); the match ends on its game over.
    [Theory]
    [InlineData(false)] // the close comes with the fall, before the offer would open
    [InlineData(true)]  // the offer is open when the close comes
    public async Task A_solo_match_the_server_closes_at_the_fall_offers_no_revive_and_shows_the_game_over(bool offerOpen)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            server.Reply(40, "{\"code\":0,\"data\":{\"battleReviveType\":2}}"); // the sync's revive offer: the coin one
            PlayFromTheLobby(host, server, ModeType.eOneUnlimited);
            var user = UserDataManager.Instance!;
            user.DiamondNum = 120;
            bool offered = false;
            bool Offered() => offered |= UIPanelManager.isOpen(UIPanelId.UI_RelivePanel) || UIPanelManager.isOpen(UIPanelId.UI_RelivePanel2);
            // The fighter falls past the first levels (5): the fall offers a revive while the match goes on.
            var fall = Frame(ModeType.eOneUnlimited, end: false, hp: 0, level: 5);
            if (offerOpen)
            {
                server.SendFrame(fall);
                Assert.True(host.StepUntilReal(Offered, Cap), $"no revive offer; the top panel is {UIPanelManager.getTopPanelId()}");
                server.CloseSocketNow = true;
                Assert.True(host.StepUntilReal(() => !NetManager.Instance!.GetSocketState(), Cap));
                host.StepFrames(30); // well inside the offer's countdown
                Assert.False(UIPanelManager.isOpen(UIPanelId.UI_RelivePanel) || UIPanelManager.isOpen(UIPanelId.UI_RelivePanel2), "the revive is still offered in a closed match");
            }
            else SendThenClose(server, fall);
            Assert.True(host.StepUntilReal(() => { Offered(); return UIPanelManager.getTopPanelId() == UIPanelId.UI_GameOver; }, Cap),
                $"the top panel is {UIPanelManager.getTopPanelId()}");
            Assert.Equal(offerOpen, offered);
            host.StepFrames(10);
            Assert.Equal(UIPanelId.UI_GameOver, UIPanelManager.getTopPanelId());
            Assert.Equal(120, user.DiamondNum);
            Assert.False(AskedFor("no_network_connection"));
            GameOverController.LeaveForLobby();
        }
        finally { Device.ReachabilityOverride = null; }
    }

    // The match has ended and its settlement is on its way when the player accepts a 5v5 invitation: the result
    // that follows the settlement offers the join and makes it, instead of the invitation vanishing with its popup.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_invitation_accepted_while_the_game_over_waits_on_its_settlement_joins_after_it(bool online)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            if (online) PlayFromTheLobby(host, server, ModeType.eOneUnlimited);
            else
            {
                OpenTheLobby(host, server);
                UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!.OnOfflineButton();
                host.StepFrames(3);
            }
            Team5v5Manager.LastJoin = null;
            // Today's coins are all won: the settlement is the server's upload, answered frames later.
            var battle = BattleManager.Instance!;
            battle.RewardMax = battle.TodayTotalReward = 500;
            GameOverController.GameOver(GameOverKind.GameOver);
            Assert.NotEqual(UIPanelId.UI_GameOver, UIPanelManager.getTopPanelId());
            ShareHelper.join5v5Team("42_T7");
            Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_GameOver, Cap));
            var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_GameOver)!.Get<GameOverpanelManager>()!;
            Assert.Equal(GameOverKind.GameOver_5v5Match, panel.kind);
            host.StepSeconds(6f);
            Assert.Equal(("T7", "42"), Team5v5Manager.LastJoin);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    // A 5v5 played to its end and left by the result's home button: the lobby's online button pairs a solo match,
    // as it does after a relaunch, not another 5v5.
    [Fact]
    public async Task After_a_5v5_match_and_home_the_online_button_pairs_a_solo_match()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            PlayFromTheLobby(host, server, ModeType.e5V5Limited);
            server.SendFrame([.. Frame(ModeType.e5V5Limited, end: false), 0x84, 0x8D, 1]);
            Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_Team5V5Over, Cap), $"the top panel is {UIPanelManager.getTopPanelId()}");
            // The result panel has left the match: the flow state says so at once, before any lobby panel opens,
            // so the team's replies and polls from this panel are heard (they are dropped while it says in-game).
            host.StepFrames(3);
            Assert.NotEqual(GameFlowState.E_Game_In_Game, TempNetData.Instance!.gameState);
            UIPanelManager.findOpenPanel(UIPanelId.UI_Team5V5Over)!.Get<UITeam5V5OverController>()!.OnButtonReturn();
            host.StepFrames(3);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            int pairings = server.Requests.Count(r => r.Key == 12);
            var lobby = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!;
            lobby.startButton!.Get<Quiver.Engine.Ui.Button>()!.Click();
            Assert.True(host.StepUntilReal(() => server.Requests.Count(r => r.Key == 12) > pairings, Cap));
            var pairing = server.Requests.Last(r => r.Key == 12);
            Assert.EndsWith(",pairType:1}", pairing.Content);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    /// <summary>The server closes a timed solo match: at its clock's end, 2 s before it, or with most of the match to play.</summary>
    [Theory]
    [InlineData(3, true)]   // closed once the clock has run out
    [InlineData(2, true)]   // closed at once with 2 s left: the client's clock runs behind the server's
    [InlineData(90, false)]
    public async Task A_timed_solo_match_the_server_closes_at_its_end_shows_its_result_and_mid_match_the_lost_connection(int roomOpenTime, bool atTheEnd)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            PlayFromTheLobby(host, server, ModeType.eOneLimited, roomOpenTime: roomOpenTime);
            // The server's frames while the match runs carry its end flag at 2.
            var battle = BattleManager.Instance!;
            int applied = battle.AppliedFrames;
            server.SendFrame([.. Frame(ModeType.eOneLimited, end: false), 0x74, 0x6D, 2]);
            Assert.True(host.StepUntilReal(() => battle.AppliedFrames > applied, Cap));
            Assert.Equal(2, NetDataCache.Instance.getTimeTriaEnd());
            var clock = SceneRegistry.getUITimeController()!;
            // At the end: the clock has run out and the server, which keeps the same time, closes without a word.
            if (roomOpenTime > 2) { if (atTheEnd) Assert.True(host.StepUntilReal(() => clock.Ended, Cap)); }
            else Assert.InRange(clock.remainingTime, 0, 2);
            var watch = new ToastWatch();
            server.CloseSocketNow = true;
            if (atTheEnd)
            {
                Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_SingleLimitedResultView, Cap),
                    $"the top panel is {UIPanelManager.getTopPanelId()}");
                host.StepSeconds(5); // past the client's own end, 3 s after the clock: still the one result
                Assert.Equal(UIPanelId.UI_SingleLimitedResultView, UIPanelManager.getTopPanelId());
                Assert.Equal(1, UIPanelManager.PanelCount);
                Assert.False(AskedFor("no_network_connection"));
                GameOverController.LeaveForLobby();
            }
            else
            {
                watch.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start, Cap);
                Assert.Contains(LanguageText.Of("no_network_connection"), watch.Texts);
            }
            host.StepFrames(5);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.False(ArenaShown());
        }
        finally { Device.ReachabilityOverride = null; }
    }

    // The 5v5 party lobby sets its mode at every team reply; leaving the party by its back button pops it off the
    // lobby, whose start panel, open beneath, is not opened again, so Online Battle paired a 5v5.
    [Fact]
    public async Task After_leaving_the_5v5_party_lobby_the_online_button_pairs_a_solo_match()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(30, "{\"code\":0,\"data\":{\"createTime\":1,\"teamId\":\"T7\",\"captainId\":" + NetManagerBattleTests.UserId
            + ",\"memNum\":1,\"state\":0,\"roomType\":2,\"extra\":\"\",\"members\":{\"" + NetManagerBattleTests.UserId + "\":{\"role\":2,"
            + "\"nickname\":\"Robin\",\"skinId\":1,\"userId\":" + NetManagerBattleTests.UserId + "}}}}");
        server.Reply(32, "{\"code\":0,\"data\":true}");
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            server.Reply(10, "{\"code\":0,\"data\":" + NetManagerBattleTests.UserId + "}");
            server.Reply(12, NetManagerBattleTests.PairingReply(server.WsBase).ToJsonString());
            // No offer pops up over the lobby: the party opens right on it.
            StoredSettings.WriteInt(UserDataManager.FOUI_NEW_PLAYER_NUM, 5);
            StoredSettings.WriteInt(UserDataManager.FOUI_FIRST_PAY_NUM, 5);
            OpenTheLobby(host, server);
            var user = UserDataManager.Instance!;
            Assert.True(host.StepUntilReal(() => user.getUserSynchroizedType() == SyncState.SynchronizedFinish, Cap));
            var lobby = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!;
            lobby.inputItem!.Value = "Robin";
            lobby.OnTimeActivityBtn();
            Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_Team5V5Panel, Cap), $"the top panel is {UIPanelManager.getTopPanelId()}");
            Assert.Equal(ModeType.e5V5Limited, ModeTypes.Current());
            UIPanelManager.findOpenPanel(UIPanelId.UI_Team5V5Panel)!.Get<UITeam5v5PKPanel>()!.onLeaveConfirm(2, 1);
            Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start, Cap), $"the top panel is {UIPanelManager.getTopPanelId()}");
            int pairings = server.Requests.Count(r => r.Key == 12);
            lobby.startButton!.Get<Quiver.Engine.Ui.Button>()!.Click();
            Assert.True(host.StepUntilReal(() => server.Requests.Count(r => r.Key == 12) > pairings, Cap));
            Assert.EndsWith(",pairType:1}", server.Requests.Last(r => r.Key == 12).Content);
        }
        finally { Device.ReachabilityOverride = null; }
    }
}
