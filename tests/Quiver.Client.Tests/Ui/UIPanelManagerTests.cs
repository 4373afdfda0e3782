/*
 * Checks how the static UIPanelManager opens, refuses, closes and orders panels, with a headless
 * engine standing in for the running game. A typical test starts a host, lets UiFixture put up the
 * UI root and tips panel, opens panels by id, and then reads back the panel stack, the popup count
 * or the scene objects. That order matters, since panels are created under the fixture's root.
 * Stepping the host runs frames, which the checks on clicks, label texts and destroyed objects
 * wait for. Much of the state touched here is static (channel override, template lookup, loading
 * panel, skill object), so tests that change it put it back before they end.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

/// <summary>
/// Classes in one xunit collection do not run in parallel with one another, which tests sharing
/// static managers depend on.
/// </summary>
[Collection("engine")]
public class UIPanelManagerTests
{
    /// <summary>
    /// Lists the open panels' ids from the top down: after opening Start, SettingPanel and
    /// NoticePanel in turn it gives NoticePanel, SettingPanel, Start. Message tips are not in it,
    /// as they are held on the popup stack.
    /// </summary>
    static UIPanelId[] Stack()
    {
        var records = UIPanelManager.Panels();
        var ids = new UIPanelId[records.Length];
        for (int i = 0; i < records.Length; i++) ids[i] = records[i].uiType;
        return ids;
    }

    /// <summary>
    /// Opens the ids in order, the last ending on top, and fails the test at the first refusal,
    /// since openPanel answers null for a refused id. Use it for set-up; a test that expects a
    /// refusal calls openPanel itself.
    /// </summary>
    static void Open(params UIPanelId[] ids)
    {
        foreach (var id in ids) Assert.NotNull(UIPanelManager.openPanel(id));
    }

    [Fact]
    public void An_empty_stack_has_no_top_and_every_id_is_not_on_top()
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
        Assert.True(UIPanelManager.isNotTopPanel(UIPanelId.UI_Start));
        // UI_Null is what getTopPanelId gives for an empty stack, yet it does not count as being
        // on top. A plain comparison with getTopPanelId would give false here.
        Assert.True(UIPanelManager.isNotTopPanel(UIPanelId.UI_Null));
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_Start));
        // Popping either stack while it is empty must neither throw nor take the count below zero.
        UIPanelManager.popPanel();
        UIPanelManager.popPopup();
        Assert.Equal(0, UIPanelManager.PanelCount);
    }

    /// <summary>
    /// An enum variable can hold any integer, so the casts check that numbers such as 57 and -1 are
    /// turned down with null just as the named ids are.
    /// </summary>
    [Theory]
    [InlineData(UIPanelId.UI_Null)]
    [InlineData(UIPanelId.UI_Reconnecting)]
    [InlineData(UIPanelId.UI_TeamEasyTips)]
    [InlineData((UIPanelId)57)]
    [InlineData((UIPanelId)(-1))]
    public void Ids_without_a_branch_create_nothing(UIPanelId id)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        // One panel is opened beforehand so that the later checks show the refused id left an
        // existing stack untouched, not merely that an empty one stayed empty.
        Open(UIPanelId.UI_SettingPanel);
        Assert.Null(UIPanelManager.openPanel(id));
        Assert.Equal(new[] { UIPanelId.UI_SettingPanel }, Stack());
        Assert.Equal(0, UIPanelManager.PopupCount);
    }

    [Fact]
    public void A_panel_on_top_is_refused_but_a_covered_one_opens_again_and_the_upper_copy_is_found_and_closed()
    {
        using var host = HeadlessHost.Start();
        var (root, _) = UiFixture.Start(host);
        var first = UIPanelManager.openPanel(UIPanelId.UI_SettingPanel)!;
        // Only the top panel is compared with the requested id. SettingPanel is on top here and is
        // refused; once NoticePanel covers it, the same call makes a second copy.
        Assert.Null(UIPanelManager.openPanel(UIPanelId.UI_SettingPanel));
        Open(UIPanelId.UI_NoticePanel);
        var second = UIPanelManager.openPanel(UIPanelId.UI_SettingPanel)!;
        Open(UIPanelId.UI_EmailPanel);
        Assert.Equal(new[] { UIPanelId.UI_EmailPanel, UIPanelId.UI_SettingPanel, UIPanelId.UI_NoticePanel, UIPanelId.UI_SettingPanel }, Stack());
        // The search runs from the top, so of the two copies, second and third from the bottom
        // excepted by their ids, it returns the one at index 1 and not the one at index 3.
        Assert.Same(second.panelObject, UIPanelManager.findOpenPanel(UIPanelId.UI_SettingPanel));
        // Panels are created under the UI root, named as their template, and covered ones stay active.
        Assert.Same(root.Transform, first.panelObject.Transform.Parent);
        Assert.Equal("SetingPanel", first.panelObject.Name);
        Assert.True(first.panelObject.ActiveInTree);

        // Closing by id takes out one record, the uppermost match, even from the middle of the
        // stack: four entries become three and the oldest copy stays at the bottom.
        UIPanelManager.closePanel(UIPanelId.UI_SettingPanel);
        Assert.Equal(new[] { UIPanelId.UI_EmailPanel, UIPanelId.UI_NoticePanel, UIPanelId.UI_SettingPanel }, Stack());
        // The stack changes at once, but the life of the scene objects is read only after a frame
        // has run.
        host.Step();
        Assert.False(second.panelObject.IsAlive);
        Assert.True(first.panelObject.IsAlive);
    }

    [Fact]
    public void Pops_and_closes_by_id()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Open(UIPanelId.UI_Start, UIPanelId.UI_SettingPanel, UIPanelId.UI_NoticePanel);
        // EmailPanel is not open, so closing it must leave all three panels in place.
        UIPanelManager.closePanel(UIPanelId.UI_EmailPanel);
        Assert.Equal(new[] { UIPanelId.UI_NoticePanel, UIPanelId.UI_SettingPanel, UIPanelId.UI_Start }, Stack());
        // The named panel is popped too: from NoticePanel, SettingPanel, Start both NoticePanel
        // and SettingPanel go, and only Start is left.
        UIPanelManager.popPanelsTo(UIPanelId.UI_SettingPanel);
        Assert.Equal(new[] { UIPanelId.UI_Start }, Stack());
        Open(UIPanelId.UI_NoticePanel);
        // With an id that is not on the stack nothing stops the popping, so both open panels go.
        UIPanelManager.popPanelsTo(UIPanelId.UI_EmailPanel);
        Assert.Empty(Stack());
        Open(UIPanelId.UI_Start, UIPanelId.UI_NoticePanel);
        UIPanelManager.popAllPanels();
        Assert.Empty(Stack());
    }

    [Fact]
    public void Message_tips_live_on_their_own_stack()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Open(UIPanelId.UI_Start);
        var tip = UIPanelManager.openPanel(UIPanelId.UI_MessageTips);
        Assert.NotNull(tip);
        // The refusal of a second copy on top holds for the popup stack as well, although the
        // panel stack's top is Start.
        Assert.Null(UIPanelManager.openPanel(UIPanelId.UI_MessageTips));
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        Assert.Equal(1, UIPanelManager.PopupCount);
        // Takes Start off the panel stack and leaves the tip alone. Opening Start again two lines
        // on proves it went, because a Start still on top would have been refused.
        UIPanelManager.popPanel();
        Assert.Equal(1, UIPanelManager.PopupCount);
        Open(UIPanelId.UI_Start);
        UIPanelManager.popPopup();
        Assert.Equal(0, UIPanelManager.PopupCount);
        Assert.Equal(new[] { UIPanelId.UI_Start }, Stack());
    }

    [Theory]
    [InlineData(ModeType.eBattleRoyale, false)]
    [InlineData(ModeType.eQualifying, false)]
    [InlineData(ModeType.eOneUnlimited, true)]
    public void The_5v5_room_is_refused_in_battle_royale_and_ranked_and_otherwise_closes_the_message_tip(ModeType mode, bool opens)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        new SceneObject("mode").Add<ModeManager>().modeType = mode;
        host.Step();
        Open(UIPanelId.UI_MessageTips);
        // The order inside openPanel shows in the two counts. A mode that forbids the room refuses
        // it before the tip is touched, leaving 1 popup; an allowed mode closes the tip, leaving
        // 0.
        Assert.Equal(opens, UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel) != null);
        Assert.Equal(opens ? 0 : 1, UIPanelManager.PopupCount);
        if (!opens) return;
        // Refused on top, the message tip stays closed all the same.
        Open(UIPanelId.UI_MessageTips);
        // The room is already on top, so this is the ordinary refusal, and it comes after the tip
        // has been closed.
        Assert.Null(UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel));
        Assert.Equal(0, UIPanelManager.PopupCount);
        SceneRegistry.setModeManager(null);
    }

    [Fact]
    public void Opening_the_start_panel_hides_the_battle_controls_and_sets_the_start_state()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var values = GameValues.Instance!;
        values.moveJoy = new SceneObject("MoveJoy");
        values.arrowJoy = new SceneObject("ArrowJoy");
        SkillManager.SkillObject = new SceneObject("SkillObject");
        // SettingPanel covers Start so that the second opening of Start is not refused as already
        // on top.
        Open(UIPanelId.UI_Start, UIPanelId.UI_SettingPanel);
        // Moves the state away from the start state, so that the check below can pass only if
        // opening Start sets it again.
        TempNetData.Instance!.gameState = GameFlowState.E_Game_In_Game;
        Open(UIPanelId.UI_Start);
        Assert.False(values.moveJoy.Active);
        Assert.False(values.arrowJoy.Active);
        Assert.False(SkillManager.SkillObject.Active);
        Assert.Equal(GameFlowState.E_Game_In_Start, TempNetData.Instance!.gameState);
        // The field is static and would otherwise keep this test's object after the host is gone.
        SkillManager.SkillObject = null;
    }

    [Fact]
    public void First_game_and_start_panel_rules_of_the_season_and_holiday_panels()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Quiver.Client.Player.UserDataManager.Instance!.isFirstGame = false;
        // The first game is over, so the missing start panel is the only one of the two conditions
        // that can cause these refusals.
        Assert.Null(UIPanelManager.openPanel(UIPanelId.UI_QualifyingSeasonSettlement));
        Assert.Null(UIPanelManager.openPanel(UIPanelId.UI_BuyHeroActivities));
        Open(UIPanelId.UI_Start);
        Quiver.Client.Player.UserDataManager.Instance!.isFirstGame = true;
        Assert.Null(UIPanelManager.openPanel(UIPanelId.UI_QualifyingSeasonSettlement));
        Assert.Null(UIPanelManager.openPanel(UIPanelId.UI_BuyHeroActivities));
        Quiver.Client.Player.UserDataManager.Instance!.isFirstGame = false;
        // Both conditions are now met. Start need not be on top: the second id opens while the
        // season panel already covers it.
        Open(UIPanelId.UI_QualifyingSeasonSettlement, UIPanelId.UI_BuyHeroActivities);
    }

    [Fact]
    public void Store_ids_share_a_template_and_set_its_type_and_the_network_tip_gets_its_component()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var gold = UIPanelManager.openPanel(UIPanelId.UI_GlodCoinStore)!;
        // The gold store on top does not block the diamond store, though both use one template,
        // because the refusal goes by id. Each copy then keeps its own storeType.
        var diamonds = UIPanelManager.openPanel(UIPanelId.UI_DiamondStore)!;
        Assert.Equal(UIPanelId.UI_GlodCoinStore, gold.Get<StorePanelManager>()!.storeType);
        Assert.Equal(UIPanelId.UI_DiamondStore, diamonds.Get<StorePanelManager>()!.storeType);
        host.Step();
        // The ribbon names the currency on sale.
        Assert.Equal(UiFixture.Text("buy_coins_title"), gold.panelObject.Transform.AtPath("bg/title/Label_Title")!.Object.Get<TextWidget>()!.Text);
        Assert.Equal(UiFixture.Text("buy_gems_title"), diamonds.panelObject.Transform.AtPath("bg/title/Label_Title")!.Object.Get<TextWidget>()!.Text);
        var bad = UIPanelManager.openPanel(UIPanelId.UI_NetBadTips)!;
        Assert.NotNull(bad.Get<NetBadTips>());
        host.Step();
        Assert.Equal(UiFixture.Text("netbad_content"), bad.panelObject.Transform.AtPath("bg/Label_offline")!.Object.Get<TextWidget>()!.Text);
        host.Click(bad.panelObject.Transform.AtPath("bg/ok")!.Object);
        host.Step();
        // The ok button closed the network tip, so the panel opened just before it is on top
        // again.
        Assert.Equal(UIPanelId.UI_DiamondStore, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void The_holiday_panel_takes_the_channel_s_template()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        NativeBridge.ChannelOverride = "huawei";
        try
        {
            Assert.Equal("ChristmasPanel_hw", UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel)!.panelObject.Name);
        }
        finally { NativeBridge.ChannelOverride = null; }
        // The panel must go first: a second request for the id on top would be refused whatever
        // the channel.
        UIPanelManager.popPanel();
        Assert.Equal("ChristmasPanel", UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel)!.panelObject.Name);
    }

    [Fact]
    public void A_missing_template_logs_and_pushes_nothing()
    {
        // The error has to be announced to the host up front, as the failed lookup is expected to
        // log it.
        using var host = HeadlessHost.Start().ExpectError("panel template missing: UIPanels/SetingPanel");
        UiFixture.Start(host);
        var saved = UIPanelManager.TemplateLookup;
        // Makes the lookup find no template at all. The delegate is static, so the finally block
        // puts the saved one back for other tests.
        UIPanelManager.TemplateLookup = _ => null;
        try
        {
            Assert.Null(UIPanelManager.openPanel(UIPanelId.UI_SettingPanel));
            Assert.Equal(0, UIPanelManager.PanelCount);
        }
        finally { UIPanelManager.TemplateLookup = saved; }
    }

    [Fact]
    public void The_panel_change_ad_call_follows_the_deciding_panel()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        ChannelHelper.tuiaDobberEnabled = true;
        NativeBridge.ChannelOverride = "meizu";
        try
        {
            AndroidNativeUtils.CallCount = 0;
            Assert.NotNull(UIPanelManager.openPanel(UIPanelId.UI_Start));
            Assert.Equal("showAd", AndroidNativeUtils.LastCall!.Value.method);
            Assert.Equal(new object[] { 5, 0 }, AndroidNativeUtils.LastCall!.Value.args);
            // Refused, yet the call is made.
            Assert.Null(UIPanelManager.openPanel(UIPanelId.UI_Start));
            // The count was reset before the first opening, so the accepted and the refused
            // request made one call each.
            Assert.Equal(2, AndroidNativeUtils.CallCount);
            Open(UIPanelId.UI_SettingPanel);
            Assert.Equal("closeTuiaDobber", AndroidNativeUtils.LastCall!.Value.method);
            UIPanelManager.popPanel();
            Assert.Equal("showAd", AndroidNativeUtils.LastCall!.Value.method);
            Open(UIPanelId.UI_SettingPanel, UIPanelId.UI_NoticePanel);
            // Start, SettingPanel and NoticePanel are open at this point; clearing the count makes
            // the 3 below mean one call for each panel popped.
            AndroidNativeUtils.CallCount = 0;
            UIPanelManager.popAllPanels();
            Assert.Equal(3, AndroidNativeUtils.CallCount);
            Assert.Equal("closeTuiaDobber", AndroidNativeUtils.LastCall!.Value.method);
            Assert.Equal(new object[] { 5 }, AndroidNativeUtils.LastCall!.Value.args);
            // The stack is already empty, yet the pop still makes its call, taking the count from
            // 3 to 4.
            UIPanelManager.popPanel();
            Assert.Equal(4, AndroidNativeUtils.CallCount);
            // Outside the store channels nothing is called.
            NativeBridge.ChannelOverride = "gp";
            Open(UIPanelId.UI_Start);
            Assert.Equal(4, AndroidNativeUtils.CallCount);
        }
        finally
        {
            ChannelHelper.tuiaDobberEnabled = false;
            NativeBridge.ChannelOverride = null;
        }
    }

    /// <summary>
    /// Feeds the theory below with the ids that have a template path, so a new id with a path is
    /// covered without being listed by hand.
    /// </summary>
    public static IEnumerable<object[]> EveryPanelId()
    {
        foreach (UIPanelId id in Enum.GetValues<UIPanelId>())
            if (UIPanelManager.PathOf(id) != null) yield return new object[] { id };
    }

    [Theory]
    [MemberData(nameof(EveryPanelId))]
    public void Every_panel_id_opens_a_laid_out_panel_that_can_be_closed(UIPanelId id)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        // These two open only past the first game and with the start panel up.
        if (id == UIPanelId.UI_QualifyingSeasonSettlement || id == UIPanelId.UI_BuyHeroActivities)
        {
            Quiver.Client.Player.UserDataManager.Instance!.isFirstGame = false;
            Open(UIPanelId.UI_Start);
        }
        if (id == UIPanelId.UI_ChristmasPanel)
        {
            // Without the activity's data and configured rewards the holiday login panel closes itself.
            var user = Quiver.Client.Player.UserDataManager.Instance!;
            user.IsAutoOpen = true;
            user.responseChristmasActivity(new HttpResponse { isSuccess = true, text = Quiver.Client.Lobby.Holiday.HolidayPreview.LoginDataReply(1, 1) });
        }
        // Without the summer record the one-dollar offer closes itself.
        if (id == UIPanelId.UI_OneDollarPanel) TempNetData.Instance!.summerActivity = new StoreItemRecord { oneDollarOpen = 1 };
        var record = UIPanelManager.openPanel(id);
        Assert.NotNull(record);
        host.StepFrames(3);
        var panel = record!.panelObject;
        Assert.NotNull(panel.Get<WidgetPanel>());
        var widgets = new List<Widget>();
        panel.GetAllInChildren(widgets);
        Assert.NotEmpty(widgets);
        // The message tip is counted on the popup stack, so the panel pops further down would not
        // remove it.
        if (id == UIPanelId.UI_MessageTips)
        {
            UIPanelManager.popPopup();
            Assert.Equal(0, UIPanelManager.PopupCount);
            return;
        }
        var close = panel.Transform.AtPath("bg/Return");
        // The 5v5 room's close button asks first, through the leave dialog (its own tests cover it).
        if (close == null || id == UIPanelId.UI_Team5V5Panel)
        {
            UIPanelManager.popPanel();
        }
        else if (id is UIPanelId.UI_RelivePanel or UIPanelId.UI_RelivePanel2)
        {
            // The revive offer's decline shows after a second and ends the match: the game-over panel takes its place.
            host.StepSeconds(1.1f);
            host.Click(close.Object);
            host.Step();
            Assert.Equal(UIPanelId.UI_GameOver, UIPanelManager.getTopPanelId());
        }
        else
        {
            // Compared with its own earlier value because the stack may hold Start beneath the
            // panel under test.
            int before = UIPanelManager.PanelCount;
            host.Click(close.Object);
            host.Step();
            Assert.Equal(before - 1, UIPanelManager.PanelCount);
        }
        host.Step();
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void The_forwards_to_the_loading_panel_show_no_reported_text()
    {
        using var host = HeadlessHost.Start();
        var (root, _) = UiFixture.Start(host);
        // No panel, or an object that is not one: nothing happens.
        UIPanelManager.setLoadingRequestType("12");
        UIPanelManager.loadingPanel = new SceneObject("not a loading panel");
        UIPanelManager.setLoadingErrorCode("1-3");

        PanelTemplates.Register();
        var panel = Widgets.AttachCopy(root, Assets.Load<SceneObject>(LoginPanelManager.LoadingPanelPath)!);
        UIPanelManager.loadingPanel = panel;
        host.Step();
        string Label(string path) => panel.Transform.AtPath(path)!.Object.Get<TextWidget>()!.Text;
        // Read before any forward is made, so that it can show afterwards that the caption did not
        // change.
        var caption = Label("bg/requestType");
        UIPanelManager.setLoadingRequestType("12");
        UIPanelManager.setLoadingErrorCode("1-3");
        UIPanelManager.setLoadingRequestError("uid 5550123");
        UIPanelManager.setLoadingResult("uid 5550123");
        host.Step();
        // The player's ids and the request's codes never reach the screen; the caption stays the card's own.
        Assert.Equal(caption, Label("bg/requestType"));
        Assert.Equal("", Label("bg/erroCode"));
        foreach (var hidden in new[] { "bg/userId", "bg/hardId", "bg/result" })
            Assert.False(panel.Transform.AtPath(hidden)!.Object.ActiveInTree, hidden);
        UIPanelManager.loadingPanel = null;
    }

    [Fact]
    public void Dimming_a_sprite_sets_its_red_and_full_alpha()
    {
        using var host = HeadlessHost.Start();
        var sprite = new SceneObject("s").Add<SpriteWidget>();
        sprite.Color = new Color(0.9f, 0.4f, 0.3f, 0.2f);
        UIPanelManager.dimSprite(sprite);
        // Red drops from 0.9 to 50/255, about 0.196, and alpha rises from 0.2 to 1, while green
        // and blue keep their values.
        Assert.Equal(new Color(50f / 255f, 0.4f, 0.3f, 1f), sprite.Color);
    }

    [Theory]
    [InlineData(UIPanelId.UI_ChooseSkinPanel)]       // "ScaleContainer/Return"
    [InlineData(UIPanelId.UI_ChooseHeroPanel)]       // "Return"
    [InlineData(UIPanelId.UI_SevenLoginActivity)]    // "scaleContainer/Return"
    [InlineData(UIPanelId.UI_BuyHeroPanel)]
    [InlineData(UIPanelId.UI_DoubleDenierPanel)]     // the activity hub's title bar
    [InlineData(UIPanelId.UI_NianShouPanel)]
    [InlineData(UIPanelId.UI_EmailPanel)]            // "RetrunButton"
    [InlineData(UIPanelId.UI_ActivityEggPanel)]      // "AllGo/CloseBtn"
    [InlineData(UIPanelId.UI_RechargeActivityPanel)] // "Bg/closeBtn"
    [InlineData(UIPanelId.UI_NewPlayerPanel)]        // "Back/close"
    public void The_back_key_closes_a_lobby_panel_through_its_close_button_wherever_the_panel_keeps_it(UIPanelId id)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        Quiver.Client.Player.UserDataManager.Instance!.isFirstGame = false;
        Open(UIPanelId.UI_Start, id);
        host.StepFrames(3);
        Assert.True(UIPanelManager.closeTopByBackKey());
        // A second of frames leaves time for a close that does not finish at once. The check then
        // looks for the id anywhere on the stack, so it does not matter what is on top.
        host.StepSeconds(1f);
        Assert.Null(UIPanelManager.findOpenPanel(id));
    }
}
