/*
 * Runs the update notice through a headless engine, from the decision to send a request to the
 * click on a panel's button. A test starts a host, lets Manager reset the run marks and open the
 * start panel, then feeds a reply either as an object to OnUpdateTipsCallBack or as raw text to
 * ResponseUpdateTips. The outcome is read from three places: the panel on top, the version number
 * kept by NativeDataManager, and handOvers, which rises when the manager passes the turn to
 * NoticeManager. Channel, network reach, client version and the request switch are static, so a
 * test that changes one puts it back before it ends.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Tests.Net;
using Quiver.Client.Ui;
using Quiver.Engine;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Tests.Ui;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, and these need that: the panel
/// manager, the stores and the overrides are shared by the whole process.
/// </summary>
[Collection("engine")]
public class UpdateNoticeTests
{
    /// <summary>
    /// Gives back the manager of this host, with the network reported as local so that reachability
    /// does not stop OnStart. Pass startPanel false only where no panel should be on top, since a
    /// reply is dropped while UI_Start is not open.
    /// </summary>
    static UpdateTipsManager Manager(HeadlessHost host, bool startPanel = true)
    {
        UiFixture.Start(host);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        // The once-per-run mark is process-wide: each test is a fresh run.
        var flags = FlagMarkStore.instance();
        // Clear comes before initMarks; the other way round, whatever initMarks puts in the store
        // would be wiped again.
        flags.marks.Clear();
        flags.initMarks();
        if (startPanel) Assert.NotNull(UIPanelManager.openPanel(UIPanelId.UI_Start));
        return UpdateTipsManager.Instance!;
    }

    /// <summary>Links handed to the system, caught for the rest of the test (each test starts a fresh host).</summary>
    static List<string> CatchLinks()
    {
        var links = new List<string>();
        // AbsoluteUri is the normalised address, in which a bare host gains a trailing slash. The
        // tests that compare links therefore use addresses with a path.
        Quiver.Engine.App.LinkOpener = uri => { links.Add(uri.AbsoluteUri); return true; };
        return links;
    }

    /// <summary>
    /// Builds a reply with code 0, the only code that counts as success. The version is compared as
    /// a number made of its digits, so "9.9.99" counts as 9999 and "9.9.9" as 999.
    /// </summary>
    static UpdateTipsReply Reply(string version, int hide = 0, string url = "https://example.org/quiver") =>
        new() { code = 0, data = new UpdateTipsContent { tipVersion = version, updateUrl = url, tipTitle = "New", tipContent = "Body", hideOnGp = hide } };

    [Theory]
    [InlineData("taptap", 18)]
    [InlineData("huawei", 8)]
    [InlineData("yyh", 17)] // a channel only the lobby's notices know
    [InlineData("Huawei", 17)] // letter case counts
    [InlineData("", 17)]
    public void The_update_request_knows_its_own_channels_and_falls_back_to_17(string channel, int id)
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host, startPanel: false);
        // The override is static and would follow into the next test, hence the reset to null in
        // the finally block.
        NativeBridge.ChannelOverride = channel;
        try { Assert.Equal(id, m.GetChannel()); }
        finally { NativeBridge.ChannelOverride = null; }
    }

    /// <summary>
    /// The digits are read as one number: 1.0.57 is 1057, but 1.1.0 is only 110. A stored number,
    /// once there is one, is what the notice must exceed; the client's version counts only while
    /// nothing is stored. So 111 opens over a stored 110 although the client is 1056, and 110 with
    /// nothing stored does not open. A readable notice is recorded whether it opens or not. Text
    /// that is no number, or too large for one, leaves the store alone, and an unreadable client
    /// version keeps the panel shut.
    /// </summary>
    [Theory]
    // stored, client, notice → panel opens, stored after
    [InlineData(0, "1.0.56", "1.0.57", true, 1057)]
    [InlineData(1057, "1.0.56", "1.0.57", false, 1057)]
    [InlineData(0, "1.0.57", "1.0.57", false, 1057)]
    [InlineData(1055, "1.0.57", "1.0.56", true, 1056)]
    [InlineData(0, "1.0.56", "1.1.0", false, 110)]
    [InlineData(110, "1.0.56", "1.1.1", true, 111)]
    [InlineData(0, "beta", "1.0.57", false, 1057)]
    [InlineData(0, "1.0.56", "1.0.x", false, 0)]
    [InlineData(0, "1.0.56", "99999999999", false, 0)]
    public void The_notice_shows_only_when_newer_than_what_was_recorded(int stored, string client, string notice, bool opens, int storedAfter)
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host);
        // Zero is what an untouched store reads back, so a row with 0 saves nothing and takes the
        // path where nothing was recorded.
        if (stored != 0) NativeDataManager.SaveLatestUpdateTipVersion(stored);
        UpdateTipsManager.ClientVersionText = client;
        try
        {
            // With the switch off this start sends nothing and hands nothing over, so handOvers
            // below counts only what the reply caused.
            m.OnStart();
            m.OnUpdateTipsCallBack(Reply(notice));
            Assert.Equal(opens, UIPanelManager.getTopPanelId() == UIPanelId.UI_UpdateTips2);
            Assert.Equal(storedAfter, NativeDataManager.GetLatestUpdateTipVersion());
            // A reply ends in exactly one of two ways: the panel opens, or the notices get their
            // turn at once.
            Assert.Equal(opens ? 0 : 1, m.handOvers);
        }
        finally { UpdateTipsManager.ClientVersionText = GlobalConfig.clientVersion; }
    }

    /// <summary>
    /// Hiding needs both the flag and channel 17: huawei is channel 8, so its flag has no effect. A
    /// hidden notice is not recorded either, unlike one turned down for its number, which is stored
    /// all the same.
    /// </summary>
    [Theory]
    [InlineData("gp", 1, false)]
    [InlineData("GP", 1, false)]
    [InlineData("huawei", 1, true)]
    [InlineData("gp", 0, true)]
    public void The_channel_17_notice_can_be_hidden(string channel, int hide, bool opens)
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host);
        NativeBridge.ChannelOverride = channel;
        try
        {
            m.OnStart();
            m.OnUpdateTipsCallBack(Reply("9.9.99", hide));
            Assert.Equal(opens, UIPanelManager.getTopPanelId() == UIPanelId.UI_UpdateTips2);
            Assert.Equal(opens ? 9999 : 0, NativeDataManager.GetLatestUpdateTipVersion());
        }
        finally { NativeBridge.ChannelOverride = null; }
    }

    [Fact]
    public void Without_the_start_panel_a_reply_changes_nothing()
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host, startPanel: false);
        // OnStart is left out, so the missing start panel is the one thing that stops this reply;
        // it is dropped before the version is recorded or the turn handed over.
        m.OnUpdateTipsCallBack(Reply("9.9.9"));
        Assert.Equal(0, NativeDataManager.GetLatestUpdateTipVersion());
        Assert.Equal(0, m.handOvers);
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void With_the_switch_off_the_first_start_sends_nothing_and_the_second_hands_over()
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host);
        Assert.False(UpdateTipsManager.UpdateTipsSwitch);
        m.OnStart();
        // A callback is set only when a request goes out, so null shows that the switch stopped
        // it.
        Assert.Null(m.callback);
        Assert.Equal(0, m.handOvers);
        // The first start uses up the mark even though nothing was sent, which is why the second
        // one below goes straight to the hand-over.
        Assert.False(FlagMarkStore.instance().isFirstUpdateTips());
        var notices = NoticeManager.Instance!;
        m.OnStart();
        Assert.Equal(1, m.handOvers);
        Assert.Equal(1, notices.requests);
    }

    /// <summary>
    /// Both early exits leave the first-start mark standing, so a later start can still send the
    /// request. A start stopped by the switch uses the mark up instead.
    /// </summary>
    [Fact]
    public void Without_network_or_a_language_code_there_is_no_request_and_the_notices_follow()
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host);
        Device.ReachabilityOverride = Reachability.None;
        try
        {
            m.OnStart();
            Assert.Equal(1, m.handOvers);
            Assert.True(FlagMarkStore.instance().isFirstUpdateTips());
        }
        finally { Device.ReachabilityOverride = Reachability.LocalNetwork; }
        // The network is back by now, so the missing language code is the only thing left to stop
        // the request; the hand-over count goes from 1 to 2.
        LanguageManager.Instance!.setLanguageType(14);
        m.OnStart();
        Assert.Equal(2, m.handOvers);
        Assert.Equal("", m.GetLanguageAbbr());
        Assert.True(FlagMarkStore.instance().isFirstUpdateTips());
    }

    /// <summary>
    /// The reply is parsed and kept before success is looked at: the third row keeps version 9.0.99
    /// although the transfer failed. Opening then needs both a successful transfer and code 0, and
    /// the other rows end in one hand-over.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"tipVersion\":\"9.0.99\",\"updateUrl\":\"https://example.org\"}}", true, true, 0, "9.0.99")]
    // The network client's records name the version "version": a server of that kind is understood too.
    [InlineData("{\"code\":0,\"data\":{\"version\":\"9.0.99\",\"url\":\"https://example.org\"}}", true, true, 0, "9.0.99")]
    [InlineData("{\"code\":0,\"data\":{\"tipVersion\":\"9.0.99\"}}", false, false, 0, "9.0.99")]
    [InlineData("{\"code\":3}", true, false, 3, null)]
    [InlineData("{\"code\":\"zero\"}", true, false, null, null)]
    [InlineData("{}", false, false, -1, null)]  // no code: the envelope's "none yet"
    public void Only_a_successful_reply_with_code_zero_reaches_the_decision(string text, bool success, bool opens, int? keptCode, string? keptVersion)
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host);
        m.OnStart();
        // OnStart set no callback with the switch off, so the test puts in the one a real request
        // would have used. ResponseUpdateTips passes a good reply on through it.
        m.callback = m.OnUpdateTipsCallBack;
        m.ResponseUpdateTips(new HttpResponse { key = "k", isSuccess = success, text = text });
        // The reply is kept as the server sent it (none when it does not map).
        Assert.Equal(keptCode, m.ReturnData?.code);
        Assert.Equal(keptVersion, m.ReturnData?.data?.tipVersion);
        Assert.Equal(opens, UIPanelManager.getTopPanelId() == UIPanelId.UI_UpdateTips2);
        Assert.Equal(opens ? 0 : 1, m.handOvers);
    }

    [Theory]
    // The update flow's names, then the network client's: both servers' notices show, link and all.
    [InlineData("{\"code\":0,\"data\":{\"updateUrl\":\"https://example.org/get\",\"tipVersion\":\"9.0.99\",\"tipTitle\":\"New bows\",\"tipContent\":\"Update now\",\"hideOnGp\":0}}")]
    [InlineData("{\"code\":0,\"data\":{\"url\":\"https://example.org/get\",\"version\":\"9.0.99\",\"title\":\"New bows\",\"content\":\"Update now\",\"skipOnChannel17\":0}}")]
    public void A_notice_as_either_server_writes_it_shows_its_texts_and_opens_its_link(string text)
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host);
        m.OnStart();
        m.callback = m.OnUpdateTipsCallBack;
        m.ResponseUpdateTips(new HttpResponse { key = "k", isSuccess = true, text = text });
        Assert.Equal(UIPanelId.UI_UpdateTips2, UIPanelManager.getTopPanelId());
        Assert.Equal(9099, NativeDataManager.GetLatestUpdateTipVersion());
        // The panel is already on top, but its labels are read only after a frame, when its
        // controller has had time to fill them.
        host.Step();
        var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_UpdateTips2)!;
        var view = panel.Get<UpdateTipsController>()!;
        Assert.Equal(("New bows", "Update now"), (view.titleLabel!.Text, view.contentLabel!.Text));
        var links = CatchLinks();
        host.Click(panel.Transform.AtPath("bg/Ok")!.Object);
        host.Step();
        Assert.Equal(new[] { "https://example.org/get" }, links);
    }

    [Theory]
    [InlineData("hideOnGp")]
    [InlineData("skipOnChannel17")]
    public void A_notice_marked_hidden_for_channel_17_in_either_server_s_words_stays_hidden_there(string member)
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host);
        NativeBridge.ChannelOverride = "gp";
        try
        {
            m.OnStart();
            m.callback = m.OnUpdateTipsCallBack;
            // The same version opens the panel in the tests above, so only the spliced-in flag can
            // keep it shut here.
            m.ResponseUpdateTips(new HttpResponse { key = "k", isSuccess = true, text = "{\"code\":0,\"data\":{\"tipVersion\":\"9.0.99\",\"" + member + "\":1}}" });
            Assert.NotEqual(UIPanelId.UI_UpdateTips2, UIPanelManager.getTopPanelId());
            Assert.Equal(1, m.handOvers);
        }
        finally { NativeBridge.ChannelOverride = null; }
    }

    [Fact]
    public async Task The_request_carries_its_three_members_and_goes_once_per_run()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply((int)HttpTaskType.HttpTaskType_UpdateTips2, "{\"code\":0,\"data\":{\"tipVersion\":\"9.0.99\",\"updateUrl\":\"https://example.org\"}}");
        using var host = HeadlessHost.Start();
        Configure(server.BaseUrl);
        // Keeps the camera from opening the start panel by itself; Manager opens it below, after
        // the run marks have been reset.
        new SceneObject("camera").Add<Quiver.Client.Battle.Actors.CameraManager>().showsStartPanel = false;
        host.StepFrames(3);
        var m = Manager(host);
        // Switched on only for this test and off again in the finally block, because the other
        // tests count on OnStart sending nothing.
        UpdateTipsManager.UpdateTipsSwitch = true;
        try
        {
            m.OnStart();
            // The answer comes over a real loopback connection, so the wait runs on real time,
            // with a limit of ten seconds, and not on a fixed number of frames.
            Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_UpdateTips2, TimeSpan.FromSeconds(10)));
            var sent = Assert.Single(server.Requests, r => r.Key == (int)HttpTaskType.HttpTaskType_UpdateTips2);
            // The body is compared as text, so member names, their order and the number form all
            // count. Channel 17 is the fallback, as no override is set.
            Assert.Equal("{\"userId\":1,\"channelId\":17,\"language\":\"EN\"}", sent.Content);
            Assert.Equal(9099, NativeDataManager.GetLatestUpdateTipVersion());
            // The start panel's own set-up asked again already; every later start hands over at once.
            int before = m.handOvers;
            m.OnStart();
            host.StepFrames(5);
            Assert.Single(server.Requests, r => r.Key == (int)HttpTaskType.HttpTaskType_UpdateTips2);
            Assert.Equal(before + 1, m.handOvers);
        }
        finally { UpdateTipsManager.UpdateTipsSwitch = false; }
    }

    [Fact]
    public void A_response_whose_key_was_never_registered_is_the_failure_path()
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host);
        // Neither OnStart nor a callback came first, so even a successful code 0 reply has nowhere
        // to go and ends in one hand-over.
        m.ResponseUpdateTips(new HttpResponse { key = "unknown", isSuccess = true, text = "{\"code\":0}" });
        Assert.Equal(1, m.handOvers);
    }

    /// <summary>
    /// Opens the panel with a given reply, past the version rules. The reply is written to JSON and
    /// sent through ResponseUpdateTips with the callback cleared, so the manager keeps it for the
    /// panel to read but does not decide on it; the panel is then opened by hand.
    /// </summary>
    static Quiver.Client.Ui.UIPanelRecord OpenNotice(HeadlessHost host, UpdateTipsManager m, UpdateTipsReply reply)
    {
        m.OnStart();
        var raw = Json.Write(reply);
        m.callback = null;
        m.ResponseUpdateTips(new HttpResponse { key = "k", isSuccess = true, text = raw });
        var record = UIPanelManager.openPanel(UIPanelId.UI_UpdateTips2)!;
        host.Step();
        return record;
    }

    [Fact]
    public void The_notice_panel_shows_escaped_capped_server_texts_and_opens_only_web_links()
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host);
        var reply = Reply("9.9.9", url: "https://example.org/get");
        // The raw title is 88 characters and starts with colour markup. Escaping turns "[" into
        // "[[]", two characters more, and cutting adds one, which fits the allowance of four
        // checked below.
        reply.data!.tipTitle = "[ff0000]" + new string('T', 80);
        reply.data.tipContent = new string('b', 5000);
        var panel = OpenNotice(host, m, reply).panelObject;
        var view = panel.Get<UpdateTipsController>()!;
        Assert.StartsWith("[[]ff0000]", view.titleLabel!.Text);
        Assert.True(view.titleLabel.Text.Length <= UpdateTipsController.MaxTitleLength + 4);
        // The 5000 characters are cut to the limit and one character is added after the cut, hence
        // the plus one.
        Assert.Equal(UpdateTipsController.MaxContentLength + 1, view.contentLabel!.Text.Length);
        Assert.Equal(UiFixture.Text("board_button_2"), view.confirmLabel!.Text);
        var links = CatchLinks();
        host.Click(panel.Transform.AtPath("bg/Ok")!.Object);
        host.Step();
        // A second click opens the link again, so following it neither closes the panel nor
        // unbinds the button.
        host.Click(panel.Transform.AtPath("bg/Ok")!.Object);
        host.Step();
        Assert.Equal(new[] { "https://example.org/get", "https://example.org/get" }, links);
        Assert.Equal(UIPanelId.UI_UpdateTips2, UIPanelManager.getTopPanelId());
        // Counted just before closing, because hand-overs while the panel was being set up may
        // have asked already; closing must add exactly one.
        int asked = NoticeManager.Instance!.requests;
        host.Click(panel.Transform.AtPath("bg/Return")!.Object);
        host.Step();
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        Assert.Equal(asked + 1, NoticeManager.Instance!.requests);
    }

    [Fact]
    public void Without_a_link_the_update_button_stays_unbound_and_the_return_button_still_closes()
    {
        using var host = HeadlessHost.Start();
        var m = Manager(host);
        var panel = OpenNotice(host, m, Reply("9.9.9", url: "")).panelObject;
        var links = CatchLinks();
        host.Click(panel.Transform.AtPath("bg/Ok")!.Object);
        host.Step();
        Assert.Empty(links);
        host.Click(panel.Transform.AtPath("bg/Return")!.Object);
        host.Step();
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        // No reply at all: the template's texts, and the return button closes all the same.
        var bare = UIPanelManager.openPanel(UIPanelId.UI_UpdateTips2)!;
        host.Step();
        host.Click(bare.panelObject.Transform.AtPath("bg/Return")!.Object);
        host.Step();
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void The_fixed_update_dialog_shows_its_texts_and_opens_the_stored_web_link_only()
    {
        using var host = HeadlessHost.Start();
        Manager(host);
        // A link that is not a web address is stored first, so the click on the confirm button
        // must hand nothing to the system.
        SceneRegistry.setUpdateUrl("file:///etc/passwd");
        var panel = UIPanelManager.openPanel(UIPanelId.UI_UpdateTips)!.panelObject;
        host.Step();
        var view = panel.Get<UpdateTips>()!;
        Assert.Equal(UiFixture.Text("update_title"), view.Label_Title!.Text);
        Assert.Equal(UiFixture.Text("update_yes"), view.Label_Confirm!.Text);
        var links = CatchLinks();
        host.Click(view.Button_Confirm!.Object);
        host.Step();
        Assert.Empty(links);
        // The link is changed while the dialog is open and the same button then follows it, so the
        // address is read at the click and not when the panel opens.
        SceneRegistry.setUpdateUrl("https://example.org/new");
        host.Click(view.Button_Confirm!.Object);
        host.Step();
        Assert.Equal(new[] { "https://example.org/new" }, links);
        host.Click(view.Button_Cancel!.Object);
        host.Step();
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        // The stored link is static; clearing it keeps it out of the tests that follow.
        SceneRegistry.setUpdateUrl(null);
    }
}
