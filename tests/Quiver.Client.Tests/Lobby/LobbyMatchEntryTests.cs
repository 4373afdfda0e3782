/*
 * Covers the ways from the lobby's start panel towards a match: the update check, the 5v5 entry,
 * the online start and the first game, which plays without registering. A press passes a chain of
 * checks, and the tests clear one obstacle at a time to show which check stops it. The 5v5 entry
 * then parks its action in pendingAction until onAccountSyncChecked reports success. PlayerRig
 * supplies the player, with no server or with a loopback one, and is ended in a finally block
 * together with the static values the test changed.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class LobbyMatchEntryTests
{
    /// <summary>
    /// Writes the name after opening, over whatever the panel filled in itself. An empty name leads
    /// into the missing-name check.
    /// </summary>
    static LoginPanelManager Open(HeadlessHost host, string name)
    {
        var login = LobbyRig.Open(host);
        login.inputItem!.Value = name;
        return login;
    }

    // The missing-name tip is made by the panel itself, straight into the tips layer.
    static int NameTips()
    {
        // Counts by text among the layer's direct children, so other tips and nodes without a text
        // widget do not disturb the number.
        var tips = GameValues.Instance!.UITipsPanel!.Transform;
        int n = 0;
        for (int i = 0; i < tips.ChildCount; i++)
        {
            var label = tips.GetChild(i).Object.Get<TextWidget>();
            if (label != null && label.Text == UiFixture.Text("inputname")) n++;
        }
        return n;
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("not json", "")]
    [InlineData("{\"url\":\"https://quiver.example/up\"}", "")]                    // no version
    [InlineData("{\"version\":\"1.0\",\"url\":\"https://quiver.example/up\"}", "https://quiver.example/up")]   // equal still updates
    [InlineData("{\"version\":\"1.0.1\",\"url\":\"https://quiver.example/up\"}", "https://quiver.example/up")]
    [InlineData("{\"version\":\"1.2\",\"url\":\"https://quiver.example/up\"}", "https://quiver.example/up")]
    [InlineData("{\"version\":\"0.9.9\",\"url\":\"https://quiver.example/up\"}", "")]  // the client is newer
    [InlineData("{\"version\":\"2.0\"}", "")]                                        // no address
    // A version that does not read offers nothing (it blocked the 5v5 entry with the update panel at every press).
    [InlineData("{\"version\":\"1.x\",\"url\":\"https://quiver.example/up\"}", "")]
    [InlineData("{\"version\":\"\",\"url\":\"https://quiver.example/up\"}", "")]
    public void The_update_address_comes_from_a_cloud_version_not_below_the_client(string section, string url)
    {
        using var host = HeadlessHost.Start();
        AndroidNativeUtils.cloudDataForTests = section;
        try
        {
            // Pins the client version the rows are measured against: 1.0.1 and 1.2 are above 1.0,
            // 0.9.9 is below it.
            Assert.Equal("1.0", NativeBridge.getVersionCode());
            var warnings = host.WarningsDuring(() => Assert.Equal(url, LoginPanelManager.getUpdateUrl()));
            // Derived from the raw section: the row with 1.x and the row with an empty version
            // count as unreadable. The comparison works both ways, so a missing version or text
            // that is not JSON must raise no such warning.
            bool unreadable = section.Contains("\"1.x\"", StringComparison.Ordinal) || section.Contains("\"\",", StringComparison.Ordinal);
            Assert.Equal(unreadable, warnings.Any(w => w.Contains("does not read as a version", StringComparison.Ordinal)));
        }
        finally { AndroidNativeUtils.cloudDataForTests = ""; }
    }

    [Fact]
    public void The_time_activity_button_checks_update_then_name_then_network_and_waits_for_the_synchronisation()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, PlayerRig.NoServer);
            // Opened without a name, so the name check also has something to refuse once the
            // update check lets the press through.
            var m = Open(host, "");
            AndroidNativeUtils.cloudDataForTests = "{\"version\":\"1.0\",\"url\":\"https://quiver.example/up\"}";
            m.OnTimeActivityBtn();
            Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_UpdateTips));
            Assert.Equal("https://quiver.example/up", SceneRegistry.getUpdateUrl());
            // A cloud version that does not read stands in front of nothing: the button goes on to its next check.
            AndroidNativeUtils.cloudDataForTests = "{\"version\":\"1.x\",\"url\":\"https://quiver.example/up\"}";
            // Closes the panel of the first press; if one is found after the next press, that
            // press opened it.
            UIPanelManager.popPanel();

            // Goes through the real button instead of the method, which also proves that the two
            // are connected.
            host.Click(m.Transform.AtPath(LoginPanelManager.Team5v5ButtonPath)!.Object);   // the panel's 5v5 button
            Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_UpdateTips));
            // One tip, although this is the second press without a name: the first press stopped
            // at the update panel and never came to the name check.
            Assert.Equal(1, NameTips());
            AndroidNativeUtils.cloudDataForTests = "";

            m.inputItem!.Value = "Robin";
            // Version and name now pass, so the network check is the one that refuses. It shows a
            // toast and parks no action that could fire later.
            Device.ReachabilityOverride = Reachability.None;
            var watch = ToastWatch.OnScreen(host);
            m.OnTimeActivityBtn();
            Assert.Contains(UiFixture.Text("no_network_connection"), watch.Texts);
            Assert.Equal(LobbyButtonId.None, m.pendingAction);

            Device.ReachabilityOverride = Reachability.LocalNetwork;
            user.UserSynchroizedType = SyncState.SynchronizedIng;
            m.OnTimeActivityBtn();
            Assert.Equal(LobbyButtonId.None, m.pendingAction);    // dropped while a synchronisation runs

            // With no synchronisation running the press gets through: it parks the 5v5 action and
            // starts a synchronisation of its own, which the state shows at once.
            user.UserSynchroizedType = SyncState.NoSynchronized;
            m.OnTimeActivityBtn();
            Assert.Equal(LobbyButtonId.Team5v5, m.pendingAction);
            Assert.Equal(SyncState.SynchronizedIng, user.getUserSynchroizedType());
            // The press's own sync fails against no server, in whichever frame its refusal comes; a frame later a failure
            // handed over has no toast of that frame beside it.
            Assert.True(host.StepUntilReal(() => user.getUserSynchroizedType() == SyncState.NoSynchronized, TimeSpan.FromSeconds(10)));
            host.Step();
            // A fresh watch, so that the toast found below belongs to the failure reported next
            // and not to an earlier one.
            watch = new ToastWatch();
            m.onAccountSyncChecked(-1);
            Assert.Equal(LobbyButtonId.Team5v5, m.pendingAction);   // a failure keeps it for the next success
            Assert.Contains(UiFixture.Text("net_error_check_your_net"), watch.Texts);   // and says why nothing opened
            Assert.False(Team5v5Manager.Instance!.IsCaptain);
            // Success runs the parked action and clears it, so a later success does not open the
            // entry again.
            m.onAccountSyncChecked(1);
            Assert.Equal(LobbyButtonId.None, m.pendingAction);
            Assert.True(Team5v5Manager.Instance.IsCaptain);          // the team creation went out
            Assert.Equal("Robin", NativeDataManager.GetTempNickName());
        }
        finally
        {
            AndroidNativeUtils.cloudDataForTests = "";
            PlayerRig.End();
        }
    }

    [Fact]
    public async Task The_online_start_needs_a_name_and_registers_under_it_or_a_test_players_bot_name()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            var m = Open(host, "");
            var values = GameValues.Instance!;
            // A refused start must leave no trace: neither the net flag nor the stored online mark
            // may change.
            m.startOnlineGame();
            Assert.Equal(1, NameTips());
            Assert.False(values.OnNet);
            Assert.False(NativeDataManager.getOnline());

            m.inputItem!.Value = "Robin";
            m.startOnlineGame();
            Assert.True(values.OnNet);
            Assert.True(NativeDataManager.getOnline());
            Assert.Equal("Robin", TempNetData.Instance!.nickName);
            // The request arrives over real HTTP, so frames are stepped until the server has seen
            // it. Key 10 is also used by the name reports, whose content has no icon field;
            // looking for that field tells the registration apart.
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 10 && r.Content.Contains("\"icon\"", StringComparison.Ordinal)));
            Assert.False(values.isTesting);

            // For a test player the same press replaces the typed name. Which name comes is left
            // open; it must differ from Robin, have no blanks at its ends, and switch the testing
            // flag on.
            values.isTestPlayer = true;
            m.startOnlineGame();
            Assert.NotEqual("Robin", TempNetData.Instance.nickName);
            Assert.Equal(TempNetData.Instance.nickName.Trim(), TempNetData.Instance.nickName);
            Assert.True(values.isTesting);
        }
        finally
        {
            // Both flags are put back, or a later online start would also take a bot name.
            GameValues.Instance!.isTestPlayer = false;
            GameValues.Instance.isTesting = false;
            PlayerRig.End();
        }
    }

    [Fact]
    public void The_first_online_game_plays_at_once_without_a_request()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("三级头不走");
        // Builds the first scene itself instead of using LobbyRig, because this press goes on into
        // a running game and not just into a request.
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        UserDataManager.Instance!.isFirstGame = true;
        var m = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!;
        m.inputItem!.Value = "Robin";
        // The count is taken just before the press, so registrations noted while the scene was
        // built do not matter; only growth would fail the test.
        var registrations = ProtocolStats.statsFor(NetEndpoints.HttpTaskType.HttpTaskType_REGISTER).allEntries;
        int sent = registrations.Count;
        m.startOnlineGame();
        host.StepFrames(3);
        Assert.Equal(sent, registrations.Count);
        // A player exists and the start panel is gone, so the game began within three frames and
        // waited for no reply.
        Assert.NotNull(GameValues.Instance!.player);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));
    }
}
