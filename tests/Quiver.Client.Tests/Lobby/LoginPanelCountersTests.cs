using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class LoginPanelCountersTests
{
    [Fact]
    public void The_coin_and_diamond_counters_follow_a_synchronisation_that_answers_after_the_panel_opened()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var user = UserDataManager.Instance!;
        user.CoinNum = 120;
        user.DiamondNum = 3;
        var start = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject;
        host.Step();
        string Label(string path) => start.Transform.AtPath(path)!.Object.Get<TextWidget>()!.Text;
        Assert.Equal("120", Label("home_gold/Label"));

        // What the synchronisation reply does to the purse.
        user.CoinNum = 12500;
        user.DiamondNum = 40;
        host.Step();
        Assert.Equal("12500", Label("home_gold/Label")); // plain decimal, as every other panel writes it
        Assert.Equal("40", Label("home_diamond/Label"));
    }

    [Fact]
    public void A_synchronisation_reply_refreshes_the_open_start_panel_and_carries_the_desktop_channel()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        PlayerRig.ResetShared();
        var user = UserDataManager.Instance!;
        var login = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject.Get<LoginPanelManager>()!;
        host.Step();
        // A panel over the start panel does not hide it from the refresh.
        UIPanelManager.openPanel(UIPanelId.UI_SettingPanel);

        // The reply is handed over directly, with no request the statistics saw going out.
        host.ExpectError("guid的协议未找到");
        user.responseSyncUserData(new HttpResponse { isSuccess = true, text = PlayerRig.SyncReply() });

        // arena buttons, locks and the 5v5 entry after the profile; the seven-day record and the summer event after
        // the rest; the arena buttons and locks once more on the id refresh the reply raises
        Assert.Equal(7, login.refreshes);
        Assert.Equal(17, user.buildSyncRequest().channelId);
        Assert.Equal(17, NoticeManager.channelIdOfName());
    }

    [Fact]
    public void A_server_that_accepts_and_never_answers_shows_connecting_at_once_and_the_net_bad_tip_at_the_timeout()
    {
        // Accepts every connection and never answers.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        using var host = HeadlessHost.Start();
        try
        {
            UiFixture.Start(host);
            var user = PlayerRig.Start(host, "http://127.0.0.1:" + ((System.Net.IPEndPoint)silent.LocalEndpoint).Port);
            user.isFirstGame = false;
            var start = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject;
            host.Step();
            var connecting = start.Transform.AtPath("connecting")!.Object;
            Assert.False(connecting.Active);

            user.checkAccountSync(null);
            host.Step();
            Assert.True(connecting.Active);
            Assert.Equal(UiFixture.Text("net_connecting"), connecting.Transform.AtPath("Label")!.Object.Get<TextWidget>()!.Text);

            // The request's timeout, as the network client hands it over (no status, the transport's words); handed
            // over directly, with no request the statistics saw going out.
            host.ExpectError("guid的协议未找到");
            var watch = new ToastWatch();
            user.responseRegister(new HttpResponse { isSuccess = false, statusCode = 0, text = "timed out" });
            watch.Frames(host, 1);
            Assert.False(connecting.Active);
            // Shown, though the machine itself is online.
            Assert.Equal(new[] { UiFixture.Text("no_network_connection") }, watch.Texts);
        }
        finally
        {
            PlayerRig.End();
            silent.Stop();
        }
    }

    // Each wait for the user-data sync counts its own seconds and tips for itself: past its own 15 s (a tip the tips
    // drop while the machine reports a network) and, ended unsynced with no tip shown, once at its end. The seconds
    // and the mark outlived the first wait, so a second hung sync was tipped early or never; and a dropped 15-s tip
    // counted as shown, so online a hung sync that failed showed nothing.
    [Theory]
    [InlineData(false, 10, true, new[] { 0, 0, 0, 1, 1 })]
    [InlineData(false, 17, false, new[] { 1, 1, 1, 2, 2 })]
    [InlineData(true, 10, true, new[] { 0, 0, 0, 0, 1 })]
    [InlineData(true, 17, false, new[] { 0, 1, 1, 1, 2 })]
    public void Each_sync_wait_in_one_lobby_life_counts_its_own_fifteen_seconds_and_tips_once(bool online, int firstWait,
        bool firstSynced, int[] toasts)
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = online ? Reachability.LocalNetwork : Reachability.None;
        var login = LobbyRig.Open(host);
        var user = UserDataManager.Instance!;
        var watch = ToastWatch.OnScreen(host);
        var seen = new List<int>();
        void Wait(int seconds)
        {
            watch.Seconds(host, seconds);
            Assert.All(watch.Texts, t => Assert.Equal(UiFixture.Text("no_network_connection"), t));
            seen.Add(watch.Texts.Count);
        }

        user.UserSynchroizedType = SyncState.SynchronizedIng;
        Wait(firstWait);
        user.UserSynchroizedType = firstSynced ? SyncState.SynchronizedFinish : SyncState.NoSynchronized;
        Wait(3);
        Assert.InRange(login.syncWaitSeconds, firstWait - 1, firstWait);

        // The second wait counts from 0, and stops counting when it ends.
        user.UserSynchroizedType = SyncState.SynchronizedIng;
        Wait(14);
        Assert.InRange(login.syncWaitSeconds, 13f, 14f);
        Wait(3);
        user.UserSynchroizedType = SyncState.NoSynchronized;
        Wait(3);
        Assert.InRange(login.syncWaitSeconds, 16f, 17f);
        Assert.Equal(toasts, seen);
    }
}
