using System.Net.WebSockets;
using System.Text;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Tests.End;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

/// <summary>
/// A battle connection that stays open but delivers nothing readable, played from the lobby against the loopback
/// server: the match ends as a closed connection ends it, and nothing unreadable is taken for a frame.
/// </summary>
[Collection("engine")]
public class HostileBattleServerTests
{
    // The silence bound is counted on the host's stepped clock: its seconds pass as fast as frames are stepped.
    static readonly TimeSpan Cap = TimeSpan.FromSeconds(60);

    public enum Feed { Silent, RandomBytes, GarbageText, TruncatedFrame, RankingOnly }

    internal static Func<(byte[], WebSocketMessageType)>? FeedOf(Feed feed)
    {
        var random = new Random(56);
        int n = 0;
        return feed switch
        {
            // Random bytes; every third frame a battle header cut off before the snapshot's two times.
            Feed.RandomBytes => () =>
            {
                var bytes = new byte[++n % 3 == 0 ? random.Next(3, 19) : random.Next(1, 200)];
                random.NextBytes(bytes);
                if (bytes[0] == 0x44) bytes[0] = 0x45; // no battle header by chance
                if (n % 3 == 0) { bytes[0] = 0x44; bytes[1] = 0x61; bytes[2] = 0; }
                return (bytes, WebSocketMessageType.Binary);
            },
            Feed.GarbageText => () => (Encoding.UTF8.GetBytes("garbage " + random.Next()), WebSocketMessageType.Text),
            // A battle header and its status, then the frame cut off inside the server time.
            Feed.TruncatedFrame => () => ([0x44, 0x61, 0, 0x10, 0x27], WebSocketMessageType.Binary),
            // Rankings in frames of their own, and never a snapshot: read, but no traffic.
            Feed.RankingOnly => () => (new BattleFrameEncoder((int)ModeType.eOneUnlimited)
                .soloRanking([new RankingEntryValues(900, 1, "Ranger", ++n, 1)]).toArray(), WebSocketMessageType.Binary),
            _ => null,
        };
    }

    [Theory]
    [InlineData(Feed.Silent, false)]     // open, and not one frame ever: the match never starts
    [InlineData(Feed.Silent, true)]
    [InlineData(Feed.RandomBytes, true)]
    [InlineData(Feed.GarbageText, false)]
    [InlineData(Feed.TruncatedFrame, true)]
    [InlineData(Feed.RankingOnly, true)]
    public async Task A_battle_server_that_sends_nothing_readable_ends_the_match_as_a_closed_connection(Feed feed, bool started)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            LeaveMatchTests.PlayFromTheLobby(host, server, ModeType.eOneUnlimited, firstFrame: started);
            var battle = BattleManager.Instance!;
            int applied = battle.AppliedFrames;
            var net = NetManager.Instance!;
            long bad = net.BadFrameCount;
            var watch = new Ui.ToastWatch();
            server.Feed = FeedOf(feed);

            // Back in the lobby with the lost-connection tip, as a closed connection leaves it.
            watch.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start, Cap);
            Assert.Contains(LanguageText.Of("no_network_connection"), watch.Texts);
            Assert.False(GameValues.Instance!.GameUI!.ActiveInTree);
            // Its socket is closed, and released once that close is in.
            Assert.True(host.StepUntilReal(() => !net.GetSocketState() && !server.SocketConnected, Cap), "the silent connection is still held");
            Assert.Equal(applied, battle.AppliedFrames); // nothing unreadable was applied as a snapshot

            // Each kind of unreadable message is logged once, not once a message.
            var dropped = host.Warnings.Where(w => w.StartsWith("battle ", StringComparison.Ordinal) && w.Contains("dropped", StringComparison.Ordinal)).ToList();
            Assert.Equal(dropped.Distinct().Count(), dropped.Count);
            if (feed == Feed.RandomBytes) Assert.True(net.BadFrameCount - bad > dropped.Count, "far more frames than lines");
            if (feed is not (Feed.Silent or Feed.RankingOnly)) Assert.NotEmpty(dropped);
            Assert.Single(host.Warnings, w => w.Contains("no readable frame", StringComparison.Ordinal));
            Assert.Empty(host.Errors);
        }
        finally
        {
            server.Feed = null;
            Device.ReachabilityOverride = null;
        }
    }

    [Theory]
    [InlineData(false)] // still connecting: the socket's request is not answered
    [InlineData(true)]  // open, and no snapshot yet
    public async Task A_match_the_server_has_not_started_shows_its_quit_button_which_leads_back_to_the_lobby(bool opened)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            server.HoldHandshake = !opened;
            if (opened) LeaveMatchTests.PlayFromTheLobby(host, server, ModeType.eOneUnlimited, firstFrame: false);
            else
            {
                LeaveMatchTests.StartFromTheLobby(host, server, ModeType.eOneUnlimited);
                Assert.True(host.StepUntilReal(() => server.SocketPath != null, TimeSpan.FromSeconds(10)));
                Assert.Equal(GameFlowState.E_Game_Paring, TempNetData.Instance!.gameState);
            }
            host.StepFrames(5);
            var values = GameValues.Instance!;
            Assert.True(values.quitGameBtn!.ActiveInTree, "no way out of a match that has not started");
            TipsManager.ShownTips.Clear();

            host.Click(values.quitGameBtn);
            host.StepFrames(3);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.False(values.GameUI!.ActiveInTree);
            Assert.Empty(TipsManager.ShownTips); // the player left: no lost-connection tip, no result panel
            Assert.True(host.StepUntilReal(() => server.Requests.Any(r => r.Key == 19), TimeSpan.FromSeconds(10)), "the seat is given back");
            Assert.True(host.StepUntilReal(() => !server.SocketConnected && !NetManager.Instance!.GetSocketState(), TimeSpan.FromSeconds(10)));
            host.StepFrames(10);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.Empty(TipsManager.ShownTips); // its own close is no lost connection
        }
        finally
        {
            server.HoldHandshake = false;
            Device.ReachabilityOverride = null;
        }
    }

    public enum Away { TeamReconnect, Team5V5Return, Minimised }

    // The silence bound counts from the last readable frame of a connection: a team battle or a 5v5 that reconnects
    // after a while in its lost-connection panel, or a match restored after a while minimised, starts with a clock of
    // its own, not with the old connection's silence already past the bound (a reconnect was taken for a silent
    // server at once, and the panel came back).
    [Theory]
    [InlineData(Away.TeamReconnect)]  // a team battle: the reconnect dialog's confirm
    [InlineData(Away.Team5V5Return)]  // the 5v5 return panel's way back into the match
    [InlineData(Away.Minimised)]
    public async Task A_connection_taken_up_again_after_a_while_is_not_taken_for_a_silent_server(Away away)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            var mode = away == Away.Team5V5Return ? ModeType.e5V5Limited : ModeType.eOneUnlimited;
            LeaveMatchTests.PlayFromTheLobby(host, server, mode);
            var values = GameValues.Instance!;
            var net = NetManager.Instance!;
            var panel = away == Away.TeamReconnect ? UIPanelId.UI_TeamSelectTips : UIPanelId.UI_Team5V5Return;
            if (away == Away.Minimised)
            {
                host.Backend.NextInput.Minimized = true;
                Assert.True(host.StepUntilReal(() => !server.SocketConnected, Cap));
                host.StepSeconds(15);
                host.Backend.NextInput.Minimized = false;
            }
            else
            {
                if (away == Away.TeamReconnect) values.TeamBattle = true;
                else values.Team5V5Battle = true;
                server.CloseSocketNow = true;
                Assert.True(host.StepUntilReal(() => UIPanelManager.findOpenPanel(panel) != null, Cap));
                host.StepSeconds(15); // the player reads the panel
                if (away == Away.TeamReconnect) UIPanelManager.findOpenPanel(panel)!.Get<TeamTipsSelected>()!.Button_Confirm!.Click();
                else net.returnGameMethon();
            }
            Assert.True(host.StepUntilReal(() => server.SocketConnected, Cap), "no new connection");
            host.StepFrames(30);
            var battle = BattleManager.Instance!;
            int applied = battle.AppliedFrames;
            server.SendFrame(LeaveMatchTests.Frame(mode, end: false));
            Assert.True(host.StepUntilReal(() => battle.AppliedFrames > applied, Cap), $"the top panel is {UIPanelManager.getTopPanelId()}");
            Assert.DoesNotContain(host.Warnings, w => w.Contains("no readable frame", StringComparison.Ordinal));
            Assert.Null(UIPanelManager.findOpenPanel(panel));
            Assert.True(net.GetSocketState());
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public async Task The_first_snapshot_takes_the_waiting_quit_button_away()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            LeaveMatchTests.PlayFromTheLobby(host, server, ModeType.eOneUnlimited);
            Assert.True(BattleManager.Instance!.MatchStarted);
            Assert.False(GameValues.Instance!.quitGameBtn!.ActiveInTree);
        }
        finally { Device.ReachabilityOverride = null; }
    }
}
