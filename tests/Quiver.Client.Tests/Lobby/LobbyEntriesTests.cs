using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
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
public class LobbyEntriesTests
{
    static LoginPanelManager Open(HeadlessHost host) => LobbyRig.Open(host);

    [Fact]
    public async Task The_inbox_opens_at_once_without_new_mail_and_after_a_fetch_with_it()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(251, "{\"code\":0,\"data\":{\"updateTime\":77,\"emailIds\":\"\",\"changedEmails\":[],\"newEmails\":[]}}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            var login = Open(host);
            // Before the account sync has finished the entry does nothing.
            login.OnClickEmail(null);
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_EmailPanel));
            user.UserSynchroizedType = SyncState.SynchronizedFinish;
            LocalEmailManager.HaveNewEmail = false;
            login.OnClickEmail(null);
            Assert.True(UIPanelManager.isOpen(UIPanelId.UI_EmailPanel));
            Assert.Empty(server.Requests);
            Assert.Contains("TKE_EMAIL_ICON_CLICK", KxTK.SentEvents);

            UIPanelManager.popPanel();
            LocalEmailManager.HaveNewEmail = true;
            login.OnClickEmail(null);
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_EmailPanel));
            PlayerRig.UntilAnswered(host, server, 251);
            Assert.True(UIPanelManager.isOpen(UIPanelId.UI_EmailPanel));
        }
        finally { PlayerRig.End(); }
    }

    // Each of these entries is named after what its click opens: they read "Newcomer gifts" over the skin trial
    // card and "Ad-free card" over the store's week cards.
    [Fact]
    public async Task The_skin_trial_and_week_card_entries_are_named_after_what_they_open()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(203, "{\"code\":0,\"data\":{\"buyFlag\":0,\"cardState\":1}}");
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            var login = Open(host);
            string Caption(string path) => login.Transform.AtPath(path + "/Label")!.Object.Get<TextWidget>()!.Text;
            var trial = login.Transform.AtPath("ShinkPanel/wBtns/newPlayerActivity")!.Object;
            trial.SetActive(true);
            host.Step();
            host.Click(trial);
            PlayerRig.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_NewPlayerPanel);
            host.StepFrames(2);
            var card = UIPanelManager.FindOpen<Quiver.Client.Lobby.Shop.ViewNewPlayerCardPanel>(UIPanelId.UI_NewPlayerPanel)!;
            Assert.Equal(card.newPlayerTitleLb!.Text, Caption("ShinkPanel/wBtns/newPlayerActivity"));

            UIPanelManager.popPanel();
            login.OpenWeekCard(null);
            host.StepFrames(3);
            var store = UIPanelManager.findOpenPanel(UIPanelId.UI_DiamondStore)!;
            Assert.Equal(store.Transform.AtPath("bg/title/Label_Title")!.Object.Get<TextWidget>()!.Text, Caption("Container/avoidAdBtn"));
        }
        finally { Device.ReachabilityOverride = null; PlayerRig.End(); }
    }

    [Theory]
    [InlineData(false, true, true, false)]   // no network: the tip, nothing else
    [InlineData(true, false, false, false)]  // the account sync still running: nothing at all
    [InlineData(true, true, false, true)]
    public void The_lobby_s_mail_button_is_the_mail_entry_with_its_network_and_sync_checks(bool network, bool synced, bool tip, bool opened)
    {
        using var host = HeadlessHost.Start();
        var start = UiFixture.BootGameSettledAt(host, 1280, 720);
        var user = UserDataManager.Instance!;
        user.setIsFirstGame();
        user.UserSynchroizedType = synced ? SyncState.SynchronizedFinish : SyncState.SynchronizedIng;
        LocalEmailManager.HaveNewEmail = false;
        KxTK.SentEvents.Clear();
        var watch = ToastWatch.OnScreen(host);
        Device.ReachabilityOverride = network ? Reachability.LocalNetwork : Reachability.None;
        try
        {
            host.Click(start.Transform.AtPath("emailButton")!.Object);
            watch.Frames(host, 2);
        }
        finally { Device.ReachabilityOverride = null; }
        Assert.Equal(opened, UIPanelManager.isOpen(UIPanelId.UI_EmailPanel));
        Assert.Equal(opened, KxTK.SentEvents.Contains("TKE_EMAIL_ICON_CLICK"));
        // (Other tips may come from the lobby's own start-up requests, so only the expected one is looked for.)
        if (tip) Assert.Contains(UiFixture.Text("no_network_connection"), watch.Texts);
        Assert.Equal(!opened, start.Transform.AtPath("home_gold")!.Object.ActiveInTree);
    }

    [Fact]
    public void Without_network_the_inbox_entry_shows_the_tip_and_sends_nothing()
    {
        using var host = HeadlessHost.Start();
        var login = Open(host);
        var watch = ToastWatch.OnScreen(host);
        Device.ReachabilityOverride = Reachability.None;
        try { login.OnClickEmail(null); }
        finally { Device.ReachabilityOverride = null; }
        Assert.Contains(UiFixture.Text("no_network_connection"), watch.Texts);
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_EmailPanel));
    }

    // The beast entry asks only on a connected machine, where the tips dropped its unforced no-network tip: a refused
    // or failed entry showed nothing. It shows that tip once (offline, the network client's own is that one).
    [Theory]
    [InlineData(200, "{\"code\":5}", false)]
    [InlineData(500, "{}", false)]
    [InlineData(200, "<html>busy</html>", false)]
    [InlineData(200, "{\"code\":0,\"data\":{}}", true)]
    public async Task A_refused_or_failed_beast_entry_shows_the_no_network_tip_once_and_a_good_one_opens_the_panel(int status, string reply, bool opened)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(261, reply);
        server.StatusByKey[261] = status;
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            var login = Open(host);
            user.UserSynchroizedType = SyncState.SynchronizedFinish;
            var watch = ToastWatch.OnScreen(host);
            login.OnClickNianShou(null);
            watch.UntilAnswered(host, server, 261);
            watch.Frames(host, 2);
            Assert.Equal(opened, UIPanelManager.isOpen(UIPanelId.UI_NianShouPanel));
            Assert.Equal(opened ? Array.Empty<string>() : new[] { UiFixture.Text("no_network_connection") }, watch.Texts);
        }
        finally { PlayerRig.End(); }
    }

    [Theory]
    // The network client's records: the list under "scores", entries of activityId and score.
    [InlineData("{\"code\":0,\"data\":{\"scores\":[{\"activityId\":2,\"score\":40},{\"activityId\":3,\"score\":7}]}}")]
    // The lobby's entries: the pair list as the payload, entries of activityKey and activityValue.
    [InlineData("{\"code\":0,\"data\":[{\"activityKey\":2,\"activityValue\":40},{\"activityKey\":3,\"activityValue\":7}]}")]
    [InlineData("{\"code\":0,\"data\":{\"scores\":[{\"activityKey\":2,\"activityValue\":40}]}}")]
    public void The_activity_reply_copies_each_score_and_opens_the_activity_panel(string reply)
    {
        using var host = HeadlessHost.Start();
        var login = Open(host);
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 2 });
        login.OpenDoubleDenierLogic(new HttpResponse { isSuccess = true, text = reply });
        Assert.Equal(40, AllActivityVarSystem.GetAllActivityVarItemOfKey(2).score);
        // A key the store does not hold yields a fresh item: its score is dropped.
        Assert.Equal(0, AllActivityVarSystem.GetAllActivityVarItemOfKey(3).score);
        Assert.True(UIPanelManager.isOpen(UIPanelId.UI_DoubleDenierPanel));
        UIPanelManager.popPanel();
        // A reply without a payload opens nothing.
        login.OpenDoubleDenierLogic(new HttpResponse { isSuccess = true, text = "{\"code\":0}" });
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_DoubleDenierPanel));
    }

    [Fact]
    public void Pressing_the_test_toggle_twice_restores_the_flag_its_texts_and_sprite()
    {
        using var host = HeadlessHost.Start();
        var login = Open(host);
        var toggle = new SceneObject("testButton");
        var button = toggle.Add<Button>();
        var label = new SceneObject("SkillLabel");
        label.Transform.SetParent(toggle.Transform, false);
        var text = label.Add<TextWidget>();
        login.testButton = toggle;
        bool before = NativeDataManager.getTesting();
        login.OnTestButton();
        Assert.Equal(!before, NativeDataManager.getTesting());
        Assert.Equal(before ? "dont test" : "testing", text.Text);
        Assert.Equal(before ? "mute" : "voice", button.NormalSprite);
        login.OnTestButton();
        Assert.Equal(before, NativeDataManager.getTesting());
        Assert.Equal(before ? "testing" : "dont test", text.Text);
        Assert.Equal(before ? "voice" : "mute", button.NormalSprite);
    }
    // The login chain's pop-ups are the client's own: while the first-purchase entry waits for its reply, the
    // chain's new-player card (the skin trial card) must not open in its place, whatever the reply then says.
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"skinId\":137,\"diamond\":300}}", UIPanelId.UI_FirstCharge)]
    [InlineData("<html>busy</html>", UIPanelId.UI_Start)]   // a failed request
    public async Task A_pop_up_of_the_login_chain_opens_neither_over_nor_instead_of_the_entry_the_player_pressed(string reply, UIPanelId shown)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var answer = new ManualResetEventSlim();
        server.Reply(62, _ => { answer.Wait(TimeSpan.FromSeconds(10)); return reply; });
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            var login = Open(host);
            // Every offer the chain forces is the card, opened at once; the card is open.
            StoredSettings.WriteInt(UserDataManager.FOUI_FIRST_PAY_NUM, 5);
            const string card = "{\"code\":0,\"data\":{\"buyFlag\":0,\"cardState\":1}}";
            login.onClickFirstChargeBtn();
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 62));
            for (int i = 0; i < 24; i++) user.GetNewPlayerCardData(new HttpResponse { isSuccess = true, statusCode = 200, text = card });
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            answer.Set();
            PlayerRig.Until(host, () => NetManager.Instance!.httpRequestTime.Count == 0);
            host.Step();
            Assert.Equal(shown, UIPanelManager.getTopPanelId());
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_NewPlayerPanel));
            // With the reply in, the chain is the lobby's again.
            UIPanelManager.popPanel();
            if (shown == UIPanelId.UI_Start) UIPanelManager.openPanel(UIPanelId.UI_Start);
            for (int i = 0; i < 24 && !UIPanelManager.isOpen(UIPanelId.UI_NewPlayerPanel); i++)
                user.GetNewPlayerCardData(new HttpResponse { isSuccess = true, statusCode = 200, text = card });
            Assert.True(UIPanelManager.isOpen(UIPanelId.UI_NewPlayerPanel));
        }
        finally { PlayerRig.End(); }
    }
}
