/*
 * Drives the holiday activity hub in a headless engine and checks its activity column, theme
 * texts, exchange cells, battle tips, nickname choice and the ways from it into battle. Open seeds
 * the user's activity list and the activity data, opens the hub over the start panel and steps two
 * frames; the tests then call panel methods or click buttons and read the widgets back. Tests that
 * need the network start a loopback server first, bind the player to it through PlayerRig and undo
 * that in a finally block. State lives in static managers, so its seeding comes before the panel
 * that reads it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Holiday;

/// <summary>
/// xUnit runs the test classes of one collection one after another. These tests write static state
/// such as UserDataManager.Instance and ActivityConsts.curActivityId, which a test running at the
/// same time would read or overwrite.
/// </summary>
[Collection("engine")]
public class ActivityHubTests
{
    /// <summary>
    /// Seeds one list entry and one data item per id before the hub opens, so both are there when
    /// the column is built. The score is ten times the id, so activity 2 shows "20", and the game
    /// type is 3 for id 1, 5 for id 2 and 9 for other ids. Without ids the loop adds nothing and
    /// the hub opens on an empty list. The two frames let the panel settle before a test reads it.
    /// </summary>
    static ActivityShopPanel Open(HeadlessHost host, params int[] ids)
    {
        var user = UserDataManager.Instance!;
        user.isFirstGame = false;
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        foreach (int id in ids)
        {
            user.allActivityItem.Add(new StartGameReplyRecord { activityId = id, active = 1 });
            AllActivityVarSystem.PutAllActivityData(new ActivityVarItem
            {
                activityId = id, battleOpen = 1, score = 10 * id, gameType = id == 1 ? 3 : id == 2 ? 5 : 9,
                startTime = "2026-12-24 00:00:00", endTime = "2027-01-03 23:59:59", exchangeEndTime = "2027-01-05 23:59:59",
            });
        }
        var panel = UIPanelManager.openPanel(UIPanelId.UI_DoubleDenierPanel)!.panelObject.Get<ActivityShopPanel>()!;
        host.StepFrames(2);
        return panel;
    }

    /// <summary>
    /// The index is the place in the column, not the activity id: after Open(host, 1, 2), button 0
    /// belongs to activity 2 and button 1 to activity 1.
    /// </summary>
    static SceneObject Button(ActivityShopPanel panel, int i) => panel.Transform.AtPath("AllGo/activityItemBtn" + i)!.Object;

    /// <summary>
    /// Expected texts come from the same language table as the shown ones, so the assertions do not
    /// depend on the wording or on the language in use.
    /// </summary>
    static string T(string id) => LanguageManager.Instance!.getLanguageByTID(id);

    /// <summary>
    /// Activity 1 is the weekend. It comes first in the list and the opener chose it, yet activity
    /// 2 takes the top place at y 0 and the selection, and the weekend sits 247 units lower. An
    /// active closeBg marks the button that is not selected.
    /// </summary>
    [Fact]
    public void The_column_lists_the_weekend_last_and_selects_the_first_whatever_the_opener_set()
    {
        using var host = HeadlessHost.Start();
        ActivityConsts.curActivityId = 1;
        var panel = Open(host, 1, 2);
        Assert.Equal(2, ActivityConsts.curActivityId);
        Assert.Equal(Vector3.Zero, Button(panel, 0).Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, -247f, 0f), Button(panel, 1).Transform.LocalPosition);
        var first = Button(panel, 0).Get<ViewActivityItemBtn>()!;
        var second = Button(panel, 1).Get<ViewActivityItemBtn>()!;
        Assert.False(first.closeBg!.Active);
        Assert.True(second.closeBg!.Active);
        Assert.Equal("602", first.title!.SpriteName);
        Assert.Equal("20", panel.scoreLabel!.Text);
        Assert.Equal(T("activity_over_time") + ":2026-12-24 00:00:00～2027-01-03 23:59:59", panel.dateLabel!.Text);
        Assert.True(panel.snow!.Object.Active);

        // The view is pushed to x -400 by hand so that its return to 231 after the click proves
        // the reset; left alone it could already stand there.
        panel.exchangeScrollView!.Transform.LocalPosition = new Vector3(-400f, -325f, 0f);
        panel.ClickActivityBtnLogic(Button(panel, 1));
        Assert.Equal(1, ActivityConsts.curActivityId);
        Assert.True(first.closeBg.Active);
        Assert.False(second.closeBg.Active);
        Assert.False(panel.snow.Object.Active);                       // back to weekend: the snow goes again
        Assert.Equal(FontStyle.Italic, panel.documentLabel!.Style);   // but the weekend sets no font style
        Assert.Equal(T("weekend_activity_date"), panel.dateLabel.Text);
        Assert.False(panel.exchangeTimeLabel!.Object.Active);
        // One second is allowed for the view's move, and Vector3Near then accepts a resting place
        // up to 0.5 units from the target.
        host.StepSeconds(1f);
        Assert.Equal(new Vector3(231f, -325f, 0f), panel.exchangeScrollView.Transform.LocalPosition, new Vector3Near(0.5f));
    }

    /// <summary>
    /// Compares measured boxes instead of fixed coordinates, so a layout change passes as long as
    /// nothing overlaps or leaves its ground. Each theme runs alone in the hub, which makes it
    /// button 0.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_theme_keeps_its_banner_texts_and_exchange_cells_clear_of_the_buttons_and_under_the_tips(int id)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, id);
        var item = AllActivityVarSystem.GetAllActivityVarItemOfKey(id);
        // Three consecutive exchange ids per theme: 1 to 3 for activity 1, 11 to 13 for activity 2
        // and 21 to 23 for activity 3.
        int first = id == 1 ? 1 : id == 2 ? 11 : 21;
        for (int k = 0; k < 3; k++) item.addSubItem(new ExchangeRecord { exchangeId = first + k, status = 1 });
        // The records were added after the hub opened, so its one button is clicked to build the
        // cells from them.
        panel.ClickActivityBtnLogic(Button(panel, 0));
        host.StepSeconds(1f);

        var ground = LayoutBox.Of(panel.shopPanel!.Transform.AtPath("bg")!.Object);
        var battle = LayoutBox.Of(panel.turnToBattle!.Transform.AtPath("Button")!.Object);
        var egg = LayoutBox.Of(panel.turnToEggBtn!);
        Assert.False(battle.Overlaps(egg));
        var cells = panel.exchangeScrollView!.Transform;
        // Without this count a hub that built no cells would pass, because the loop below would
        // have nothing to check.
        Assert.Equal(3, cells.ChildCount);
        for (int i = 0; i < cells.ChildCount; i++)
        {
            var cell = LayoutBox.Of(cells.GetChild(i).Object);
            Assert.True(cell.Inside(ground), "cell " + i + " leaves the shop's ground");
            Assert.False(cell.Overlaps(battle), "cell " + i + " covers the battle button");
            Assert.False(cell.Overlaps(egg), "cell " + i + " covers the egg button");
        }
        var picture = panel.sp1!.Get<TextureWidget>()!;
        var banner = LayoutBox.Of(panel.sp1, picture.Size.X, picture.Size.Y);
        var title = LayoutBox.OfText(panel.documentLabel!);
        Assert.True(title.Inside(banner), "the banner's title leaves the picture");
        if (id == 1) Assert.True(LayoutBox.OfText(panel.dateLabel!).Inside(banner), "the weekend date leaves the picture");
        // The panel with the greater depth is drawn on top, so the tips and the panel holding the
        // description must be strictly above the cells; an equal depth fails.
        int cellsDepth = panel.exchangeScrollView.Get<WidgetPanel>()!.Depth;
        Assert.True(panel.tipsPanel!.Get<WidgetPanel>()!.Depth > cellsDepth, "the battle tips draw under the cells");
        Assert.True(panel.activityDes!.Transform.Parent!.Object.Get<WidgetPanel>()!.Depth > cellsDepth, "the description draws under the cells");
    }

    /// <summary>
    /// Activity 3 is the new year theme. It cuts the time of day off the stored dates, so
    /// "2026-12-24 00:00:00" is shown as "2026-12-24", while activity 2 prints the whole string.
    /// The badge must keep its 55 by 55 size although its sprite changes to "603".
    /// </summary>
    [Fact]
    public void The_new_year_theme_shows_only_the_date_parts_and_keeps_the_badge_size()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, 2, 3);
        panel.ClickActivityBtnLogic(Button(panel, 1));
        Assert.Equal(T("activity_over_time") + ":2026-12-24～2027-01-03", panel.dateLabel!.Text);
        Assert.Equal(T("double_egg_exchange_end_time") + ":2027-01-05", panel.exchangeTimeLabel!.Text);
        Assert.Equal(new Vector2(55f, 55f), panel.greenHatSp!.Size);
        Assert.Equal("603", panel.greenHatSp.SpriteName);
        Assert.True(panel.snow!.Object.Active);
        Assert.Equal(new Vector3(676f, -115f, 0f), panel.turnToBattle!.Transform.LocalPosition);
    }

    /// <summary>
    /// With nothing to list, the hub has no first entry to select, so the id 3 set by the opener
    /// stays and the score reads "0". The return button takes openedAtLogin from 1 back to 0, which
    /// keeps the login flow from running again, and closes the hub.
    /// </summary>
    [Fact]
    public void An_empty_list_builds_no_button_and_keeps_the_opener_id_and_return_runs_the_login_flow_once()
    {
        using var host = HeadlessHost.Start();
        ActivityConsts.curActivityId = 3;
        ActivityConsts.openedAtLogin = 1;
        var panel = Open(host);
        Assert.Null(panel.Transform.AtPath("AllGo/activityItemBtn0"));
        Assert.Equal(3, ActivityConsts.curActivityId);
        Assert.Equal("0", panel.scoreLabel!.Text);
        panel.OnReturnBtnClick(null);
        Assert.Equal(0, ActivityConsts.openedAtLogin);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_DoubleDenierPanel));
    }

    /// <summary>
    /// The records go in as 2, 999, 1 and come out as 1, 2: the one with status 1 leads, and 999 is
    /// dropped before names and places are given out. The cells are therefore numbered 0 and 1 and
    /// stand 250 units apart, at -31 and 219. Open stores a second item for activity 2 without
    /// records, so the ones added here have to survive that.
    /// </summary>
    [Fact]
    public void Exchange_cells_follow_the_table_exchangeable_first_and_an_unknown_offer_leaves_no_gap()
    {
        using var host = HeadlessHost.Start();
        var item = new ActivityVarItem { activityId = 2, battleOpen = 1 };
        item.addSubItem(new ExchangeRecord { exchangeId = 2, status = 0 });
        item.addSubItem(new ExchangeRecord { exchangeId = 999, status = 1 });   // not in the exchange table
        item.addSubItem(new ExchangeRecord { exchangeId = 1, status = 1 });
        AllActivityVarSystem.PutAllActivityData(item);
        var panel = Open(host, 2);
        Assert.Equal(new[] { 1, 2 }, panel.allExItems.Select(c => c.aaeItem.exchangeId));
        Assert.Equal(new[] { "ExchangeItem0", "ExchangeItem1" }, panel.allExItems.Select(c => c.Name));
        Assert.Equal(new[] { -31f, 219f }, panel.allExItems.Select(c => c.Transform.LocalPosition.X));
    }

    /// <summary>
    /// Game types 3, 5 and 9 have a title of their own, which replaces the first text passed in.
    /// Type 7 has none, so that text, "X", is shown in its place; the second text follows unchanged
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(3, "championship_mode")]
    [InlineData(5, "activity_5v5_title")]
    [InlineData(9, "battle_royale_button_1")]
    [InlineData(7, null)]
    public void The_tip_names_the_mode_in_blue_before_the_text_in_purple(int type, string? titleId)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, 2);
        panel.SetTextStr(type, "X", "Y");
        Assert.Equal("[4694ff]" + (titleId == null ? "X" : T(titleId)) + "[250050]Y", panel.tipLabel!.Text);
    }

    /// <summary>
    /// The item is changed in place between the calls, and the panel must read it anew each time.
    /// battleOpen 0 gives one toast and no tips; with battleOpen 1 the tips open, and game type
    /// 1002 leads to no battle, so jumpToFight just hides them.
    /// </summary>
    [Fact]
    public void A_closed_activity_opens_no_tips_and_an_unknown_game_type_only_hides_them()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, 2);
        var item = AllActivityVarSystem.GetAllActivityVarItemOfKey(2);
        item.battleOpen = 0;
        var watch = Tests.Ui.ToastWatch.OnScreen(host);
        panel.OpenTipsPanel(null);
        Assert.False(panel.tipsPanel!.Active);
        Assert.Equal(T("activity_time_is_not_begin"), Assert.Single(watch.Texts));
        item.battleOpen = 1;
        item.gameType = 1002;
        panel.OpenTipsPanel(null);
        Assert.True(panel.tipsPanel.Active);
        panel.jumpToFight(null);
        Assert.False(panel.tipsPanel.Active);
    }

    /// <summary>
    /// The random flag says whether the resolved name must differ from the typed one. "Stored"
    /// equals the temporary name saved beforehand, so that row proves that a typed name is kept
    /// even when it matches the saved one.
    /// </summary>
    [Theory]
    [InlineData(false, "", true)]        // no lobby: a random name
    [InlineData(true, "", true)]         // a lobby with an empty field: a random name
    [InlineData(true, "Robin", false)]   // a new typed name is taken
    [InlineData(true, "Stored", false)]  // the name typed before is still the player's own
    public async Task The_nickname_is_the_typed_one_or_a_random_one_that_is_registered(bool lobby, string typed, bool random)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            var panel = Open(host, 2);
            NativeDataManager.SetTempNickName("Stored");
            var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Get<LoginPanelManager>()!;
            if (start.inputItem != null) start.inputItem.Value = typed;
            if (!lobby) UIPanelManager.popPanelsTo(UIPanelId.UI_Start);
            panel.ResolveUserName();
            Assert.NotEqual("", panel.UserName);
            Assert.Equal(random, panel.UserName != typed);
            Assert.Equal(panel.UserName, NativeDataManager.GetTempNickName());
            if (!random) return;
            // A random name has to reach the server too: the key 10 request must carry the same
            // name that the panel holds and the temporary name stores.
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 10));
            var content = (JsonObject)JsonNode.Parse(server.Requests.First(r => r.Key == 10).Content)!;
            Assert.Equal(panel.UserName, (string)content["nickName"]!);
            Assert.True(content.ContainsKey("hardid") && content.ContainsKey("oldHardid") && content.ContainsKey("userId"));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// State 1 replaces the hub with the matching panel and state 3 starts pairing. State 2, a
    /// non-zero code and text that is not JSON end in the same network tip.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"state\":1}}", true, false, false)]
    [InlineData("{\"code\":0,\"data\":{\"state\":3,ROOM-INIT},\"roomId\":5}", false, true, false)]
    [InlineData("{\"code\":0,\"data\":{\"state\":2}}", false, false, true)]
    [InlineData("{\"code\":4}", false, false, true)]
    [InlineData("no json", false, false, true)]
    public void The_battle_royale_reply_opens_the_matching_panel_starts_pairing_or_tips(string text, bool matching, bool pairing, bool tip)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, 3);
        var temp = TempNetData.Instance!;
        temp.gameState = GameFlowState.E_Game_Node;
        var watch = Tests.Ui.ToastWatch.OnScreen(host);
        host.ExpectError("协议未找到");   // a reply handed in by the test was never sent
        UserDataManager.Instance!.UserId = NetManagerBattleTests.UserId;
        // Attribute arguments must be constants, so the row holds the marker ROOM-INIT and the
        // room's fields are put in here. The same user id is set on the manager and passed to
        // RoomInit, so the room belongs to this player.
        text = text.Replace("ROOM-INIT", NetManagerBattleTests.RoomInit(NetManagerBattleTests.UserId), StringComparison.Ordinal);
        panel.OnBattleRoyaleReply(new HttpResponse { isSuccess = true, text = text, key = "k" });
        Assert.Equal(matching, UIPanelManager.findOpenPanel(UIPanelId.UI_BattleRoyalePanel) != null);
        Assert.Equal(matching, UIPanelManager.findOpenPanel(UIPanelId.UI_DoubleDenierPanel) == null);
        Assert.Equal(pairing, temp.gameState == GameFlowState.E_Game_Paring);
        if (pairing) Assert.Equal(5, (int)temp.pairJsonData!["roomId"]!);
        Assert.Equal(tip, watch.Texts.Contains(T("net_error_check_your_net")));
    }

    /// <summary>
    /// The entry comes while the account is still unsynchronized, so the hub can just remember the
    /// button in pendingButton. Once the sync reply for key 40 has been handled, the remembered
    /// entry has to go on by itself, without a second call from the test.
    /// </summary>
    [Fact]
    public async Task A_timed_entry_before_the_account_sync_waits_for_it_then_registers_for_the_timed_solo_battle()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":5}");
        server.Reply(40, PlayerRig.SyncReply());
        using var host = HeadlessHost.Start();
        var user = PlayerRig.Start(host, server.BaseUrl);
        try
        {
            SceneRegistry.setModeManager(new SceneObject("modes").Add<ModeManager>());
            var panel = Open(host, 1);
            Assert.Equal(SyncState.NoSynchronized, user.getUserSynchroizedType());
            // The 3 passed here equals the game type that Open gives activity 1, not the id of the
            // open activity.
            panel.OpenNextPanelOfActivityId(3);
            Assert.Equal(LobbyButtonId.TimeLimited, panel.pendingButton);
            PlayerRig.Until(host, () => user.getUserSynchroizedType() == SyncState.SynchronizedFinish);
            // Waits for a second key 10 request, since a single one does not show that the entry
            // went on to register after the sync.
            PlayerRig.Until(host, () => server.Requests.Count(r => r.Key == 10) >= 2);
            Assert.Equal(ModeType.eOneLimited, SceneRegistry.getModeManager()!.getModeType());
            Assert.Equal(ArenaType.eHeigh, AgeManager.Instance!.arenaType);
            Assert.True(GameValues.Instance!.OnNet);
        }
        finally { PlayerRig.End(); }
    }

    // The same typed name for two entries in a row: the first stores it as the temporary name, which the second
    // took for a stale one and replaced with a random name, registered and shown in place of the player's own.
    [Theory]
    [InlineData(1, 12)]   // the timed solo battle: registration, then pairing
    [InlineData(2, 30)]   // the 5-versus-5 team: registration, then the team's creation
    public async Task Two_battle_entries_in_a_row_register_and_show_the_typed_name(int activityId, int lastKey)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        var user = PlayerRig.Synced(host, server, PlayerRig.SyncReply());
        // The room is full and the team is refused: the hub stays open for the next entry.
        server.Reply(12, "{\"code\":-1}");
        server.Reply(30, "{\"code\":-1}");
        try
        {
            SceneRegistry.setModeManager(new SceneObject("modes").Add<ModeManager>());
            var panel = Open(host, activityId);
            var lobby = LoginPanelManager.FindOpen()!;
            lobby.inputItem!.Value = "Robin";
            // Key 10 requests sent before the first click are counted here and skipped below, so
            // names holds just the registrations of the battle entries.
            int synced = server.Requests.Count(r => r.Key == 10);
            for (int entry = 1; entry <= 2; entry++)
            {
                host.Click(panel.turnToBattleBtn!);
                host.Click(panel.beSureBtn!);
                // The wait is for exactly as many last-step requests as entries made, and then for
                // the answer, so the second round starts after the first has been refused.
                PlayerRig.Until(host, () => server.Requests.Count(r => r.Key == lastKey) == entry);
                PlayerRig.UntilAnswered(host, server, lastKey);
                var names = server.Requests.Where(r => r.Key == 10).Skip(synced)
                    .Select(r => (string)JsonNode.Parse(r.Content)!["nickName"]!).ToArray();
                Assert.Equal(Enumerable.Repeat("Robin", entry), names);
                Assert.Equal(("Robin", "Robin", "Robin"), (lobby.NickNameInput, user.NickName, NativeDataManager.GetTempNickName()));
            }
        }
        finally { PlayerRig.End(); }
    }

    // The hub's 5-versus-5 entry whose team was refused showed nothing but a log line.
    [Fact]
    public async Task A_refused_5v5_team_from_the_hub_tips_once_and_the_next_entry_opens_the_room()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        PlayerRig.Synced(host, server, PlayerRig.SyncReply());
        server.Reply(30, "{\"code\":-1}");
        try
        {
            SceneRegistry.setModeManager(new SceneObject("modes").Add<ModeManager>());
            var panel = Open(host, 2);
            LoginPanelManager.FindOpen()!.inputItem!.Value = "Robin";
            var watch = Tests.Ui.ToastWatch.OnScreen(host);
            // One entry takes two clicks: the battle button opens the tips, and the confirm button
            // in them starts the entry.
            void Enter()
            {
                host.Click(panel.turnToBattleBtn!);
                host.Click(panel.beSureBtn!);
            }
            Enter();
            watch.UntilAnswered(host, server, 30);
            // Six more frames give a second tip for the same refusal time to appear, which the
            // comparison with a single text would then catch.
            watch.Frames(host, 6);
            Assert.Equal(new[] { T("net_error_check_your_net") }, watch.Texts);

            // The new reply to key 30 accepts the team, so the second entry opens the room. The
            // toast list still holds one text afterwards, which shows that success added no tip.
            server.Reply(30, Lobby.Team5v5ManagerTests.TeamReply(0, 0, 5, 2, Lobby.Team5v5ManagerTests.Member(5, 2)));
            Enter();
            watch.Until(host, () => UIPanelManager.isOpen(UIPanelId.UI_Team5V5Panel), TimeSpan.FromSeconds(10));
            Assert.Single(watch.Texts);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Treats two positions as equal up to and including the tolerance: with 0.5, x 231.4 matches
    /// 231 and x 231.6 does not.
    /// </summary>
    sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equal values must share a hash code. Nearness can chain from one value to the next, so a
        /// constant is the one hash that keeps this rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
