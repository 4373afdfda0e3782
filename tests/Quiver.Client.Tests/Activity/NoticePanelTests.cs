/*
 * Drives the notice panel from a stored notice reply to its tabs, its text, picture and activity
 * views, its jumps and its award handling. Open stores the JSON before the panel opens, because
 * the panel builds its tabs from it, and selecting a tab then creates the view held in
 * contentView. Award replies are handed straight to OnNoticeRewardReply, except in the last test,
 * where a loopback server answers the rows' own requests. Coin and diamond totals live in the
 * shared UserDataManager, so tests set them before they check a sum.
 */
using System.Numerics;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Activity;

[Collection("engine")]
public class NoticePanelTests
{
    // Stored the way the notice list reply arrives: a text notice, a picture notice, an activity notice and a
    // second "News" that sorts first among equals only after the first one.
    const string Stored = """
        {"code":0,"message":"","data":{"version":"3","notices":[
          {"id":11,"sortOrder":5,"spareText":"","spareNumber":0,"title":"Gifts","content":null,"activity":{"id":70,"iconType":2,"lines":["a","b","c","d","e"],"awards":[
            {"id":1,"rewardTypes":[1,2,3],"rewardCounts":[300,20],"buttonText":"","currencyType":1},
            {"id":2,"rewardTypes":[3],"rewardCounts":[7],"buttonText":"","currencyType":2}]}},
          {"id":12,"sortOrder":1,"spareText":"","spareNumber":0,"title":"News","content":{"id":1,"text":"Hello [b]archers[/b]","buttonMode":2,"buttonText":"Go","spareNumber1":0,"linkType":4,"url":"","jumpTarget":"","spareNumber2":0,"currencyType":0,"imageName":""},"activity":null},
          {"id":13,"sortOrder":2,"spareText":"","spareNumber":0,"title":"Art","content":{"id":2,"text":"","buttonMode":1,"buttonText":"","spareNumber1":0,"linkType":2,"url":"https://example.org","jumpTarget":"","spareNumber2":0,"currencyType":0,"imageName":"notice_festival"},"activity":null},
          {"id":14,"sortOrder":2,"spareText":"","spareNumber":0,"title":"News","content":{"id":3,"text":"second","buttonMode":0,"buttonText":"","spareNumber1":0,"linkType":0,"url":"","jumpTarget":"","spareNumber2":0,"currencyType":0,"imageName":""},"activity":null}]}}
        """;

    /// <summary>
    /// Opens the panel over the given stored reply and steps two frames before handing it back.
    /// Some tests have already called UiFixture.Start to set totals or open the lobby, so the
    /// second Start here must leave those as they are. An empty string stands for no stored
    /// notices.
    /// </summary>
    static UINoticePanel Open(HeadlessHost host, string stored = Stored)
    {
        UiFixture.Start(host);
        UserDataManager.Instance!.isFirstGame = false;
        NativeDataManager.SetNoticeJsonData(stored);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_NoticePanel)!.panelObject.Get<UINoticePanel>()!;
        host.StepFrames(2);
        return panel;
    }

    /// <summary>
    /// The caption doubles as the key of tabKinds and tabNotices, which is why captions have to be
    /// unique.
    /// </summary>
    static string Key(SceneObject tab) => tab.Transform.AtPath("Label_Confirm")!.Object.Get<TextWidget>()!.Text;

    [Fact]
    public void Without_stored_notices_the_panel_shows_the_totals_and_the_empty_view()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        UserDataManager.Instance!.CoinNum = 1250;
        UserDataManager.Instance.DiamondNum = 86;
        var panel = Open(host, "");
        Assert.Equal(("1250", "86"), (panel.goldLabel!.Text, panel.diamondLabel!.Text));
        Assert.Equal((UiFixture.Text("board_nomore_tips"), UiFixture.Text("home")), (panel.noNoticeLabel!.Text, panel.noNoticeBtnLabel!.Text));
        Assert.True(panel.noNoticeLabel.Transform.Parent!.Object.Active);
        Assert.Empty(panel.tabs);
        Assert.Null(panel.contentView);
        // With no tabs there is nothing to select, and the call must pass without creating a view.
        panel.OnClickItemStart();
        Assert.Null(panel.contentView);
    }

    [Fact]
    public void The_lobby_s_purses_hide_behind_the_panel_and_come_back_when_it_closes()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var lobby = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject.Get<LoginPanelManager>()!;
        host.Step();
        bool PursesShown() => lobby.Transform.AtPath("home_gold")!.Object.ActiveInTree && lobby.Transform.AtPath("home_diamond")!.Object.ActiveInTree;
        // Checked before the panel opens, so the later false is known to come from the panel and
        // not from a lobby that never showed them.
        Assert.True(PursesShown());
        var panel = Open(host);
        Assert.False(PursesShown());
        panel.OnClose();
        host.Step();
        Assert.True(PursesShown());
    }

    [Fact]
    public void Stored_notices_become_tabs_in_sort_order_with_unique_keys_and_the_first_is_selected()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        // Sort orders are 1, 2, 2 and 5. Ids 13 and 14 tie on 2 and keep their stored order, and
        // the second "News" becomes "News 2" so that it does not collide with the first as a key.
        Assert.Equal(new[] { "News", "Art", "News 2", "Gifts" }, panel.tabs.Select(Key));
        // Kind 1 is a text notice, 2 one with a picture, 3 one with an activity.
        Assert.Equal(new[] { 1, 2, 1, 3 }, panel.tabs.Select(t => panel.tabKinds[Key(t)]));
        Assert.Equal(14, panel.tabNotices["News 2"].id);
        Assert.False(panel.noNoticeLabel!.Transform.Parent!.Object.Active);
        var text = panel.contentView!.Get<UINoticeTextPanel>()!;
        // Each opening bracket of the server's text is escaped, "[b]" becoming "[[]b]", so the
        // label shows the tags as plain characters instead of applying them.
        Assert.Equal(("News", "Hello [[]b]archers[[]/b]"), (panel.noticeTitle!.Text, text.content!.Text));
        Assert.Equal(new Vector3(100f, 0f, 0f), panel.contentView.Transform.LocalPosition);
        Assert.True(panel.tabs[0].Transform.AtPath("sel1")!.Object.Active);
        Assert.Equal(Color.White, panel.tabs[0].Transform.AtPath("Label_Confirm")!.Object.Get<TextWidget>()!.Color);
    }

    // Adding a tab gives it the unselected look only: it was also recorded as selected, so a lone notice opened empty.
    [Fact]
    public void A_lone_notice_is_selected_on_opening()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, """
            {"code":0,"message":"","data":{"version":"5","notices":[
              {"id":41,"sortOrder":1,"spareText":"","spareNumber":0,"title":"Team Battle","content":{"id":1,"text":"Gather your friends","buttonMode":2,"buttonText":"Go","spareNumber1":0,"linkType":3,"url":"","jumpTarget":"Team","spareNumber2":0,"currencyType":0,"imageName":""},"activity":null}]}}
            """);
        // The tab must be recorded as selected and also have its view built: a tab already
        // recorded as selected is not built again when it is chosen.
        Assert.Same(panel.tabs[0], panel.selectedTab);
        Assert.Equal("Gather your friends", panel.contentView!.Get<UINoticeTextPanel>()!.content!.Text);
        Assert.True(panel.tabs[0].Transform.AtPath("sel1")!.Object.Active);
    }

    // A text notice and an activity notice as the two kinds of notice server write them: the field names of the
    // notice board, and those of the servers that call the body "text1" and the activity "activeContent".
    [Theory]
    [InlineData("""
        {"code":0,"message":"","data":{"version":"4","notices":[
          {"id":12,"sortOrder":1,"spareText":"","spareNumber":0,"title":"News","content":{"id":1,"text":"Hello","buttonMode":2,"buttonText":"Go","spareNumber1":0,"linkType":2,"url":"https://example.org","jumpTarget":"","spareNumber2":0,"currencyType":0,"imageName":""},"activity":null},
          {"id":11,"sortOrder":5,"spareText":"","spareNumber":0,"title":"Gifts","content":null,"activity":{"id":70,"iconType":2,"lines":["a"],"awards":[{"id":1,"rewardTypes":[1],"rewardCounts":[300],"buttonText":"","currencyType":1}]}}]}}
        """)]
    [InlineData("""
        {"code":0,"message":"","data":{"version":"4","notices":[
          {"id":12,"sortOrder":1,"tabName":"","kind":0,"title":"News","content":{"id":1,"text1":"Hello","buttonMode":2,"buttonLabel":"Go","reserved1":0,"buttonAction":2,"linkUrl":"https://example.org","jumpTarget":"","reserved2":0,"reserved3":0,"imageName":""},"activeContent":null},
          {"id":11,"sortOrder":5,"tabName":"","kind":0,"title":"Gifts","content":null,"activeContent":{"id":70,"iconKind":2,"lines":["a"],"awards":[{"id":1,"rewardTypes":[1],"rewardAmounts":[300],"x":"","coinOrDiamond":1}]}}]}}
        """)]
    public void A_notice_shows_its_body_button_and_awards_under_either_set_of_names(string stored)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, stored);
        Assert.Equal(new[] { 1, 3 }, panel.tabs.Select(t => panel.tabKinds[Key(t)]));
        var text = panel.contentView!.Get<UINoticeTextPanel>()!;
        Assert.Equal(("News", "Hello", "Go"), (panel.noticeTitle!.Text, text.content!.Text, text.btnLabel!.Text));
        // In the second data set these come from "buttonAction" and "linkUrl", so this checks that
        // both spellings fill the same fields.
        var content = panel.tabNotices["News"].content!;
        Assert.Equal((2, "https://example.org"), (content.linkType, content.url));
        var activity = panel.tabNotices["Gifts"].activity!;
        var award = activity.awards![0]!;
        // The alternative names here are "activeContent", "iconKind", "rewardAmounts" and
        // "coinOrDiamond"; the values must match the first set.
        Assert.Equal((70, 2, 300, 1), (activity.id, activity.iconType, award.rewardCounts![0], award.currencyType));
    }

    [Fact]
    public void The_selected_tab_keeps_its_view_and_another_tab_replaces_it()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var first = panel.contentView;
        // Choosing the selected tab again must keep the same view object, so that nothing already
        // changed in it is lost.
        panel.InitNoticeTabContent(panel.tabs[0]);
        Assert.Same(first, panel.contentView);
        panel.InitNoticeTabContent(panel.tabs[1]);
        // The old view is checked one step after the switch. The variable still refers to it, so
        // the comparison below relies on the engine treating a destroyed object as null.
        host.Step();
        Assert.True(first == null);
        Assert.NotNull(panel.contentView!.Get<UINoticeImgPanel>());
        Assert.False(panel.tabs[0].Transform.AtPath("sel1")!.Object.Active);
        Assert.Equal(UINoticePanel.TabGrey, panel.tabs[0].Transform.AtPath("Label_Confirm")!.Object.Get<TextWidget>()!.Color);
        Assert.Same(panel.tabs[1], panel.selectedTab);
    }

    [Fact]
    public void The_text_view_shows_its_button_text_and_a_link_type_it_does_not_know_does_nothing()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var view = panel.contentView!.Get<UINoticeTextPanel>()!;
        Assert.True(view.btnObj!.Active);
        Assert.Equal("Go", view.btnLabel!.Text);
        // The notice has link type 4, which the view does not handle, so the click neither jumps
        // nor closes the panel.
        view.btnObj.Get<Button>()!.Click();
        Assert.NotNull(UIPanelManager.findOpenPanel(UIPanelId.UI_NoticePanel));
        // The argument true means the reward was collected: the button is disabled and its caption
        // changes.
        view.ShowButton(true);
        Assert.False(view.btnObj.Get<Button>()!.IsEnabled);
        Assert.Equal(UiFixture.Text("card_reward_collected"), view.btnLabel.Text);
    }

    [Theory]
    [InlineData("notice_festival", true)]
    [InlineData("../CSV/language", false)]
    [InlineData("missing_picture", false)]
    public void The_picture_view_loads_only_pictures_of_the_picture_folder(string name, bool shown)
    {
        using var host = HeadlessHost.Start();
        // Swaps the picture name inside the stored JSON, so each name takes the same path as one
        // sent by the server. The second name climbs out of the picture folder and must give no
        // texture, just like a missing picture.
        var panel = Open(host, Stored.Replace("notice_festival", name));
        panel.InitNoticeTabContent(panel.tabs[1]);
        host.StepFrames(2);
        var view = panel.contentView!.Get<UINoticeImgPanel>()!;
        Assert.Equal(shown, view.img!.Texture != null);
        // Without a texture the image widget still stays active; only its picture is absent.
        Assert.True(view.img.Object.Active);
        // Button mode 1: the button stays as the template has it.
        Assert.False(view.btnObj!.Active);
    }

    [Theory]
    [InlineData("https://example.org/news", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void A_link_button_opens_only_web_addresses(string url, bool opened)
    {
        using var host = HeadlessHost.Start();
        var links = new List<string>();
        var previous = Quiver.Engine.App.LinkOpener;
        // The opener is static and outlives the test, so it is replaced by a recorder that opens
        // nothing and put back in the finally block, even when an assertion fails.
        Quiver.Engine.App.LinkOpener = uri => { links.Add(uri.AbsoluteUri); return true; };
        try
        {
            // Only the "News" notice has link type 4 with an empty url, so the replacement touches
            // that one alone. It is the first tab, so its view is already open for the click.
            var panel = Open(host, Stored.Replace("\"linkType\":4,\"url\":\"\"", "\"linkType\":2,\"url\":\"" + url + "\""));
            panel.contentView!.Get<UINoticeTextPanel>()!.btnObj!.Get<Button>()!.Click();
            Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), links);
        }
        finally { Quiver.Engine.App.LinkOpener = previous; }
    }

    /// <summary>
    /// Names match with their case, so "diamond_1" opens nothing, and neither does "UI_EmailPanel",
    /// although a panel has that id. Diamond_1 and Diamond_2 open the same store and differ only in
    /// isChangePanel.
    /// </summary>
    [Theory]
    [InlineData("Diamond_1", UIPanelId.UI_DiamondStore, true)]
    [InlineData("Diamond_2", UIPanelId.UI_DiamondStore, false)]
    [InlineData("Gold", UIPanelId.UI_GlodCoinStore, true)]
    [InlineData("Hero", UIPanelId.UI_ChooseHeroPanel, false)]
    [InlineData("PWhero", UIPanelId.UI_ChooseHeroPanel, false)]
    [InlineData("5v5", UIPanelId.UI_Null, false)]
    [InlineData("UI_EmailPanel", UIPanelId.UI_Null, false)]
    [InlineData("diamond_1", UIPanelId.UI_Null, false)]
    public void A_jump_closes_the_notice_and_opens_only_the_panels_of_its_link_table(string link, UIPanelId opened, bool ownPage)
    {
        using var host = HeadlessHost.Start();
        Open(host, "");
        // Counted with the notice panel open, so a link that opens nothing must leave exactly one
        // panel fewer.
        int before = UIPanelManager.PanelCount;
        UINoticePanel.JumpToConcretePanel(link);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_NoticePanel));
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_EmailPanel));
        if (opened == UIPanelId.UI_Null) { Assert.Equal(before - 1, UIPanelManager.PanelCount); return; }
        var panel = UIPanelManager.findOpenPanel(opened);
        Assert.NotNull(panel);
        // The hero panel is left out because this flag belongs to the store panels' manager;
        // ownPage says nothing in the hero rows.
        if (opened != UIPanelId.UI_ChooseHeroPanel) Assert.Equal(ownPage, panel!.Get<StorePanelManager>()!.isChangePanel);
    }

    /// <summary>
    /// Fits only the Stored notices, where "Gifts" has the highest sort order and so is the fourth
    /// tab.
    /// </summary>
    static UINoticeActivePanel Activity(HeadlessHost host, UINoticePanel panel)
    {
        panel.InitNoticeTabContent(panel.tabs[3]);
        return panel.contentView!.Get<UINoticeActivePanel>()!;
    }

    [Fact]
    public void The_activity_view_shows_the_lines_that_fit_and_one_row_per_award()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var view = Activity(host, panel);
        Assert.Equal("lihe", view.icon!.SpriteName);
        // Five lines are stored but the view has three labels, so "d" and "e" are dropped.
        Assert.Equal(new[] { "a", "b", "c" }, view.textList.Select(t => t.Text));
        // Rows are keyed by award id, not by position, which is how a reply finds its row.
        Assert.Equal(new[] { 1, 2 }, view.awardItemList.Keys);
        var first = view.awardItemList[1];
        // Three reward types, two counts: two slots.
        Assert.Equal(new[] { "300", "20", "" }, first.itemNumList.Select(t => t.Text));
        // Reward type 1 gives the gold sprite and 2 the diamond. The third type has no count, so
        // its slot stays blank and its parent is hidden.
        Assert.Equal(new[] { "gold", "diamond", "" }, first.itemSpriteList.Select(s => s.SpriteName));
        Assert.False(first.itemSpriteList[2].Transform.Parent!.Object.Active);
        // A type outside coins and diamonds still shows its count, without a sprite.
        var second = view.awardItemList[2];
        Assert.Equal(("7", ""), (second.itemNumList[0].Text, second.itemSpriteList[0].SpriteName));
        Assert.True(second.itemSpriteList[0].Object.Active);
        Assert.Equal(UiFixture.Text("firstpay_get_reward"), first.btnLabel!.Text);
    }

    // Each award's count starts right of its icon: "300" beside the coin, "20" beside the gem, clear of both and of
    // the next slot's icon.
    [Fact]
    public void An_awards_counts_sit_clear_of_the_icons()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var first = Activity(host, panel).awardItemList[1];
        host.Step();
        // Covers the two filled slots. At i = 1 the next icon is the third one, which exists
        // although its slot is hidden.
        for (int i = 0; i < 2; i++)
        {
            var count = Quiver.Client.Tests.Holiday.LayoutBox.OfText(first.itemNumList[i]);
            Assert.False(count.Overlaps(Quiver.Client.Tests.Holiday.LayoutBox.Of(first.itemSpriteList[i].Object)), $"count {i} runs into its icon");
            Assert.False(count.Overlaps(Quiver.Client.Tests.Holiday.LayoutBox.Of(first.itemSpriteList[i + 1].Object)), $"count {i} runs into the next icon");
        }
    }

    [Fact]
    public void A_reply_changes_only_the_row_whose_award_it_names()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var view = Activity(host, panel);
        view.ShowButton(2, true);
        // No award has id 9, so this call must change no row and must not throw.
        view.ShowButton(9, true);
        Assert.Equal((true, false), (view.awardItemList[1].receiveBtnObj!.Active, view.awardItemList[1].haveReceiveBtnObj!.Active));
        Assert.Equal((false, true), (view.awardItemList[2].receiveBtnObj!.Active, view.awardItemList[2].haveReceiveBtnObj!.Active));
    }

    /// <summary>
    /// The transport always counts as successful here, so only the body decides what the panel
    /// does.
    /// </summary>
    static HttpResponse Reply(string text) => new() { isSuccess = true, text = text };

    /// <summary>
    /// Code 500 reports the award as received and 502 as not received, each with the id parsed from
    /// the message. Where the message is no number, the code is another one or the body is not
    /// JSON, the handler is not called; -1 marks those rows.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":500,\"message\":\"12\",\"data\":null}", 12, true)]
    [InlineData("{\"code\":502,\"message\":\"12\",\"data\":null}", 12, false)]
    [InlineData("{\"code\":502,\"message\":\"x12\",\"data\":null}", -1, false)]
    [InlineData("{\"code\":501,\"message\":\"12\",\"data\":null}", -1, false)]
    [InlineData("{\"code\":7,\"message\":\"12\",\"data\":null}", -1, false)]
    [InlineData("not json", -1, false)]
    public void Reply_codes_reach_the_callback_with_the_award_id_of_their_message(string text, int id, bool received)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, "");
        var calls = new List<(int, bool)>();
        panel.handler = (i, r) => calls.Add((i, r));
        // Set up before the reply so that it sees the toast the reply raises; only code 501 shows
        // the expired text.
        var watch = ToastWatch.OnScreen(host);
        panel.OnNoticeRewardReply(Reply(text));
        Assert.Equal(id < 0 ? Array.Empty<(int, bool)>() : new[] { (id, received) }, calls);
        Assert.Equal(text.Contains("501"), watch.Texts.Contains(UiFixture.Text("board_expired_tips")));
    }

    [Fact]
    public void A_grant_is_credited_at_once_and_marks_the_row_it_names_whichever_was_clicked_last()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var user = UserDataManager.Instance!;
        user.CoinNum = 1000;
        user.DiamondNum = 10;
        var view = Activity(host, panel);
        host.Step();
        var clicked = view.awardItemList[2].receiveBtnObj;
        // Row 2 is set as the clicked one while the reply names award 1. Row 1 must be marked, so
        // the id in the reply decides and not the last click.
        panel.fromObj = clicked;
        panel.handler = view.ShowButton;
        panel.OnNoticeRewardReply(Reply("{\"code\":0,\"message\":\"\",\"data\":{\"gold\":300,\"diamond\":20,\"actBussId\":1,\"spareNumber\":0}}"));
        // Read straight after the reply, with no frame stepped: 1000 + 300 and 10 + 20. The totals
        // therefore do not wait for the count-up, which only changes the labels.
        Assert.Equal((1300, 30), (user.CoinNum, user.DiamondNum));
        Assert.Equal(1300, NativeDataManager.getCoinNum(0));
        Assert.True(panel.coinAndDiamondObj!.Active);
        Assert.True(view.awardItemList[1].haveReceiveBtnObj!.Active);
        // Closing in the middle of the count-up loses nothing.
        host.StepFrames(10);
        UIPanelManager.popPanel();
        // Runs well past the length of the count-up, so a late step that added the reward again
        // would show in the totals.
        host.StepSeconds(3f);
        Assert.Equal((1300, 30), (user.CoinNum, user.DiamondNum));
    }

    [Fact]
    public void The_count_up_ends_on_the_new_total_and_the_row_s_button_is_marked_collected()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var user = UserDataManager.Instance!;
        user.CoinNum = 40;
        var view = Activity(host, panel);
        host.Step();
        panel.OnNoticeRewardReply(Reply("{\"code\":0,\"message\":\"\",\"data\":{\"gold\":100,\"diamond\":0,\"actBussId\":2,\"spareNumber\":0}}"));
        // The count-up takes 1.5 seconds, so 1.8 is past its end. At 1/64 of a second per frame,
        // 100 coins are 96 steps of 1 with 4 left over, and the label must still reach 40 + 100 =
        // 140.
        host.StepSeconds(1.8f, 1f / 64f);
        Assert.Equal("140", panel.goldLabel!.Text);
        var button = view.awardItemList[2].receiveBtnObj!;
        Assert.False(button.Get<Button>()!.IsEnabled);
        Assert.Equal(UiFixture.Text("card_reward_collected"), button.Transform.AtPath("label")!.Object.Get<TextWidget>()!.Text);
        Assert.Equal("100", panel.goldNum!.Transform.AtPath("gold/Number")!.Object.Get<TextWidget>()!.Text);
        // By now 4.3 seconds have passed since the reply, and the reward display has to be hidden
        // again.
        host.StepSeconds(2.5f);
        Assert.False(panel.coinAndDiamondObj!.Active);
    }

    /// <summary>
    /// Up to six, the count itself is the number of pieces; from seven on all eight move, so 7
    /// gives 8 and 500 gives no more than that.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    [InlineData(7, 8)]
    [InlineData(500, 8)]
    public void A_fly_out_moves_as_many_pieces_as_asked_and_seven_or_more_moves_them_all(int count, int moved)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, "");
        panel.PlayFlyAnim(panel.goldNum, count, 1);
        // The newest fly-out is the last child of animPanel; its active children are the pieces in
        // motion.
        var fly = panel.animPanel!.Transform.Children[^1];
        Assert.Equal(moved, fly.Children.Count(c => c.Object.Active));
    }

    /// <summary>
    /// Steps are 1.5 seconds divided by the frame time, cut to a whole number: 96 at 1/64, and 89
    /// at 1/60 because the float quotient falls just short of 90. They are at most the amount (5
    /// gives 5) and at least 1 (a 2-second frame). Each step adds amount / steps and rest is the
    /// remainder: 1000 = 89 × 11 + 21.
    /// </summary>
    [Theory]
    [InlineData(100, 1f / 64f, 96, 1, 4)]
    [InlineData(5, 1f / 64f, 5, 1, 0)]
    [InlineData(1000, 1f / 64f, 96, 10, 40)]
    [InlineData(1000, 1f / 60f, 89, 11, 21)]
    [InlineData(50, 2f, 1, 50, 0)]
    public void The_count_up_plan_takes_the_frames_of_one_and_a_half_seconds(int amount, float frame, int steps, int each, int rest) =>
        Assert.Equal((steps, each, rest), UINoticePanel.CountUpPlan(amount, frame));

    [Fact]
    public async Task Each_award_row_asks_for_its_state_when_it_starts()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // Both rows receive this same reply, which names award 2. Row 1's own request is thus
        // answered with another id, and row 1 must keep its receive button.
        server.Reply(83, "{\"code\":500,\"message\":\"2\",\"data\":null}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            // Set before the panel opens, since the rows send their requests on starting and the
            // user id is part of the query.
            user.UserId = 77;
            var panel = Open(host);
            var view = Activity(host, panel);
            PlayerRig.UntilAnswered(host, server, 83);
            var queries = server.Requests.Where(r => r.Key == 83).Select(r => r.Content).ToList();
            Assert.Equal(2, queries.Count);
            // The query carries the award id as actBussId, the activity id 70 as bussId and the
            // notice id 11 as tabId. The two fragments are matched apart, leaving whatever stands
            // between them unchecked.
            Assert.Contains(queries, q => q.Contains("{\"actBussId\":1,\"userId\":77,\"labelType\":\"3\",\"bussId\":70,") && q.Contains("\"type\":2,\"tabId\":11}"));
            Assert.True(view.awardItemList[2].haveReceiveBtnObj!.Active);
            Assert.True(view.awardItemList[1].receiveBtnObj!.Active);
        }
        finally { PlayerRig.End(); }
    }
}
