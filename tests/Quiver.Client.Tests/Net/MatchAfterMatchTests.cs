using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Tests.End;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

/// <summary>
/// A match ended one way or another, then the next online match from the same lobby, against the loopback server:
/// nothing of the first match's connection carries over into the second.
/// </summary>
[Collection("engine")]
public class MatchAfterMatchTests
{
    static readonly TimeSpan Cap = TimeSpan.FromSeconds(10);

    /// <summary>The lobby's start button pressed again, for a match whose socket the server holds unanswered.</summary>
    static void StartNextHeld(HeadlessHost host, LoopbackGameServer server)
    {
        server.SocketPath = null;
        server.HoldHandshake = true;
        int pairings = server.Requests.Count(r => r.Key == 12);
        var lobby = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!;
        lobby.startOnlineGame();
        Assert.True(host.StepUntilReal(() => server.Requests.Count(r => r.Key == 12) > pairings && server.SocketPath != null, Cap), "the next match did not pair and connect");
    }

    public enum Road { Silent, TextOnly, TruncatedFrame, RandomFrames, Refused, HandshakeNeverAnswered, ProtocolClose, QuitBySelf }

    // Every way a battle connection ends leaves the client ready for the next match: against a good server the next
    // online match makes its hero, shows its sticks and sends its moves. After the silence bound (a silent server, one
    // sending only text, cut-off or random frames) the old socket's close waited, undelivered, until the next match
    // flagged its own connection, and then released that one: an arena with no hero, no sticks and nothing sent. The
    // next match's set-up is slow, so a close still to come always comes in while that match is flagged.
    [Theory]
    [InlineData(Road.Silent)]
    [InlineData(Road.TextOnly)]
    [InlineData(Road.TruncatedFrame)]
    [InlineData(Road.RandomFrames)]
    [InlineData(Road.Refused)]
    [InlineData(Road.HandshakeNeverAnswered)]
    [InlineData(Road.ProtocolClose)]
    [InlineData(Road.QuitBySelf)]
    public async Task After_a_battle_connection_ended_by_any_road_the_next_match_plays(Road road)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        using var setUp = SlowMatchSetUp.Install();
        var roadCap = TimeSpan.FromSeconds(60);
        try
        {
            var mode = ModeType.eOneUnlimited;
            switch (road)
            {
                case Road.Refused:
                    LeaveMatchTests.StartFromTheLobby(host, server, mode, data: d => d["websocketUrl"] = "ws://127.0.0.1:" + ClosedPort());
                    break;
                case Road.HandshakeNeverAnswered:
                    server.HoldHandshake = true;
                    LeaveMatchTests.StartFromTheLobby(host, server, mode);
                    break;
                default:
                    LeaveMatchTests.PlayFromTheLobby(host, server, mode, firstFrame: false);
                    break;
            }
            server.Feed = road switch
            {
                Road.TextOnly => HostileBattleServerTests.FeedOf(HostileBattleServerTests.Feed.GarbageText),
                Road.TruncatedFrame => HostileBattleServerTests.FeedOf(HostileBattleServerTests.Feed.TruncatedFrame),
                Road.RandomFrames => HostileBattleServerTests.FeedOf(HostileBattleServerTests.Feed.RandomBytes),
                _ => null,
            };
            var temp = TempNetData.Instance!;
            Assert.True(host.StepUntilReal(() => temp.gameState == GameFlowState.E_Game_Paring || temp.gameState == GameFlowState.E_Game_In_Game, Cap), "the first match never started");
            Assert.True(host.StepUntilReal(() => server.SocketPath != null || road == Road.Refused, Cap));
            if (road == Road.ProtocolClose) server.CloseSocketNow = true;
            if (road == Road.QuitBySelf)
            {
                host.StepFrames(3);
                host.Click(GameValues.Instance!.quitGameBtn!);
            }
            Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start, roadCap), $"the top panel is {UIPanelManager.getTopPanelId()}");
            server.Feed = null;
            server.HoldHandshake = false;
            Assert.True(host.StepUntilReal(() => !server.SocketConnected, roadCap));
            host.StepFrames(30);

            PlayTheNextMatch(host, server);
        }
        finally
        {
            server.Feed = null;
            server.HoldHandshake = false;
            Device.ReachabilityOverride = null;
        }
    }

    /// <summary>
    /// The lobby's start button pressed again against a good server: the match makes its hero, takes a frame, shows
    /// its sticks and sends its moves.
    /// </summary>
    static void PlayTheNextMatch(HeadlessHost host, LoopbackGameServer server, Action<HeadlessHost>? whilePairing = null)
    {
        var mode = ModeType.eOneUnlimited;
        server.Reply(12, NetManagerBattleTests.PairingReply(server.WsBase).ToJsonString());
        server.SocketPath = null;
        UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!.startOnlineGame();
        whilePairing?.Invoke(host);
        var temp = TempNetData.Instance!;
        // Its socket may first wait for the last match's close, which a deaf server leaves to the client's close grace.
        Assert.True(host.StepUntilReal(() => temp.gameState == GameFlowState.E_Game_In_Game && server.SocketConnected, TimeSpan.FromSeconds(30)),
            $"the next match never started: {temp.gameState}, socket {NetManager.Instance!.GetSocketState()}, server {server.SocketConnected}");
        var values = GameValues.Instance!;
        Assert.NotNull(values.player);
        var battle = BattleManager.Instance!;
        server.SendFrame(LeaveMatchTests.Frame(mode, end: false));
        Assert.True(host.StepUntilReal(() => battle.AppliedFrames >= 1, Cap), "the next match took no frame");
        host.StepFrames(5);
        Assert.True(values.moveJoy!.ActiveInTree && values.arrowJoy!.ActiveInTree, "no sticks");
        while (server.SocketTexts.TryDequeue(out _)) { }
        Assert.True(host.StepUntilReal(() => !server.SocketTexts.IsEmpty, Cap), "the next match sends nothing");
        Assert.True(NetManager.Instance!.GetSocketState());
    }

    // A silent server that never answers the client's close either: the next match, pressed as soon as the lobby is
    // back, waits for the old socket's own end (the client gives up on an unanswered close after two seconds) and
    // then connects and plays. Also when the player quit the frozen arena shortly before the silence bound: the old
    // connection's silence ran on while its close was held and ended the waiting match with the lost-connection tip.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_next_match_pressed_while_a_silent_server_holds_the_old_close_waits_for_it_then_plays(bool quitBeforeTheBound)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        using var setUp = SlowMatchSetUp.Install();
        try
        {
            server.DeafToClose = true;
            LeaveMatchTests.PlayFromTheLobby(host, server, ModeType.eOneUnlimited, firstFrame: false);
            if (quitBeforeTheBound)
            {
                host.StepSeconds(9.5f);
                var quit = GameValues.Instance!.quitGameBtn!;
                Assert.True(quit.ActiveInTree, "no quit button over the frozen arena");
                host.Click(quit);
            }
            Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start, TimeSpan.FromSeconds(60)));
            host.StepFrames(10); // the lobby comes up
            Assert.True(NetManager.Instance!.GetSocketState(), "the old close is not in yet");
            // The server holds the close it has received; the next socket gets the usual answer.
            Assert.True(host.StepUntilReal(() => !server.SocketConnected, Cap));
            server.DeafToClose = false;
            PlayTheNextMatch(host, server, quitBeforeTheBound ? h => PastTheOldBound(h, server) : null);
            // The connection left by the player counted no silence at all.
            if (quitBeforeTheBound) Assert.DoesNotContain(host.Warnings, w => w.Contains("no readable frame", StringComparison.Ordinal));
        }
        finally
        {
            server.DeafToClose = false;
            server.HoldHandshake = false;
            Device.ReachabilityOverride = null;
        }
    }

    /// <summary>
    /// The next match paired and waiting for the old close: a long frame takes the host's stepped clock past the old
    /// connection's silence bound, as the seconds of a held close would. The next socket's answer is held until the
    /// match has had its frames after the old close: its own opening would have hidden a connection counted as lost
    /// meanwhile, which ends the waiting match with the lost-connection tip.
    /// </summary>
    static void PastTheOldBound(HeadlessHost host, LoopbackGameServer server)
    {
        var temp = TempNetData.Instance!;
        Assert.True(host.StepUntilReal(() => temp.gameState == GameFlowState.E_Game_Paring, Cap), "the next match did not pair");
        Assert.True(NetManager.Instance!.GetSocketState(), "the old close is not in yet");
        server.HoldHandshake = true;
        TipsManager.ShownTips.Clear();
        host.Step(1f);
        // The old close comes in at the end of the client's close grace; only then does the next match ask for its
        // socket (or, lost, end before its request is out).
        Assert.True(host.StepUntilReal(() => server.SocketPath != null || temp.gameState != GameFlowState.E_Game_Paring, Cap),
            "the next match never asked for its socket");
        host.StepFrames(5);
        Assert.DoesNotContain(LanguageText.Of("no_network_connection"), TipsManager.ShownTips);
        Assert.Equal(GameFlowState.E_Game_Paring, temp.gameState);
        server.HoldHandshake = false;
    }

    /// <summary>A loopback port nothing listens on: a battle socket to it is refused.</summary>
    static int ClosedPort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public enum End { ClockRunOut, TeamBattleEndFlag }

    // The server closes a timed match at its end and the match ends on its result (its clock ran out, or a team
    // battle had taken the server's end flag), the close reaching the client before anything of its own.
    [Theory]
    [InlineData(End.ClockRunOut, ModeType.eOneLimited, UIPanelId.UI_SingleLimitedResultView)]
    [InlineData(End.TeamBattleEndFlag, ModeType.eTeamLimited, UIPanelId.UI_RoomOver)]
    public async Task After_a_match_the_server_closed_at_its_end_the_next_match_waits_for_its_own_socket(End end, ModeType mode, UIPanelId result)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            LeaveMatchTests.PlayFromTheLobby(host, server, mode, roomOpenTime: end == End.ClockRunOut ? 3 : null);
            var net = NetManager.Instance!;
            if (end == End.ClockRunOut)
            {
                // The server's frames while the match runs carry its end flag at 2; its clock runs out, and it closes.
                server.SendFrame([.. LeaveMatchTests.Frame(mode, end: false), 0x74, 0x6D, 2]);
                Assert.True(host.StepUntilReal(() => NetDataCache.Instance.getTimeTriaEnd() == 2, Cap));
                var clock = SceneRegistry.getUITimeController()!;
                Assert.True(host.StepUntilReal(() => clock.Ended, Cap));
            }
            else
            {
                GameValues.Instance!.TeamBattle = true;
                server.SendFrame(LeaveMatchTests.Frame(mode, end: true));
                Assert.True(host.StepUntilReal(() => NetDataCache.Instance.getTimeTriaEnd() == 2, Cap));
            }
            server.CloseSocketNow = true;
            Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == result, Cap), $"the top panel is {UIPanelManager.getTopPanelId()}");
            Assert.True(host.StepUntilReal(() => !server.SocketConnected && !net.GetSocketState(), Cap));
            host.StepFrames(10);
            GameOverController.ReturnHome();
            host.StepFrames(5);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());

            StartNextHeld(host, server);
            host.StepFrames(30);
            var temp = TempNetData.Instance!;
            Assert.Equal(GameFlowState.E_Game_Paring, temp.gameState); // no heroes before the socket opens
            Assert.False(temp.isInGame);
            Assert.Null(GameValues.Instance!.player);

            server.HoldHandshake = false;
            Assert.True(host.StepUntilReal(() => temp.gameState == GameFlowState.E_Game_In_Game && server.SocketConnected, Cap), "the next match never started");
            var battle = BattleManager.Instance!;
            int applied = battle.AppliedFrames;
            server.SendFrame(LeaveMatchTests.Frame(mode, end: false));
            Assert.True(host.StepUntilReal(() => battle.AppliedFrames > applied, Cap));
        }
        finally
        {
            server.HoldHandshake = false;
            Device.ReachabilityOverride = null;
        }
    }

    // The HUD's quit button pressed while the match is still connecting: the lobby it leads to is the lobby of any
    // other way back (its flow state is the start panel's, not the pairing's), and the next online match pairs and
    // plays as the first did.
    [Fact]
    public async Task After_quitting_a_match_still_connecting_the_next_match_pairs_and_plays()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            server.HoldHandshake = true;
            LeaveMatchTests.StartFromTheLobby(host, server, ModeType.eOneUnlimited);
            Assert.True(host.StepUntilReal(() => server.SocketPath != null, Cap));
            host.StepFrames(5);
            var temp = TempNetData.Instance!;
            Assert.Equal(GameFlowState.E_Game_Paring, temp.gameState);
            host.Click(GameValues.Instance!.quitGameBtn!);
            host.StepFrames(3);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.Equal(GameFlowState.E_Game_In_Start, temp.gameState);
            Assert.False(BattleManager.Instance!.WaitingForServer());
            Assert.True(host.StepUntilReal(() => !NetManager.Instance!.GetSocketState(), Cap));
            host.StepFrames(30); // its own close is in: still the lobby's state
            Assert.Equal(GameFlowState.E_Game_In_Start, temp.gameState);

            StartNextHeld(host, server);
            server.HoldHandshake = false;
            Assert.True(host.StepUntilReal(() => temp.gameState == GameFlowState.E_Game_In_Game && server.SocketConnected, Cap), "the next match never started");
            var battle = BattleManager.Instance!;
            int applied = battle.AppliedFrames;
            server.SendFrame(LeaveMatchTests.Frame(ModeType.eOneUnlimited, end: false));
            Assert.True(host.StepUntilReal(() => battle.AppliedFrames > applied, Cap));
            Assert.True(battle.MatchStarted);
        }
        finally
        {
            server.HoldHandshake = false;
            Device.ReachabilityOverride = null;
        }
    }

    // The link-quality monitor ended a match (its verdict asks the client to close the connection, and that close is
    // taken as a lost connection). The next match, quit by the player while its socket still connects, closes by
    // the player's own request: no lost-connection tip for it.
    [Fact]
    public async Task After_the_link_monitor_ended_a_match_quitting_the_next_while_it_connects_is_no_lost_connection()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            // Diagnosis on, a window of one sample and a tolerance of 1 ms: a frame that echoes an old client time
            // makes every later frame of the match a bad one.
            LeaveMatchTests.PlayFromTheLobby(host, server, ModeType.eOneUnlimited, firstFrame: false, data: d =>
            {
                d["diagnoseOpen"] = 1;
                d["maxDiagnoseCapacity"] = 1;
                d["delayTolerate"] = 1;
            });
            var watch = new Ui.ToastWatch();
            server.SendFrame(LeaveMatchTests.Frame(ModeType.eOneUnlimited, end: false, clientTime: NetManager.GetTimeStamp() - 60_000));
            watch.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start, TimeSpan.FromSeconds(30));
            Assert.Contains(LanguageText.Of("no_network_connection"), watch.Texts);
            var net = NetManager.Instance!;
            Assert.True(host.StepUntilReal(() => !net.GetSocketState(), Cap));
            host.StepFrames(5);

            StartNextHeld(host, server);
            host.StepFrames(5);
            TipsManager.ShownTips.Clear();
            host.Click(GameValues.Instance!.quitGameBtn!);
            Assert.True(host.StepUntilReal(() => !net.GetSocketState(), Cap));
            host.StepFrames(10);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.Empty(TipsManager.ShownTips);
        }
        finally
        {
            server.HoldHandshake = false;
            Device.ReachabilityOverride = null;
        }
    }

    // A timed match that runs out while the game is minimised ends on its result (the game runs on behind a
    // minimised window); its connection, closed by the pause, is left as its end leaves a connection, and the next
    // online match connects.
    [Fact]
    public async Task A_timed_match_that_ends_while_minimised_leaves_the_next_match_free_to_connect()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            LeaveMatchTests.PlayFromTheLobby(host, server, ModeType.eOneLimited, roomOpenTime: 3);
            server.SendFrame([.. LeaveMatchTests.Frame(ModeType.eOneLimited, end: false), 0x74, 0x6D, 2]);
            Assert.True(host.StepUntilReal(() => NetDataCache.Instance.getTimeTriaEnd() == 2, Cap));
            host.Backend.NextInput.Minimized = true;
            Assert.True(host.StepUntilReal(() => !server.SocketConnected, Cap));
            Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_SingleLimitedResultView, Cap), $"the top panel is {UIPanelManager.getTopPanelId()}");
            host.StepFrames(5);
            host.Backend.NextInput.Minimized = false;
            host.StepFrames(30);
            var net = NetManager.Instance!;
            Assert.True(host.StepUntilReal(() => !net.GetSocketState(), Cap), "the ended match's connection is still flagged");
            GameOverController.ReturnHome();
            host.StepFrames(5);

            server.SocketPath = null;
            var lobby = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!;
            lobby.startOnlineGame();
            var temp = TempNetData.Instance!;
            Assert.True(host.StepUntilReal(() => temp.gameState == GameFlowState.E_Game_In_Game && server.SocketConnected, Cap), "the next match never connected");
        }
        finally
        {
            host.Backend.NextInput.Minimized = false;
            Device.ReachabilityOverride = null;
        }
    }
}
