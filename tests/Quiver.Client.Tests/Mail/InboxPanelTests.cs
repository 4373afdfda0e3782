/*
 * Tests the inbox panel together with the stored mailbox behind it: listing, reading, claiming
 * rewards, deleting and fetching mail. Mails are put in through LocalEmailManager, the panel is
 * opened on them, and checks compare the panel's widgets with what is stored. Tests that involve
 * requests use a loopback server, where 251 is the fetch, 252 the reward claim and 253 the delete.
 * Several of them hold a reply back or change the open mail before it arrives, because a reply
 * must act on the mail it names and not on what the panel shows by then.
 */
using System.Globalization;
using System.Numerics;
using Quiver.Client.Lobby.Mail;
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

namespace Quiver.Client.Tests.Mail;

/// <summary>
/// The mailbox, the settings and the sent events are static state, so these tests must not run
/// beside others that start the engine. Sharing the collection keeps them in turn.
/// </summary>
[Collection("engine")]
public class InboxPanelTests
{
    /// <summary>
    /// One day in milliseconds, 24 × 3600 × 1000, the unit in which expireTime is given.
    /// </summary>
    const long Day = 86_400_000;

    /// <summary>
    /// Goes through the same merge as a fetch, with the mails as new ones and no changed ones, so
    /// the mailbox is filled and sorted by the client's own code.
    /// </summary>
    static void Store(params ServerEmail[] mails) => LocalEmailManager.GetNewEmailData(null, new List<ServerEmail?>(mails), "");

    /// <summary>
    /// Expires a day from now, so that the mail counts as current throughout the test. Title and
    /// body are made from the id, which lets a test tell which mail is open: Mail(5) has the body
    /// "b5".
    /// </summary>
    static ServerEmail Mail(int id, string rewards = "", string minVersion = "") => new()
    {
        id = id, title = "t" + id, body = "b" + id, attachment = rewards, minClientVersion = minVersion,
        expireTime = LocalEmailManager.DateTimeToMilliseconds() + Day, language = 10, languages = "10",
    };

    /// <summary>
    /// Two frames run after opening, before a test reads rows or widgets.
    /// </summary>
    static EmailPanel Open(HeadlessHost host)
    {
        var panel = UIPanelManager.openPanel(UIPanelId.UI_EmailPanel)!.panelObject.Get<EmailPanel>()!;
        host.StepFrames(2);
        return panel;
    }

    /// <summary>
    /// Asks for the state in the whole tree, so a part under a hidden parent counts as hidden. A
    /// path that does not exist throws instead of giving false, so a misspelt path cannot pass as
    /// hidden.
    /// </summary>
    static bool Shown(Component c, string path) => c.Transform.AtPath(path)!.Object.ActiveInTree;

    static string Text(Component c, string path) => c.Transform.AtPath(path)!.Object.Get<TextWidget>()!.Text;

    /// <summary>The server answers <paramref name="key"/> only once <paramref name="held"/> is set.</summary>
    static void HoldReply(LoopbackGameServer server, int key, ManualResetEventSlim held, string reply) =>
        server.Reply(key, _ => { held.Wait(TimeSpan.FromSeconds(10)); return reply; });

    /// <summary>
    /// Counts the sent events made of the event name, an equals sign and the mail id. The list is
    /// static and grows, so a test clears it before counting.
    /// </summary>
    static int FirstReads(int id) => KxTK.SentEvents.Count(e => e == EmailPanel.FirstReadEvent + "=" + id);

    [Fact]
    public void The_lobby_s_purses_hide_while_the_inbox_shows_its_own_and_come_back_when_it_closes()
    {
        using var host = HeadlessHost.Start();
        var start = UiFixture.BootGameSettledAt(host, 1280, 720);
        UserDataManager.Instance!.setIsFirstGame();
        UserDataManager.Instance!.UserSynchroizedType = SyncState.SynchronizedFinish;
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        // The override is static, so it is put back even if the click throws. Left set, it would
        // change what later tests see as the network state.
        try { host.Click(start.Transform.AtPath("emailButton")!.Object); }
        finally { Device.ReachabilityOverride = null; }
        // The panel need not open within the click itself, so up to 120 frames are allowed for it.
        Assert.True(host.StepUntil(() => UIPanelManager.isOpen(UIPanelId.UI_EmailPanel), 120));
        host.StepFrames(2);
        Assert.False(Shown(start.Get<LoginPanelManager>()!, "home_gold"));
        Assert.False(Shown(start.Get<LoginPanelManager>()!, "home_diamond"));
        UIPanelManager.findOpenPanel(UIPanelId.UI_EmailPanel)!.Get<EmailPanel>()!.CloseThis();
        host.Step();
        Assert.True(Shown(start.Get<LoginPanelManager>()!, "home_gold"));
    }

    [Fact]
    public void An_empty_inbox_shows_the_hint_and_the_placeholder_bar_and_ignores_delete_all()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var panel = Open(host);
        Assert.Empty(panel.rows);
        Assert.Equal(UiFixture.Text("empty_email_box"), Text(panel, "emailBg/ContentBg/Content"));
        Assert.True(Shown(panel, "falseScrollBar"));
        // With no mail there is nothing to confirm, so the question must not appear.
        panel.OnClickDeleteAll();
        Assert.False(Shown(panel, "deleteTip"));
        Assert.False(Shown(panel, "emailBg/ContentBg/deleteButton"));
    }

    [Fact]
    public void Rows_stand_100_apart_and_a_first_opening_marks_the_mail_read_once()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        KxTK.SentEvents.Clear();
        Store(Mail(1), Mail(2), Mail(3), Mail(4), Mail(5));
        var panel = Open(host);
        // Rows start at y 243 and go down 100 at a time, so the fifth stands at 243 - 4 × 100 =
        // -157. The newest mail comes first, which makes rows[0] mail 5.
        Assert.Equal(new Vector3(13f, -157f, 0f), panel.rows[4].Transform.LocalPosition);
        Assert.False(Shown(panel, "falseScrollBar"));
        Assert.Equal(UiFixture.Text("select_an_email"), Text(panel, "emailBg/ContentBg/Content"));

        var row = panel.rows[0];
        row.Object.Get<Button>()!.Click();
        // Opens the same mail a second time; the event count below must stay at one.
        row.OnClickRead();
        Assert.Same(row, panel.readingEmailItem);
        Assert.Equal(1, FirstReads(5));
        Assert.True(Shown(row, "haveReadIcon") && !Shown(row, "noReadIcon") && Shown(row, "readingBg"));
        Assert.Equal("b5", Text(panel, "emailBg/ContentBg/Content"));
        Assert.False(Shown(panel, "emailBg/ContentBg/RewardBg") || Shown(panel, "emailBg/ContentBg/acceptButton") || Shown(panel, "emailBg/ContentBg/haveAccept"));

        // Opening the second row takes the highlight from the first. The first keeps its read
        // mark, which is a separate icon.
        panel.rows[1].OnClickRead();
        Assert.True(Shown(row, "noReadBg") && !Shown(row, "readingBg"));
        // A new panel is built from the stored mailbox, so the read icon there proves that reading
        // was saved and not just drawn.
        UIPanelManager.popPanel();
        var again = Open(host);
        Assert.True(Shown(again.rows[0], "haveReadIcon"));
        again.rows[0].OnClickRead();
        Assert.Equal(1, FirstReads(5));
        // Five mails were stored and two were opened, mails 5 and 4, which leaves three unread.
        Assert.Equal(3, LocalEmailManager.GetEmailNoRead());
    }

    [Fact]
    public void Four_reward_cells_at_most_and_an_unknown_prop_refuses_the_claim()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        // The counts in mail 1 run from 1 to 5, so the "4" checked in the fourth cell shows that
        // cells follow the reward order and that the fifth reward gets none. In mail 2 the id
        // 987654 is the unknown prop.
        Store(Mail(1, "401:1,402:2,401:3,402:4,401:5"), Mail(2, "401:10,987654:1"));
        var panel = Open(host);
        panel.rows[1].OnClickRead(); // mail 1: the older one is second
        for (int k = 1; k <= 4; k++) Assert.True(Shown(panel, "emailBg/ContentBg/RewardBg/Reward" + k));
        Assert.Equal("4", Text(panel, "emailBg/ContentBg/RewardBg/Reward4/propNum"));
        Assert.False(panel.isHaveWeiZhi());
        Assert.True(Shown(panel, "emailBg/ContentBg/acceptButton") && !Shown(panel, "emailBg/ContentBg/haveAccept"));

        panel.rows[0].OnClickRead();
        Assert.False(Shown(panel, "emailBg/ContentBg/RewardBg/Reward3"));
        Assert.False(Shown(panel, "emailBg/ContentBg/RewardBg/Reward2/propNum"));
        // isHaveWeiZhi speaks for the open mail: false while mail 1 was open, true now because one
        // of the two rewards is a prop the client does not know.
        Assert.True(panel.isHaveWeiZhi());
    }

    [Fact]
    public void A_hero_in_a_mail_shows_its_portrait_beside_the_icons_of_the_other_props()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        long expiry = LocalEmailManager.DateTimeToMilliseconds() + Day;
        // The test never opens the inbox itself. Handing the reply to FetchLogic has to store the
        // mail and open the panel, which is then looked up after two frames.
        EmailPanel.FetchLogic(new HttpResponse
        {
            isSuccess = true,
            text = "{\"code\":0,\"data\":{\"updateTime\":1,\"emailIds\":\"9\",\"changedEmails\":[],\"newEmails\":[{\"id\":9,\"title\":\"Hero gift\",\"body\":\"x\","
                + "\"attachment\":\"15:1,20:1,401:50\",\"state\":0,\"sendTime\":0,\"expireTime\":" + expiry.ToString(CultureInfo.InvariantCulture)
                + ",\"minClientVersion\":\"\",\"language\":10,\"languages\":\"10\"}]}}",
        });
        host.StepFrames(2);
        var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_EmailPanel)!.Get<EmailPanel>()!;
        panel.rows[0].OnClickRead();
        foreach (var (cell, sprite) in new[] { (1, "char_15"), (2, "char_20"), (3, "gold") })
        {
            var icon = panel.Transform.AtPath("emailBg/ContentBg/RewardBg/Reward" + cell + "/Sprite")!.Object.Get<SpriteWidget>()!;
            Assert.Equal(sprite, icon.SpriteName);
            // The name must also exist in the sheet the icon uses. Portraits and prop icons come
            // from different sheets, so a cell that kept the wrong one would give null.
            Assert.NotNull(icon.Sheet![sprite]);
        }
    }

    /// <summary>
    /// The digits are read as one number without the dots, and the result is the difference: 109 -
    /// 110 = -1, and 210 - 30 = 180. An empty requirement gives 1, so any client meets it.
    /// </summary>
    [Theory]
    [InlineData("1.0.9", "1.1.0", -1)]
    [InlineData("1.0.9", "", 1)]
    [InlineData("2.10", "3.0", 180)]
    [InlineData("1.2.0", "1.2.0", 0)]
    public void Versions_compare_on_their_digits(string client, string required, int expected) =>
        Assert.Equal(expected, EmailPanel.CompareVersion(client, required));

    /// <summary>
    /// The error rows carry the same reward data as the successful ones, so the outer code alone
    /// has to decide whether the mail is marked and the coins are paid. Each code has its own tip
    /// text.
    /// </summary>
    [Theory]
    [InlineData(-1008, "email_not_exist", false)]
    [InlineData(-1009, "email_reward_update_client", false)]
    [InlineData(-1010, "reward_not_exist", false)]
    [InlineData(0, "get_email_reward_success", true)]
    [InlineData(0, "get_email_reward_success", true, "{\"gainedProps\":\"401:100\",\"propInventory\":\"\",\"mailId\":2,\"reserved\":\"\"}")]   // the network records' names
    public async Task A_reward_reply_acts_on_the_mail_its_request_named(int code, string tip, bool taken, string reward = "{\"addProps\":\"401:100\",\"ownedProps\":\"\",\"emailId\":2,\"minVersion\":\"\"}")
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(252, "{\"code\":" + code + ",\"data\":" + reward + "}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            UiFixture.Start(host);
            user.CoinNum = 50;
            // The coin record is held at the same 50 as the purse. The reply's owned text is
            // empty, so a success adds the 100 from its gained props and gives 150.
            PropVarDataManger.Instance!.PutPropItemData(new PropAmount { propId = 401, propNum = 50 });
            PropVarDataManger.Instance!.PutPropItemData(new PropAmount { propId = 602, propNum = 7 });
            Store(Mail(1, "402:1"), Mail(2, "401:100"));
            var panel = Open(host);
            // Row 0 is mail 2, the newer one, which is also the mail the reply names.
            panel.rows[0].OnClickRead();
            // Watching starts before the claim is sent, so no toast can be shown unseen.
            var watch = ToastWatch.OnScreen(host);
            panel.OnClickAccept();
            // Another mail is open when the reply comes back.
            panel.rows[1].OnClickRead();
            watch.UntilAnswered(host, server, 252);

            Assert.Contains(server.Requests, r => r.Key == 252 && r.Content.Contains("\"mailID\":2") && r.Content.Contains("\"channelID\":"));
            Assert.Contains(UiFixture.Text(tip), watch.Texts);
            var stored = LocalEmailManager.GetLocalEmail();
            Assert.Equal(taken, stored.Single(m => m.id == 2).rewardTaken);
            // Mail 1 is the open one when the reply arrives. A handler that used the open mail
            // instead of the named one would mark it here.
            Assert.False(stored.Single(m => m.id == 1).rewardTaken);
            Assert.Equal(taken ? 150 : 50, user.CoinNum);
            // The empty inventory text leaves the owned props as they are.
            Assert.Equal(7, PropVarDataManger.Instance!.CountOf(602));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task A_reward_reply_after_its_inbox_closed_keeps_what_the_inbox_opened_since_stored()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var held = new ManualResetEventSlim();
        // The reply waits for the event, so the test decides that it arrives after the first inbox
        // has closed and a second has opened. The wait ends by itself after ten seconds, so a
        // failing test does not block the server for good.
        HoldReply(server, 252, held, "{\"code\":0,\"data\":{\"addProps\":\"401:100\",\"ownedProps\":\"\",\"emailId\":2,\"minVersion\":\"\"}}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            UiFixture.Start(host);
            user.CoinNum = 50;
            PropVarDataManger.Instance!.PutPropItemData(new PropAmount { propId = 401, propNum = 50 });
            Store(Mail(1), Mail(2, "401:100"));
            var first = Open(host);
            first.rows[0].OnClickRead(); // mail 2, the newer
            first.OnClickAccept();
            first.CloseThis();
            // The player comes back before the reply and opens the other mail.
            var again = Open(host);
            again.rows[1].OnClickRead();
            held.Set();
            PlayerRig.UntilAnswered(host, server, 252);

            var stored = LocalEmailManager.GetLocalEmail();
            Assert.Equal(new[] { 2, 1 }, stored.Select(m => m.id));
            // Reading mail 1 was saved by the second inbox while the claim was pending. If the
            // late reply wrote back the first inbox's copy of the list, this mark would be lost.
            Assert.True(stored.Single(m => m.id == 1).read);
            Assert.True(stored.Single(m => m.id == 2).rewardTaken);
            Assert.Equal(150, user.CoinNum);
            // The inbox shown now marks the mail collected too, and a later change stores no stale copy of it.
            Assert.False(Shown(again.rows[0], "littleRewardIcon"));
            // Opening mail 2 marks it read, which is a change to the mailbox. The last assert
            // shows that rewardTaken survives it.
            again.rows[0].OnClickRead();
            Assert.True(Shown(again, "emailBg/ContentBg/haveAccept") && !Shown(again, "emailBg/ContentBg/acceptButton"));
            Assert.True(LocalEmailManager.GetLocalEmail().Single(m => m.id == 2).rewardTaken);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task A_delete_reply_after_its_inbox_closed_removes_its_mail_and_keeps_mail_that_arrived_since()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var held = new ManualResetEventSlim();
        HoldReply(server, 253, held, "{\"code\":0,\"data\":{\"emailIds\":\"2\"}}");
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            UiFixture.Start(host);
            Store(Mail(1), Mail(2));
            var panel = Open(host);
            panel.rows[0].OnClickRead();
            // Deleting takes two steps: this call asks about the open mail, and OnClickSureDelete
            // sends the request. The panel is closed right after, with the reply still held back.
            panel.OnClickDelete();
            panel.OnClickSureDelete();
            panel.CloseThis();
            host.Step();
            // A fetch merges new mail before the reply comes back.
            LocalEmailManager.GetNewEmailData(null, new List<ServerEmail?> { Mail(3) }, "1,2");
            held.Set();
            PlayerRig.UntilAnswered(host, server, 253);

            // Sorted here, so the check covers which mails remain and not their order.
            Assert.Equal(new[] { 3, 1 }, LocalEmailManager.GetLocalEmail().Select(m => m.id).OrderByDescending(id => id));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task A_reward_that_grants_nothing_is_collected_without_an_error()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // Nothing is named as gained, yet the owned text sets 401 to 80. The mail must count as
        // collected, and the purse must follow the owned count from 50 to 80.
        server.Reply(252, "{\"code\":0,\"data\":{\"addProps\":\"\",\"ownedProps\":\"401:80\",\"emailId\":1,\"minVersion\":\"\"}}");
        // Any error line fails the test when the host ends.
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            UiFixture.Start(host);
            user.CoinNum = 50;
            Store(Mail(1, "401:30"));
            var panel = Open(host);
            panel.rows[0].OnClickRead();
            panel.OnClickAccept();
            PlayerRig.UntilAnswered(host, server, 252);

            Assert.True(LocalEmailManager.GetLocalEmail().Single().rewardTaken);
            Assert.Equal(80, user.CoinNum);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task Delete_all_names_every_mail_and_its_reply_removes_those_whatever_is_asked_since()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // The ids in the reply are the ones removed, so this list has to match the three mails
        // stored below.
        server.Reply(253, "{\"code\":0,\"data\":{\"emailIds\":\"3,8,12\"}}");
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            UiFixture.Start(host);
            // Received in turn, so the list (newest first) reads 3, 8, 12.
            Store(Mail(12));
            // The clock moves on so that the next mail has a later receive time. The ids fall
            // while the times rise, so a list sorted by id alone, highest first, would read 12, 8,
            // 3 and fail the check.
            host.Clock.Set(host.Clock.UtcNow.AddSeconds(1));
            LocalEmailManager.GetNewEmailData(null, new List<ServerEmail?> { Mail(8) }, "12");
            host.Clock.Set(host.Clock.UtcNow.AddSeconds(1));
            LocalEmailManager.GetNewEmailData(null, new List<ServerEmail?> { Mail(3) }, "12,8");
            var panel = Open(host);
            panel.rows[0].OnClickRead();
            panel.OnClickDeleteAll();
            Assert.True(Shown(panel, "deleteTip"));
            // The ids are joined in list order, and the same text must turn up as mailIDs in the
            // request.
            Assert.Equal("3,8,12", panel.GetDeleteEmailId());
            panel.OnClickSureDelete();
            Assert.False(Shown(panel, "deleteTip"));
            // A one-mail question asked before the reply does not narrow what the reply removes.
            panel.OnClickDelete();
            PlayerRig.UntilAnswered(host, server, 253);

            Assert.Contains(server.Requests, r => r.Key == 253 && r.Content.Contains("\"mailIDs\":\"3,8,12\""));
            Assert.Empty(panel.rows);
            Assert.Null(panel.readingEmailItem);
            // The mailbox must be emptied in the saved settings too, not just on the panel, or the
            // mails would return with the next opening.
            Assert.Equal("", StoredSettings.ReadText(LocalEmailManager.EMAIL_SAVE_DATA_KEY));
            Assert.True(Shown(panel, "falseScrollBar"));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task Deleting_the_open_mail_closes_the_gap_and_leaves_none_open()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(253, "{\"code\":0,\"data\":{\"emailIds\":\"2\"}}");
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            UiFixture.Start(host);
            Store(Mail(1), Mail(2), Mail(3));
            var panel = Open(host);
            panel.rows[1].OnClickRead();
            panel.OnClickDelete();
            panel.OnClickSureDelete();
            PlayerRig.UntilAnswered(host, server, 253);

            // The list was 3, 2, 1 and the middle row was open. Mail 1 becomes the second row and
            // moves up from y 43 to 143, so the gap is closed.
            Assert.Equal(new[] { 3, 1 }, panel.rows.Select(r => r.curEmailData!.id));
            Assert.Equal(new Vector3(13f, 143f, 0f), panel.rows[1].Transform.LocalPosition);
            Assert.Null(panel.readingEmailItem);
            Assert.Equal(new[] { 3, 1 }, LocalEmailManager.GetLocalEmail().Select(m => m.id));
            // Opening the moved row shows that it still works after the deletion and that the
            // panel can take a new open mail once the old one is gone.
            panel.rows[1].OnClickRead();
            Assert.Same(panel.rows[1], panel.readingEmailItem);
        }
        finally { PlayerRig.End(); }
    }

    // A new mail as the mail panel's server writes it and as the network records name it.
    [Theory]
    [InlineData("{\"emailId\":6,\"title\":\"Hi\",\"content\":\"x\",\"rewards\":\"401:5\",\"state\":0,\"sendTime\":0,\"expireTime\":EXPIRY,\"minVersion\":\"1.2\",\"langId\":10,\"langIds\":\"10\"}")]
    [InlineData("{\"id\":6,\"title\":\"Hi\",\"body\":\"x\",\"attachment\":\"401:5\",\"state\":0,\"sendTime\":0,\"expireTime\":EXPIRY,\"minClientVersion\":\"1.2\",\"language\":10,\"languages\":\"10\"}")]
    public async Task The_mail_button_fetches_when_mail_waits_and_opens_the_inbox_on_the_merged_mailbox(string mail)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        long expiry = LocalEmailManager.DateTimeToMilliseconds() + Day;
        // Attribute arguments must be constants, so the rows carry the word EXPIRY and the real
        // time is filled in here. Invariant formatting keeps the number valid JSON whatever the
        // culture of the machine.
        server.Reply(251, "{\"code\":0,\"data\":{\"updateTime\":4242,\"emailIds\":\"\",\"changedEmails\":[],\"newEmails\":[" + mail.Replace("EXPIRY", expiry.ToString(CultureInfo.InvariantCulture)) + "]}}");
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            UiFixture.Start(host);
            // Tells the client that mail is waiting, which makes OpenInbox fetch first. The flag
            // must be down again once the fetch has been merged.
            LocalEmailManager.HaveNewEmail = true;
            EmailPanel.OpenInbox();
            PlayerRig.UntilAnswered(host, server, 251);
            host.StepFrames(2);

            // Nothing has been fetched or stored yet, so the request carries time 0 and an empty
            // id list.
            Assert.Contains(server.Requests, r => r.Key == 251 && r.Content.Contains("\"recivetime\":0") && r.Content.Contains("\"mailIDs\":\"\""));
            Assert.False(LocalEmailManager.HaveNewEmail);
            // The server's update time is kept as text after the merge, replacing the 0 that was
            // sent.
            Assert.Equal("4242", LocalEmailManager.UpdateTime);
            var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_EmailPanel)!.Get<EmailPanel>()!;
            var shown = Assert.Single(panel.rows).curEmailData!;
            // Both spellings must fill the same fields: content or body, rewards or attachment,
            // minVersion or minClientVersion, langId or language. A name that was not mapped would
            // leave its field at the default and fail the comparison.
            Assert.Equal((6, "x", "401:5", "1.2", 10, "10"), (shown.id, shown.body, shown.attachment, shown.minClientVersion, shown.language, shown.languages));
        }
        finally { PlayerRig.End(); }
    }
}
