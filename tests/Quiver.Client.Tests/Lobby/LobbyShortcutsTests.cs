/*
 * Drives the lobby's shortcut handlers directly, with no pointer clicks and no server. Each test
 * starts a headless host, opens the start panel through LobbyRig, then calls one handler on the
 * returned LoginPanelManager. Handlers that take a network reply get a hand-built HttpResponse.
 * Results are read back from the open panels, the toasts, the clipboard, the request statistics
 * and the static stores. Values must be seeded after the panel opens and before the handler runs.
 */
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because they
/// share static state such as UIPanelManager, Clipboard and Device.
/// </summary>
[Collection("engine")]
public class LobbyShortcutsTests
{
    static LoginPanelManager Open(HeadlessHost host) => LobbyRig.Open(host);

    static HttpResponse Reply(string text, bool success = true) => new() { isSuccess = success, text = text };

    /// <summary>
    /// Both buttons lead to the same panel, UI_DiamondStore; the scene object's name alone picks
    /// the page, so "goldButton" gives storeType UI_GlodCoinStore.
    /// </summary>
    [Theory]
    [InlineData("goldButton", UIPanelId.UI_GlodCoinStore)]
    [InlineData("diamondButton", UIPanelId.UI_DiamondStore)]
    public void A_currency_button_opens_the_store_on_its_page_with_the_lobby_as_opener(string button, UIPanelId page)
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        m.onCurrencyButton(new SceneObject(button));
        var store = UIPanelManager.findOpenPanel(UIPanelId.UI_DiamondStore)!.Get<StorePanelManager>()!;
        Assert.Equal((page, UIPanelId.UI_Start), (store.storeType, store.fromType));
    }

    [Fact]
    public void Sharing_the_game_s_text_copies_it_and_says_so()
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        // Emptied first, so that text left from earlier cannot satisfy the check below.
        Clipboard.SetText("");
        // The watch starts before the click, so a toast raised at once is still caught in the two
        // frames that follow.
        var watch = ToastWatch.OnScreen(host);
        m.OnAndroidTextSharingClick();
        watch.Frames(host, 2);
        Assert.Equal(m.shareSubject + "\n" + m.shareText, Clipboard.GetText());
        Assert.Contains(UiFixture.Text("share_copied"), watch.Texts);
    }

    [Fact]
    public void The_weekend_reply_sets_the_held_scores_whatever_its_code_and_opens_the_double_denier_panel_on_activity_1()
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 1 });
        // Starts at 4 so that the 1 expected at the end can only come from the reply handler.
        ActivityConsts.curActivityId = 4;
        const string text = "{\"code\":3,\"data\":{\"scores\":[{\"activityId\":1,\"score\":5},{\"activityId\":7,\"score\":2}]}}";
        m.ClickWeekendActivityLogic(Reply(text, success: false));   // a failed request's text is not a reply
        Assert.Equal(0, AllActivityVarSystem.GetAllActivityVarItemOfKey(1).score);
        m.ClickWeekendActivityLogic(Reply(text));
        Assert.Equal(5, AllActivityVarSystem.GetAllActivityVarItemOfKey(1).score);
        // The reply gives activity 7 a score of 2, but only activity 1 was put in the store, so 7
        // still reads 0.
        Assert.Equal(0, AllActivityVarSystem.GetAllActivityVarItemOfKey(7).score);
        Assert.Equal(1, ActivityConsts.curActivityId);
        Assert.Equal(UIPanelId.UI_DoubleDenierPanel, UIPanelManager.getTopPanelId());
    }

    [Theory]
    [InlineData("{\"code\":2,\"data\":{\"updateTime\":77,\"emailIds\":\"\",\"changedEmails\":[],\"newEmails\":[]}}", false)]
    [InlineData("{\"code\":0,\"data\":{\"updateTime\":77,\"emailIds\":\"\",\"changedEmails\":[],\"newEmails\":[]}}", true)]
    [InlineData("{\"code\":0}", false)]
    public void Only_a_mail_reply_with_code_0_and_a_payload_reaches_the_mailbox_and_opens_the_inbox(string text, bool opened)
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        // Seeded with values a handled reply must change: the flag drops to false and the time
        // goes from "5" to "77". A refused reply leaves both as they are.
        LocalEmailManager.HaveNewEmail = true;
        LocalEmailManager.UpdateTime = "5";
        m.OpenEmailPanel(Reply(text));
        Assert.Equal(opened, UIPanelManager.isOpen(UIPanelId.UI_EmailPanel));
        Assert.Equal(!opened, LocalEmailManager.HaveNewEmail);
        Assert.Equal(opened ? "77" : "5", LocalEmailManager.UpdateTime);
        // The lobby's gold counter is hidden while the inbox is open, and stays shown when the
        // reply is refused.
        Assert.Equal(!opened, m.Transform.AtPath("home_gold")!.Object.Active);
        LocalEmailManager.HaveNewEmail = false;
    }

    // The new-player hero button's reply: a failed request (its text is "{}") neither opens the card nor tells the
    // player the event ended, but says the network failed, forced: the button asks only on a connected machine, where
    // the network client's unforced tip is dropped, so the press showed nothing. A card the server answers as closed
    // tells it ended.
    [Theory]
    [InlineData("{}", false, false, "no_network_connection")]
    [InlineData("{\"code\":0,\"data\":{\"buyFlag\":0,\"cardState\":1}}", true, true, null)]
    [InlineData("{\"code\":0,\"data\":{\"buyFlag\":1,\"cardState\":2}}", true, false, "xmas_login_finish_tips")]
    public void The_card_reply_opens_the_card_or_tells_it_ended_and_a_failed_request_tells_the_network_failed(string text, bool success, bool opens, string? tip)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        var m = Open(host);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        var watch = ToastWatch.OnScreen(host);
        m.OpenNewPlayerCardPanel(Reply(text, success));
        watch.Frames(host, 2);
        Assert.Equal(opens, UIPanelManager.isOpen(UIPanelId.UI_NewPlayerPanel));
        // Compares the whole list, so an unexpected extra toast fails the case as surely as a
        // missing one.
        Assert.Equal(tip == null ? Array.Empty<string>() : new[] { UiFixture.Text(tip) }, watch.Texts);
    }

    [Fact]
    public void The_notice_button_sends_nothing_without_network()
    {
        using var host = HeadlessHost.Start();
        var m = Open(host);
        var notices = ProtocolStats.statsFor(NetEndpoints.HttpTaskType.HttpTaskType_NewNotice).allEntries;
        // Counted after the lobby has opened, so a notice request made by the opening itself does
        // not disturb the comparison.
        int before = notices.Count;
        Device.ReachabilityOverride = Reachability.None;
        try
        {
            m.OnNoticeButton(null);
            Assert.Equal(before, notices.Count);
        }
        finally { Device.ReachabilityOverride = null; }
    }
}
