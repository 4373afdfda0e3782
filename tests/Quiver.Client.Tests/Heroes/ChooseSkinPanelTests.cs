/*
 * Exercises the skin-choosing panel of the lobby by running the client headless and checking the
 * widgets, player data and open panels that result. Each test starts a host, then the UI fixture,
 * sets up whatever tables, balances or unlock flags it needs, and opens the panel through one
 * shared helper. Cards are found by object name, a ten-digit number that carries the grid position
 * in its upper digits and the skin id in the lower six. Panels, player data and several switches
 * are reached through statics, so values must be set before the step that reads them, and some
 * tests put them back at the end.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Player;
using Quiver.Client.Tests.Config;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Heroes;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the tests
/// write process-wide statics such as the screen height and the egg activity switch, which a
/// parallel test would see.
/// </summary>
[Collection("engine")]
public class ChooseSkinPanelTests
{
    /// <summary>
    /// Loads the skin data before opening the panel, so a test that writes its own tables or unlock
    /// flags has to do so before calling this. The second of stepped time lets the panel finish
    /// building before its cells are read.
    /// </summary>
    static ChooseSkinPanelManager Open(HeadlessHost host)
    {
        HeroSkinManager.Instance!.initData();
        var panel = UIPanelManager.openPanel(UIPanelId.UI_ChooseSkinPanel)!.panelObject.Get<ChooseSkinPanelManager>()!;
        host.StepSeconds(1f);
        return panel;
    }

    /// <summary>
    /// Ordinal order equals grid order because the names are numbers of equal length: 1000000003
    /// sorts before 1001000004, whatever the child order is.
    /// </summary>
    static string[] Names(SceneObject grid) =>
        Enumerable.Range(0, grid.Transform.ChildCount).Select(i => grid.Transform.GetChild(i).Object.Name).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The placeholder count is the remainder of the skin count by 4, not the number missing to a
    /// full row: 5, 6, 7 and 8 skins give 6, 8, 10 and 8 cells in total.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 0)]
    public void A_tab_of_n_skins_gets_n_mod_4_placeholders(int skins, int placeholders)
    {
        using var host = HeadlessHost.Start().ExpectError("table 'CSV/skill'"); // the fixture holds no skill table
        UiFixture.Start(host);
        // Declared after the host, so it is disposed first: using variables are released in
        // reverse order.
        using var t = new TableFixture().WriteSkins(Enumerable.Range(1, skins).Select(i => HeroTables.Skin(i, buy: 1, price: 10, order: i)).ToArray());
        t.WriteHeroes("h\n1\t1\n");
        var panel = Open(host);
        var names = Names(panel.normalGrid!);
        Assert.Equal(skins + placeholders, names.Length);
        Assert.Equal("1000000001", names[0]);
        // Placeholders take the positions after the last skin and have id part 0. With 6 skins
        // they sit at positions 6 and 7, named 1006000000 and 1007000000.
        Assert.Equal(Enumerable.Range(skins, placeholders).Select(p => (1000000000 + p * 1000000).ToString()), names.Skip(skins));
    }

    /// <summary>
    /// The order column only decides within a group. Skin 1 has the highest order, 9, yet comes
    /// before skins 2 and 7 because it is owned, while skin 6 (order 5) precedes skin 5 (order 6)
    /// among the events.
    /// </summary>
    [Fact]
    public void Cells_follow_first_purchase_pieces_events_owned_then_the_rest_by_order()
    {
        // The fixture holds neither a skill table nor a piece table (its shard skin says how it is had from the latter).
        using var host = HeadlessHost.Start().ExpectError("table 'CSV/skill'").ExpectError("CSV/skin_piece_config");
        UiFixture.Start(host);
        using var t = new TableFixture().WriteSkins(
            HeroTables.Skin(1, order: 9), HeroTables.Skin(2, buy: 1, order: 1), HeroTables.Skin(3, buy: 3, order: 8),
            HeroTables.Skin(4, buy: 6, order: 7), HeroTables.Skin(5, buy: 7, order: 6), HeroTables.Skin(6, buy: 8, order: 5),
            HeroTables.Skin(7, buy: 2, order: 2), HeroTables.Skin(8, tab: 3));
        t.WriteHeroes("h\n1\t1\n");
        // Marks skin 1 as owned. It has to be stored before the panel opens, since the ownership
        // decides where the cell is placed.
        StoredSettings.WriteInt("skinIdlock1", 1);
        var panel = Open(host);
        // The remainder by 1000000 strips the position and leaves the skin id. Seven skins bring
        // three placeholders, whose id is 0 and which are filtered out; skin 8 is on another tab
        // and must not appear.
        Assert.Equal(new[] { 3, 4, 6, 5, 1, 2, 7 }, Names(panel.normalGrid!).Select(n => int.Parse(n) % 1000000).Where(id => id != 0));
        // A name that is not a number yields null instead of an exception. The valid name below is
        // position 6, id 7, the last skin of the expected order.
        Assert.Null(panel.getSkinItemByName("abc"));
        Assert.Equal(7, panel.getSkinItemByName("1006000007")!.id);
    }

    /// <summary>
    /// Searches the normal grid only and throws when no card has the id, so a missing card stops
    /// the test at once.
    /// </summary>
    static SceneObject Cell(ChooseSkinPanelManager panel, int id) =>
        Enumerable.Range(0, panel.normalGrid!.Transform.ChildCount).Select(i => panel.normalGrid.Transform.GetChild(i).Object)
            .First(c => int.Parse(c.Name) % 1000000 == id);

    [Theory]
    [InlineData(600, 1, 0, true)]      // exact balance, confirmed: bought
    [InlineData(600, 0, 600, false)]   // cancelled: nothing bought
    public void A_coin_skin_is_bought_after_the_confirmation(int coins, int answer, int left, bool owned)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var user = UserDataManager.Instance!;
        user.CoinNum = coins;
        var panel = Open(host);
        var ranger = Cell(panel, 11);       // 600 coins
        var price = ranger.Transform.AtPath("front/choose_gold")!.Object;
        Assert.True(price.Active);
        panel.OnPurchaseButtonClick(price);
        var tips = UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!;
        // Type 7 is the dialog this coin purchase opens; the click on the price alone must not
        // take any coins, as the cancelled case proves with its 600 left.
        Assert.Equal(7, tips.tipsType);
        Assert.True(tips.Label_Pay!.Object.Active);
        tips.onButtonClick((answer == 1 ? tips.Button_Confirm : tips.Button_Cancel)!.Object);
        Assert.Equal(left, user.CoinNum);
        Assert.Equal(owned, user.getIsUnlockSkinIdNeedLogic(11));
        // Buying also selects the skin: the chosen id becomes 11, whereas after a cancel it is
        // still 1.
        Assert.Equal(owned ? 11 : 1, user.getSkinId());
        if (!owned) return;
        Assert.True(ranger.Transform.AtPath("front/choose_ok")!.Object.Active);
        Assert.False(price.Active);
        Assert.True(HeroSkinManager.Instance!.getSkinNexus(11)!.isNew);
        Assert.Equal("0", panel.goldLabel!.Text);
    }

    /// <summary>
    /// The balance is checked twice. At 119 diamonds, one short of the price of 120, the click
    /// opens no dialog; at 120 it does, but the balance then drops to 100 before the confirmation,
    /// which must leave both the diamonds and the ownership untouched.
    /// </summary>
    [Fact]
    public void Too_few_diamonds_open_no_dialog_and_a_balance_spent_meanwhile_buys_nothing()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var user = UserDataManager.Instance!;
        user.DiamondNum = 119;
        var panel = Open(host);
        var crimson = Cell(panel, 20);      // 120 diamonds
        var price = crimson.Transform.AtPath("front/choose_diamond")!.Object;
        panel.OnPurchaseButtonClick(price);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips));
        user.DiamondNum = 120;
        panel.OnPurchaseButtonClick(price);
        var tips = UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!;
        user.DiamondNum = 100;
        tips.onButtonClick(tips.Button_Confirm!.Object);
        Assert.Equal(100, user.DiamondNum);
        Assert.False(user.getIsUnlockSkinIdNeedLogic(20));
    }

    [Fact]
    public void Closing_after_the_hero_panel_opens_it_again()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var panel = Open(host);
        // Records which panel led here; closing reads it to decide what to open again, so it must
        // be set before ButtonClose.
        panel.SetFromUI(UIPanelId.UI_ChooseHeroPanel);
        panel.ButtonClose(null);
        Assert.Equal(UIPanelId.UI_ChooseHeroPanel, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void A_hero_bought_through_the_activity_becomes_the_chosen_card()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var panel = Open(host);
        // The unlock flag and the hero id are written before the event is dispatched, because the
        // handling takes place within the dispatch: the checks follow without a single stepped
        // frame.
        StoredSettings.WriteInt("skinIdlock153", 1);
        BuyHeroActivitiesDataManager.HeroID = 153;
        EventDispatch.instance.dispatchEvent(GameEventId.eEventBuyHeroActivities_BuySuccsee);
        Assert.Equal(153, UserDataManager.Instance!.getSkinId());
        var falconer = Enumerable.Range(0, panel.superGrid!.Transform.ChildCount).Select(i => panel.superGrid.Transform.GetChild(i).Object)
            .First(c => int.Parse(c.Name) % 1000000 == 153);
        // Compares by reference: the selected item must be the very card object in the grid, not
        // merely one with the same id.
        Assert.Same(falconer, panel.selectedItem);
    }

    static SceneObject SuperCell(ChooseSkinPanelManager panel, int id) =>
        Enumerable.Range(0, panel.superGrid!.Transform.ChildCount).Select(i => panel.superGrid.Transform.GetChild(i).Object)
            .First(c => int.Parse(c.Name) % 1000000 == id);

    [Fact]
    public void An_event_skin_leads_to_the_holiday_sale_while_it_runs_and_is_a_table_fault_otherwise()
    {
        using var host = HeadlessHost.Start().ExpectError("selectSkinItemButtonCallback item buy type error");
        UiFixture.Start(host);
        var panel = Open(host);
        var choose = SuperCell(panel, 137).Transform.AtPath("front/choose_select")!.Object;   // buy 3, not owned
        var user = UserDataManager.Instance!;
        user.mSaleActiveOpen = false;
        // With the sale off, a skin of buy type 3 has nowhere to lead: the callback logs the error
        // announced to the host above and the panel stays on top.
        panel.selectSkinItemButtonCallback(choose);
        Assert.Equal(UIPanelId.UI_ChooseSkinPanel, UIPanelManager.getTopPanelId());
        var idle = SuperCell(panel, 206).Transform.AtPath("front/choose_select")!.Object;   // buy 10: nothing at all
        panel.selectSkinItemButtonCallback(idle);
        Assert.Equal(UIPanelId.UI_ChooseSkinPanel, UIPanelManager.getTopPanelId());

        // The same click now replaces the skin panel with the sale panel. It only leads there, so
        // the skin must still be locked afterwards.
        user.mSaleActiveOpen = true;
        panel.selectSkinItemButtonCallback(choose);
        Assert.Equal(UIPanelId.UI_ChristmasPanel, UIPanelManager.getTopPanelId());
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_ChooseSkinPanel));
        Assert.False(user.getIsUnlockSkinIdNeedLogic(137));
        user.mSaleActiveOpen = false;
    }

    [Fact]
    public void The_egg_shortcut_opens_the_running_egg_activity_and_tips_when_it_is_over()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var panel = Open(host);
        // The switch is read when the shortcut is pressed, not when the panel opens: the same open
        // panel first shows the expiry toast and, once the value is 1, gives way to the egg panel.
        BoxEggActivityVarSystem.boxIsActive = 0;
        var watch = ToastWatch.OnScreen(host);
        panel.OpenEggActivityPanelLogic(null);
        Assert.Contains(UiFixture.Text("board_expired_tips"), watch.Texts);
        Assert.Equal(UIPanelId.UI_ChooseSkinPanel, UIPanelManager.getTopPanelId());
        BoxEggActivityVarSystem.boxIsActive = 1;
        panel.OpenEggActivityPanelLogic(null);
        Assert.Equal(UIPanelId.UI_ActivityEggPanel, UIPanelManager.getTopPanelId());
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_ChooseSkinPanel));
        BoxEggActivityVarSystem.boxIsActive = 0;
    }

    [Theory]
    [InlineData(720, 0f)]
    [InlineData(1024, 304f)]   // a 5:4 screen: 304 reference units more
    public void A_taller_screen_raises_the_container_by_half_its_extra_and_the_scroll_views_show_it_all(int height, float extra)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        // Set before the panel opens, so that the layout is built for this height. For 1024 the
        // extra is 1024 - 720 = 304, which moves the container up by 152 and makes the clip window
        // 535 + 304 = 839 high.
        GameOverController.screenHeight = height;
        try
        {
            var panel = Open(host);
            var container = panel.Transform.AtPath("ScaleContainer")!;
            Assert.Equal(extra * 0.5f, container.LocalPosition.Y, 1);
            var scroll = panel.normalGrid!.Transform.Parent!;
            var clip = scroll.Object.Get<WidgetPanel>()!;
            Assert.Equal(535f + extra, clip.ClipRegion.W, 1);
            // The window's top is the tabs' lower edge: a scrolled card drew over the tabs (its text cut across
            // them), and the first row, before any scroll, still shows whole under them.
            float clipTop = scroll.LocalPosition.Y + clip.ClipRegion.Y + clip.ClipOffset.Y + clip.ClipRegion.W / 2f;
            foreach (var tab in new[] { "titlebar", "titlebar2" })
            {
                var bar = container.AtPath(tab)!;
                var look = bar.AtPath("titlebg_off")!;
                // The sprite is measured from its centre, so half its height is subtracted to get
                // the lower edge. The half unit allowed in the comparison absorbs rounding.
                float tabBottom = bar.LocalPosition.Y + look.LocalPosition.Y - look.Object.Get<SpriteWidget>()!.Height / 2f;
                Assert.True(clipTop <= tabBottom + 0.5f, tab + ": the list shows up to " + clipTop + ", over the tab's bottom at " + tabBottom);
            }
            var first = panel.normalGrid.Transform.GetChild(0);
            float cardTop = scroll.LocalPosition.Y + panel.normalGrid.Transform.LocalPosition.Y + first.LocalPosition.Y
                + first.AtPath("bg14")!.Object.Get<SpriteWidget>()!.Height / 2f;
            Assert.True(cardTop <= clipTop + 0.5f, "the first row's top at " + cardTop + " is cut at " + clipTop);
        }
        finally { GameOverController.screenHeight = 720; }
    }

    [Fact]
    public void A_drag_on_a_card_and_the_wheel_over_a_gap_scroll_the_tab()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var panel = Open(host);
        var scroll = panel.normalGrid!.Transform.Parent!;
        float start = scroll.LocalPosition.Y;
        // Screen space counts y upwards: the pointer moves up over a card of the first row.
        host.Drag(new System.Numerics.Vector2(500f, 260f), new System.Numerics.Vector2(500f, 560f));
        // The extra frames let the movement settle before the position is read, as the wheel check
        // below uses it as its baseline.
        host.StepFrames(30);
        float dragged = scroll.LocalPosition.Y;
        Assert.True(dragged > start + 100f, $"the drag moved the tab from {start} to {dragged}");
        host.PointerMove(new System.Numerics.Vector2(640f, 400f));   // between two cards
        // One frame lets the pointer's new place take effect before the wheel turns, so the scroll
        // goes to what lies under it now.
        host.Step();
        host.Scroll(new System.Numerics.Vector2(0f, -2f));
        host.StepFrames(30);
        Assert.True(scroll.LocalPosition.Y > dragged, "the wheel moved the tab further");
    }

    [Fact]
    public void The_wheel_over_a_gap_scrolls_the_shown_tab_to_its_last_row()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var panel = Open(host);
        var area = panel.normalGrid!.Transform.Parent!.Object.Get<ScrollArea>()!;
        var hidden = panel.superGrid!.Transform.Parent!;
        var hiddenAt = hidden.LocalPosition;
        // Between two cards; once the list has moved, no card or hit area of the list lies under it.
        host.PointerMove(new System.Numerics.Vector2(640f, 270f));
        host.Step();
        // One notch per frame, 40 in all, which must be enough to reach the end; a fraction of 1
        // means the last row is in view.
        for (int i = 0; i < 40; i++) { host.Scroll(new System.Numerics.Vector2(0f, -1f)); host.Step(); }
        Assert.Equal(1f, area.ScrollFraction.Y, 2);
        Assert.Equal(hiddenAt, hidden.LocalPosition);   // the other tab's list stays where it was
    }

    [Fact]
    public void Once_the_tab_has_scrolled_a_drag_from_a_gap_low_in_its_window_scrolls_it_on()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var panel = Open(host);
        var scroll = panel.normalGrid!.Transform.Parent!;
        host.PointerMove(new System.Numerics.Vector2(500f, 400f));   // over a card
        host.Step();
        for (int i = 0; i < 4; i++) { host.Scroll(new System.Numerics.Vector2(0f, -1f)); host.Step(); }
        float scrolled = scroll.LocalPosition.Y;
        // Guards the setup: unless the wheel has really moved the list, the drag below would not
        // test a gap that the list's content has scrolled away from.
        Assert.True(scrolled > 190f, $"the wheel moved the tab to {scrolled}");
        // Between two columns, 60 above the window's bottom: below where the tab's own area stood before it moved.
        host.Drag(new System.Numerics.Vector2(640f, 110f), new System.Numerics.Vector2(640f, 310f));
        host.StepFrames(30);
        Assert.True(scroll.LocalPosition.Y > scrolled + 100f, $"the drag moved the tab from {scrolled} to {scroll.LocalPosition.Y}");
    }
    /// <summary>
    /// Looks through both grids, the normal one first, and takes the id as the remainder by the
    /// panel's own name step. Names that are not numbers are skipped, and an id found in neither
    /// grid throws.
    /// </summary>
    static SceneObject CellOf(ChooseSkinPanelManager panel, int skinId)
    {
        foreach (var grid in new[] { panel.normalGrid!, panel.superGrid! })
            for (int i = 0; i < grid.Transform.ChildCount; i++)
            {
                var cell = grid.Transform.GetChild(i).Object;
                if (int.TryParse(cell.Name, out int n) && n % panel.itemNameStep == skinId) return cell;
            }
        throw new InvalidOperationException("no card of skin " + skinId);
    }

    /// <summary>
    /// Returns null for a switched-off object, so one comparison covers both the text and its
    /// absence. Only the object's own flag counts, not its parents', which lets the text on a
    /// card's back be read without turning the card.
    /// </summary>
    static string? Shown(SceneObject cell, string path)
    {
        var o = cell.Transform.AtPath(path)!.Object;
        return o.Active ? o.Get<TextWidget>()!.Text : null;
    }

    // A skin with neither a coin nor a diamond price says how it is had, with the player's progress where it builds
    // up over matches; a priced or an owned one does not (Scout (Straw) showed nothing at all).
    [Theory]
    [InlineData(19, false, "Play on 3 different days (1/3)")]
    [InlineData(129, false, "Offline best score of 1500 in Meadow Arena (0/1500)")]
    [InlineData(152, false, "15 kills in one offline match")]
    [InlineData(137, false, "Comes with the first purchase")]
    [InlineData(143, false, "Made from 30 shards (0/30)")]
    [InlineData(15, false, "A holiday event reward")]
    [InlineData(20, false, null)]
    [InlineData(19, true, null)]
    public void A_card_without_a_price_says_how_its_skin_is_had(int skinId, bool owned, string? line)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        // Stored before the panel opens, so the card is built as owned. Skin 19 shows its line
        // when locked and none once this flag is set.
        if (owned) StoredSettings.WriteInt("skinIdlock" + skinId, 1);
        var cell = CellOf(Open(host), skinId);
        Assert.Equal(line, Shown(cell, "front/get"));
        Assert.Equal(line, Shown(cell, "back/get"));
    }

    // The info button turns a card to its back: a hero with no skill of its own says so instead of a blank card.
    [Fact]
    public void The_back_of_a_hero_without_skills_describes_it()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var panel = Open(host);
        var plain = CellOf(panel, 19);
        Assert.Equal(UiFixture.Text("skin_no_skill_des"), Shown(plain, "back/info1"));
        Assert.Equal(UiFixture.Text("skin_no_skill_title"), Shown(plain, "back/info1/name"));
        var skilled = CellOf(panel, 129);
        // The expected title is built from row 32 of the skill table, so it follows the table's
        // content id instead of repeating a fixed text.
        Assert.Equal(UiFixture.Text("skill_content_title_" + Quiver.Client.Config.CsvTableManager.loadSkillTable()[32].contentId), Shown(skilled, "back/info1/name"));
    }

    [Fact]
    public void The_lobby_s_purses_hide_behind_the_panel_s_own()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        HeroSkinManager.Instance!.initData();
        var lobby = UIPanelManager.openPanel(UIPanelId.UI_Start)!.panelObject.Get<Quiver.Client.Lobby.Main.LoginPanelManager>()!;
        host.Step();
        lobby.showGoldAndDiamondUI();
        Open(host);
        // ActiveInTree also takes the parents into account, so a purse counts as hidden whether it
        // or something above it is switched off. Both must be hidden for the check to pass.
        Assert.False(lobby.Transform.AtPath("home_gold")!.Object.ActiveInTree || lobby.Transform.AtPath("home_diamond")!.Object.ActiveInTree);
    }
}
