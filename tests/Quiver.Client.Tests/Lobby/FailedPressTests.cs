using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using static Quiver.Client.Tests.Lobby.LobbyPressRig;

namespace Quiver.Client.Tests.Lobby;

/// <summary>
/// A press in the lobby whose request fails (the online start's registration or pairing, the account sync behind
/// the 5v5 entry) shows one tip, never none and never two, and leaves the lobby ready for the next press; so does a
/// wait of the lobby for a sync that fails.
/// </summary>
[Collection("engine")]
public class FailedPressTests
{
    [Theory]
    [InlineData("unanswered")]
    [InlineData("HTTP 500")]
    [InlineData("unreadable")]
    [InlineData("dropped")]
    [InlineData("refused")]
    public async Task A_failed_pairing_shows_one_tip_and_the_next_press_plays(string failure)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":" + UserId + "}");
        Fail(server, 12, failure, "{\"code\":77}");
        using var host = HeadlessHost.Start();
        try
        {
            var login = OpenLobby(host, server);
            var watch = new ToastWatch();
            Press(host, login, LoginPanelManager.OnlineButtonPath);
            watch.Until(host, () => Count(server, 12) == 1 && BattleStartNet.isCanSendMsg && NetManager.Instance!.OpenRequestCount == 0,
                failure == "unanswered" ? UnansweredCap : Cap);
            watch.Frames(host, 5);
            Assert.Equal(new[] { T("net_error_check_your_net") }, watch.Texts);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());

            // The next press goes through: registered again, paired, the battle connection opens.
            Recover(server);
            server.Reply(12, NetManagerBattleTests.PairingReply(server.WsBase).ToJsonString());
            Press(host, login, LoginPanelManager.OnlineButtonPath);
            watch.Until(host, () => TempNetData.Instance!.gameState == GameFlowState.E_Game_In_Game, Cap);
            Assert.Equal((2, 2), (Count(server, 10), Count(server, 12)));
            Assert.Single(watch.Texts);
        }
        finally { CleanUp(); }
    }

    // A registration that fails shows one tip: the server's refusal (an answer without the user id) showed none, and
    // offline the network client's own no-network tip came with a second one.
    [Theory]
    [InlineData(500, null, true, "net_error_check_your_net")]
    [InlineData(200, "{\"code\":0}", true, "net_error_check_your_net")]
    [InlineData(200, "not json at all", true, "net_error_check_your_net")]
    [InlineData(500, null, false, "no_network_connection")]
    public async Task A_failed_registration_shows_one_tip_and_pairs_nothing(int status, string? reply, bool online, string tip)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.StatusByKey[10] = status;
        if (reply != null) server.Reply(10, reply);
        using var host = HeadlessHost.Start();
        try
        {
            var login = OpenLobby(host, server, online);
            var watch = new ToastWatch();
            Press(host, login, LoginPanelManager.OnlineButtonPath);
            watch.Until(host, () => Count(server, 10) == 1 && BattleStartNet.isCanSendMsg && NetManager.Instance!.OpenRequestCount == 0, Cap);
            watch.Frames(host, 5);
            Assert.Equal(new[] { T(tip) }, watch.Texts);
            Assert.Equal(0, Count(server, 12));
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        }
        finally { CleanUp(); }
    }

    // A sync the lobby waits for without a press (the start-up's, a match's) tips the missing network past its 15 s,
    // a tip the tips drop while the machine reports a network, and a failed one once at its end when none showed:
    // online the dropped 15-s tip was counted as shown, so a sync that hung and then timed out showed nothing.
    // Offline the hung request's failure brings the network client's own toast as well.
    [Theory]
    [InlineData(true, "unanswered", 0, 1)]
    [InlineData(false, "unanswered", 1, 2)]
    [InlineData(true, "dropped", 0, 1)]
    [InlineData(false, "dropped", 0, 1)]
    [InlineData(true, "slow", 0, 0)]
    [InlineData(false, "slow", 1, 1)]
    [InlineData(false, "answered", 0, 0)]
    public async Task A_sync_wait_is_tipped_past_fifteen_seconds_and_at_a_failed_end_that_showed_none(bool online,
        string registration, int whileWaiting, int inAll)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // The slow answer is held until the game's clock is past the wait's 15 s (well inside the client's 10-s bound of
        // real time), not for a span of real time, which a loaded machine steps in fewer frames.
        using var pastFifteen = new ManualResetEventSlim();
        switch (registration)
        {
            case "unanswered": server.HeldKeys[10] = true; break;
            case "dropped": server.DroppedKeys[10] = true; break;
            case "slow": server.Reply(10, _ => { pastFifteen.Wait(TimeSpan.FromSeconds(9)); return "{\"code\":0,\"data\":" + UserId + "}"; }); break;
            case "answered": server.Reply(10, "{\"code\":0,\"data\":" + UserId + "}"); break;
        }
        server.Reply(40, PlayerRig.SyncReply());
        using var host = HeadlessHost.Start();
        try
        {
            var login = OpenQuietLobby(host, server, online);
            var user = UserDataManager.Instance!;
            var watch = new ToastWatch();
            float started = GameTime.Now, ended = 0f;
            int shownWhileWaiting = 0;
            user.checkAccountSync(null);
            watch.Until(host, () =>
            {
                if (GameTime.Now - started > 16f) pastFifteen.Set();
                if (user.getUserSynchroizedType() != SyncState.SynchronizedIng) return NetManager.Instance!.OpenRequestCount == 0;
                shownWhileWaiting = watch.Texts.Count;
                ended = GameTime.Now;
                return false;
            }, UnansweredCap);
            bool past15 = registration is "unanswered" or "slow";
            Assert.True(ended - started > 15f == past15, "the wait took " + (ended - started) + " s");
            Assert.Equal(registration is "slow" or "answered" ? SyncState.SynchronizedFinish : SyncState.NoSynchronized,
                user.getUserSynchroizedType());
            watch.Frames(host, 5);
            Assert.Equal(whileWaiting, shownWhileWaiting);
            Assert.Equal(Enumerable.Repeat(T("no_network_connection"), inAll), watch.Texts);
            Assert.False(login.Transform.AtPath("connecting")!.Object.Active);
        }
        finally { CleanUp(); }
    }

    // The lobby with no toast up and none of the pop-ups a sync brings (an offer, the seven-day gift: offline they tip
    // the missing network of their own), so every toast that follows is the wait's.
    static LoginPanelManager OpenQuietLobby(HeadlessHost host, LoopbackGameServer server, bool online)
    {
        var login = OpenLobby(host, server, online);
        FlagMarkStore.sevenLoginRequested = true;
        Assert.True(host.StepUntil(() => TipsManager.Instance!.toasts.Count == 0, 600));
        return login;
    }

    // A sync refused before the lobby's next frame (a near server answers within one) was never seen waiting, so
    // online its failure showed nothing; it is tipped once like any failed wait, and a press that waited for it keeps
    // its own one tip.
    [Theory]
    [InlineData(true, "dropped", false, "no_network_connection")]
    [InlineData(true, "HTTP 500", false, "no_network_connection")]
    [InlineData(false, "dropped", false, "no_network_connection")]
    [InlineData(true, "HTTP 500", true, "net_error_check_your_net")]
    public async Task A_sync_wait_refused_before_the_lobby_next_frame_shows_one_tip(bool online, string failure, bool pressed, string tip)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        if (failure == "dropped") server.DroppedKeys[10] = true;
        else server.StatusByKey[10] = 500;
        using var host = HeadlessHost.Start();
        try
        {
            var login = OpenQuietLobby(host, server, online);
            var user = UserDataManager.Instance!;
            var watch = new ToastWatch();
            if (pressed) Press(host, login, LoginPanelManager.Team5v5ButtonPath);
            else user.checkAccountSync(null);
            // No frame runs until the refusal is in the network client's hands.
            var bridge = NetManager.Instance!.Bridge!;
            Assert.True(SpinWait.SpinUntil(() => Count(server, 10) == 1 && bridge.getTaskQueueSize("") == 0, Cap));
            Assert.Equal(SyncState.SynchronizedIng, user.getUserSynchroizedType());
            watch.Until(host, () => user.getUserSynchroizedType() == SyncState.NoSynchronized && NetManager.Instance!.OpenRequestCount == 0, Cap);
            watch.Frames(host, 5);
            Assert.Equal(new[] { T(tip) }, watch.Texts);
        }
        finally { CleanUp(); }
    }

    // The 5v5 entry waits for the account sync; when that fails, its tip and the lobby's end-of-wait tip were two.
    [Theory]
    [InlineData(500, null)]
    [InlineData(200, "{\"code\":0}")]
    public async Task A_failed_account_sync_behind_the_5v5_press_shows_one_tip(int status, string? reply)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.StatusByKey[10] = status;
        if (reply != null) server.Reply(10, reply);
        using var host = HeadlessHost.Start();
        try
        {
            var login = OpenLobby(host, server);
            var user = UserDataManager.Instance!;
            Assert.Equal(SyncState.NoSynchronized, user.getUserSynchroizedType());
            var watch = new ToastWatch();
            Press(host, login, LoginPanelManager.Team5v5ButtonPath);
            watch.Until(host, () => Count(server, 10) == 1 && user.getUserSynchroizedType() == SyncState.NoSynchronized
                && NetManager.Instance!.OpenRequestCount == 0, Cap);
            watch.Frames(host, 5);
            Assert.Equal(new[] { T("net_error_check_your_net") }, watch.Texts);
            Assert.Equal(LobbyButtonId.Team5v5, login.pendingAction);

            // Pressed again, it tries again, and tips once again.
            Press(host, login, LoginPanelManager.Team5v5ButtonPath);
            watch.Until(host, () => Count(server, 10) == 2 && user.getUserSynchroizedType() == SyncState.NoSynchronized
                && NetManager.Instance!.OpenRequestCount == 0, Cap);
            watch.Frames(host, 5);
            Assert.Equal(2, watch.Texts.Count(t => t == T("net_error_check_your_net")));
            Assert.Equal(2, watch.Texts.Count);
        }
        finally { CleanUp(); }
    }
}
