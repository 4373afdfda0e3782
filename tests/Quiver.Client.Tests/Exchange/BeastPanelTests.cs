/*
 * Checks the beast event's panel: the layout of personal cells and global boxes, their claimed,
 * claimable and locked looks, the dates and countdown, the tabs, the reward popup and the way the
 * lobby opens it. Open puts the event data in place, opens the panel, hands it the player's
 * figures and runs one frame. Personal cells then appear one at a time, and cells on the hidden
 * page are drawn only once that page shows, so some tests wait or switch pages before reading
 * them. Positions, bar fill and caption offsets are also tested as plain calculations without a
 * panel.
 */
using System.Numerics;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Exchange;

[Collection("engine")]
public class BeastPanelTests
{
    // The shipped table: global targets 1, 2, 4, 6 and 10 million (ids 1 to 5); twelve personal rows (ids 101 to 112).
    static NianShouActivityPanel Open(HeadlessHost host, NianShouData data, NianShouActivityData? activity = null)
    {
        // The event data has to be there before the panel opens. By default both the hunt and the
        // claims are open, so a test passes its own activity only when dates or states matter.
        NianShouDataManager.activityData = activity ?? new NianShouActivityData { activityOpen = 1, rewardOpen = 1, exchangeEndTime = "2027-01-27 16:00:00" };
        var panel = UIPanelManager.openPanel(UIPanelId.UI_NianShouPanel)!.panelObject.Get<NianShouActivityPanel>()!;
        // The panel is opened first and gets its figures afterwards, in the same order as in the
        // lobby, and the step lets the widgets draw them.
        panel.SetData(data);
        host.Step();
        return panel;
    }

    static string Text(string id) => LanguageManager.Instance!.getLanguageByTID(id);

    /// <summary>
    /// The path is given relative to the panel's Container, and a wrong one fails here instead of
    /// returning an empty text.
    /// </summary>
    static string Label(NianShouActivityPanel panel, string path) => panel.Transform.AtPath("Container/" + path)!.Object.Get<TextWidget>()!.Text;

    [Fact]
    public void Dragging_the_personal_cells_up_brings_the_last_row_into_view()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var panel = Open(host, new NianShouData { personalKillNum = 10 });
        // Long enough for all twelve cells to be made; the last one is indexed below.
        host.StepSeconds(0.5f);
        panel.ChangeToPersonalKill();
        host.Step();
        var last = panel.personRewardItems[11].Object;
        var list = panel.Transform.AtPath("Container/personal_Kill_Panel/rewardsList/Scroll View")!.Object.Get<WidgetPanel>()!;
        // The region's lower edge must lie at least 100 units below the cell's position, so that
        // more than the cell's middle is in view.
        bool Shown() => list.VisibleRegion.YMin <= last.Transform.LocalPosition.Y - 100f;
        // Without this check the test would also pass on a list that showed everything from the
        // start.
        Assert.False(Shown());
        // The drag begins on a cell in the second row, so it also proves that the cells pass a
        // drag on to the list.
        var from = host.ScreenCentreOf(panel.personRewardItems[5].Object);
        host.Drag(from, from + new Vector2(0f, 400f), 20);
        // Gives the list time to come to rest before the final position is read.
        host.StepSeconds(1f);
        Assert.True(Shown(), $"visible from {list.VisibleRegion.YMin}, last row at {last.Transform.LocalPosition.Y}");
    }

    [Fact]
    public void Twelve_personal_rows_fill_rows_of_five_five_and_two_downwards_one_cell_at_a_time()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, new NianShouData { personalKillNum = 10, receivedRewardIds = "101" });
        Assert.Single(panel.personRewardItems);   // the rest follow 0.01 s apart
        host.StepSeconds(0.5f);
        var cells = panel.personRewardItems;
        Assert.Equal(12, cells.Count);
        // Cells are 221 apart across and 298 apart down, five to a row. Index 11 is the second
        // cell of the third row, so it stands at 221 and -596; index 4 ends the first row at 4 x
        // 221 = 884.
        Assert.Equal(panel.personRewardOrigin + new Vector3(221f, -596f, 0f), cells[11].Transform.LocalPosition);
        Assert.Equal(panel.personRewardOrigin + new Vector3(884f, 0f, 0f), cells[4].Transform.LocalPosition);
        // Index 5 starts the second row, back at the left edge.
        Assert.Equal(panel.personRewardOrigin + new Vector3(0f, -298f, 0f), cells[5].Transform.LocalPosition);
        // Claimed, claimable and below target: made on a hidden page, each is drawn once the page shows.
        panel.ChangeToPersonalKill();
        host.Step();
        Assert.Equal((true, false, true), (cells[0].mask!.Active, cells[0].receiveBtn!.Active, cells[0].description!.Object.Active));
        Assert.Equal(Text("card_reward_collected"), cells[0].description!.Text);
        // The fourth cell is reached by exactly 10 kills, so meeting the target is enough and it
        // need not be passed.
        Assert.Equal((false, true, false), (cells[3].mask!.Active, cells[3].receiveBtn!.Active, cells[3].description!.Object.Active));
        Assert.Equal(Text("not_reach_target"), cells[4].description!.Text);
        Assert.Equal(("10", "x10"), (cells[3].killNum!.Text, cells[3].numLabel!.Text));
        Assert.True(cells[6].piece!.Active);   // 4143 is a piece
        Assert.False(cells[3].piece!.Active);
    }

    /// <summary>
    /// The offset depends on the number of digits alone: 9 has one, 10 has two, 999 has three and
    /// 1000 has four. At five digits, as in 10000, it is back at the one-digit value of 10.
    /// </summary>
    [Theory]
    [InlineData(9, 10f)]
    [InlineData(10, 4f)]
    [InlineData(999, -8f)]
    [InlineData(1000, -18f)]
    [InlineData(10000, 10f)]
    public void The_kill_caption_moves_by_the_digits_of_the_target(int target, float x) =>
        Assert.Equal(x, NianShouPersonReward.CaptionX(target));

    /// <summary>
    /// The bar runs from -407 to 550, a length of 957, so half the maximum gives -407 + 478.5 =
    /// 71.5. The popup stands 6 to the right of that box, but is held at 349 and -267 for boxes at
    /// the two ends, where it would otherwise leave the panel.
    /// </summary>
    [Theory]
    [InlineData(500000, 1000000, 71.5f, 77.5f)]
    [InlineData(1000000, 1000000, 550f, 349f)]
    [InlineData(0, 0, -407f, -267f)]      // no length: the boxes stand at the bar's start
    public void Boxes_stand_along_the_bar_and_their_popup_beside_them_within_the_panel(int target, int max, float boxX, float popupX)
    {
        Assert.Equal(boxX, NianShouActivityPanel.BoxX(target, max), 3);
        Assert.Equal(popupX, NianShouActivityPanel.PopupX(boxX), 3);
    }

    /// <summary>
    /// The fill is kills divided by the target: 250000 of 1000000 gives 0.25. Twice the target
    /// stays at 1, and a target of zero gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1000000, 0f)]
    [InlineData(250000, 1000000, 0.25f)]
    [InlineData(2000000, 1000000, 1f)]
    [InlineData(10, 0, 0f)]
    public void The_bar_fills_by_everyones_kills_and_stays_empty_without_a_target(int kills, int max, float fill) =>
        Assert.Equal(fill, NianShouActivityPanel.BarFill(kills, max), 3);

    /// <summary>
    /// The list is split at commas and the pieces are compared unchanged: "12" matches neither id 1
    /// nor id 2, and the space in " 12" keeps it from matching 12.
    /// </summary>
    [Theory]
    [InlineData("3,12", new[] { 3, 12 })]
    [InlineData("3, 12", new[] { 3 })]
    [InlineData("", new int[0])]
    public void Received_ids_match_piece_by_piece_as_written(string received, int[] claimed)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, new NianShouData { receivedRewardIds = received });
        var rows = new[] { 1, 2, 3, 12 }.Select(id => new SmallIdRecord { id = id });
        Assert.Equal(claimed, rows.Where(panel.haveReceived).Select(r => r.id));
    }

    [Fact]
    public void The_global_page_shows_the_figures_and_boxes_claimed_claimable_and_locked()
    {
        using var host = HeadlessHost.Start();
        // With 4.6 million kills the targets of 1, 2 and 4 million are reached and those of 6 and
        // 10 million are not; the first box is also claimed already.
        var panel = Open(host, new NianShouData { allKillNum = 4600000, joinNum = 18342, personalKillNum = 12, receivedRewardIds = "1" });
        Assert.Equal(("4600000", "18342", "12"), (Label(panel, "all_Kill_Panel/all_Kill_Label/all_kill_num"),
            Label(panel, "all_Kill_Panel/join_Player_Label/joinNumLabel"), Label(panel, "all_Kill_Panel/personal_Kill/personal_Kill_Num")));
        var boxes = panel.globalRewardBoxes;
        Assert.Equal(new[] { true, false, false, false, false }, boxes.Select(b => b.haveReceiveIcon!.Active));
        // The effect marks boxes that can be claimed now, so the claimed first box has none.
        Assert.Equal(new[] { false, true, true, false, false }, boxes.Select(b => b.boxeffect!.Active));
        // The points on the bar follow the kills alone, so the first stays reached although its
        // box is claimed.
        Assert.Equal(new[] { "arrivalPoint", "arrivalPoint", "arrivalPoint", "noArrivalPoint", "noArrivalPoint" }, boxes.Select(b => b.progressPoint!.SpriteName));
        // The last box has the highest target, which puts it at the very end of the bar.
        Assert.Equal(550f, boxes[4].Transform.LocalPosition.X, 3);
        Assert.Equal(-297f, boxes[0].Transform.LocalPosition.Y);
        // 4.6 million of the highest target, 10 million, is 0.46.
        Assert.Equal(0.46f, panel.Transform.AtPath("Container/all_Kill_Panel/progress")!.Object.Get<Slider>()!.Value, 3);
        Assert.Equal("10" + Text("nianshou_measure_unit"), boxes[4].progressNum!.Text);
    }

    [Fact]
    public void Fewer_global_rows_than_boxes_hide_the_spare_boxes()
    {
        using var host = HeadlessHost.Start();
        // Rows put into the list beforehand are used as they are, because the shipped table is
        // read only when the list is empty.
        NianShouDataManager.nianShouGlobalRewards.Add(new SmallIdRecord { id = 1, rewardText = "401:1", targetKills = 100, rewardType = 1 });
        NianShouDataManager.nianShouGlobalRewards.Add(new SmallIdRecord { id = 2, rewardText = "401:1", targetKills = 200, rewardType = 1 });
        var panel = Open(host, new NianShouData { allKillNum = 150 });
        // The highest target of the given rows sets the scale of the bar, not a fixed number.
        Assert.Equal(200, panel.maxGlobalKill);
        Assert.Equal(new[] { true, true, false, false, false }, panel.globalRewardBoxes.Select(b => b.Object.Active));
    }

    /// <summary>
    /// Languages 40 and 41 divide by ten thousand, so 5000000 becomes 500; language 10 divides by a
    /// million and gives 5. The remainder is dropped, so 999999 shows as 0 and is not rounded up to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(5000000, 10, "5")]
    [InlineData(5000000, 40, "500")]
    [InlineData(5000000, 41, "500")]
    [InlineData(999999, 10, "0")]
    public void A_box_target_is_written_in_millions_or_in_ten_thousands_in_chinese(int target, int language, string shown)
    {
        using var host = HeadlessHost.Start();
        LanguageManager.Instance!.languageType = language;
        var box = Open(host, new NianShouData()).globalRewardBoxes[0];
        // The row is replaced after the panel was built, since GetTargetNum works from the row and
        // the current language at the time of the call.
        box.rewardRow = new SmallIdRecord { targetKills = target };
        Assert.Equal(shown, box.GetTargetNum());
    }

    /// <summary>
    /// 16:00 UTC on 4 February is midnight of the 5th at an offset of 8 hours, hence 2-5. Midnight
    /// on 1 January falls on 31 December at an offset of -5.
    /// </summary>
    [Theory]
    [InlineData("2027-02-04 16:00:00", 8, "2-5")]
    [InlineData("2027-01-01 00:00:00", 8, "1-1")]
    [InlineData("2027-01-01 00:00:00", -5, "12-31")]
    [InlineData("next spring", 8, "")]
    public void The_dates_are_the_servers_utc_times_in_local_time_and_one_that_does_not_read_is_left_out(string start, int offset, string shown)
    {
        using var host = HeadlessHost.Start();
        var zone = Clock.LocalZone;
        // The zone is shared by the whole process, so it is put back in the finally block even
        // when the check fails.
        Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(offset), "test", "test");
        try
        {
            // The end time is unreadable in all cases, so nothing follows the separator in the
            // expected text.
            var panel = Open(host, new NianShouData(), new NianShouActivityData { activityOpen = 1, rewardOpen = 1, startTime = start, endTime = "garbage" });
            Assert.Equal(shown + "～", Label(panel, "all_Kill_Panel/activityTime/time"));
        }
        finally { Clock.LocalZone = zone; }
    }

    /// <summary>
    /// Whole days are shown from 24 hours on and whole hours below that, both rounded down: 2 days
    /// 5 hours gives 2, 23 hours 59 minutes gives 23, and 40 minutes gives 0. The exchange ends 3
    /// days and 2 hours from now, hence the 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 53 * 60, "", "")]                          // claims closed: no countdown
    [InlineData(0, 1, 2 * 24 * 60 + 5 * 60, "nianshou_start_time_day", "2")]
    [InlineData(0, 1, 23 * 60 + 59, "nianshou_start_time_hour", "23")]
    [InlineData(0, 1, 40, "nianshou_start_time_hour", "0")]
    [InlineData(1, 1, 40, "nianshou_exchange_time_day", "3")]     // the hunt is on: the exchange end counts
    [InlineData(0, 1, -60, "nianshou_exchange_time_day", "3")]    // closed after its start: the same
    public void The_countdown_is_to_the_start_of_a_hunt_not_yet_begun_or_else_to_the_end_of_the_exchange(int hunt, int claims, int startInMinutes, string id, string number)
    {
        using var host = HeadlessHost.Start();
        var now = new DateTime(2027, 1, 10, 12, 0, 0, DateTimeKind.Utc);
        // The clock is set to a known moment, so the time left does not depend on when the test
        // runs.
        host.Clock.Set(now);
        NianShouDataManager.activityData = new NianShouActivityData
        {
            activityOpen = hunt, rewardOpen = claims,
            startTime = now.AddMinutes(startInMinutes).ToString("yyyy-MM-dd HH:mm:ss"),
            exchangeEndTime = now.AddDays(3).AddHours(2).ToString("yyyy-MM-dd HH:mm:ss"),
        };
        string expected = id.Length == 0 ? "" : string.Format(Text(id), int.Parse(number));
        Assert.Equal(expected, NianShouActivityPanel.GetExchangeTimeMessage());
        // The end is moved an hour into the past to see that the countdown stops at zero hours and
        // does not go negative.
        NianShouDataManager.activityData.exchangeEndTime = now.AddHours(-1).ToString("yyyy-MM-dd HH:mm:ss");
        // Checked for the case with the hunt open, where the end of the exchange decides the text.
        if (hunt == 1) Assert.Equal(string.Format(Text("nianshou_exchange_time_hour"), 0), NianShouActivityPanel.GetExchangeTimeMessage());
    }

    [Fact]
    public void The_tabs_switch_pages_and_colours_and_the_tab_of_the_page_shown_does_nothing()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, new NianShouData());
        var title = panel.Transform.AtPath("Container/titleBg")!.Object.Get<SpriteWidget>()!;
        var before = title.Color;
        // The global page is the one shown at first, so this click is on the current tab and must
        // leave the colour alone.
        panel.OnClickAllKill(null);
        Assert.Equal(before, title.Color);
        panel.OnClickPersonalKill(null);
        Assert.True(panel.Transform.AtPath("Container/personal_Kill_Panel")!.Object.Active);
        Assert.False(panel.Transform.AtPath("Container/all_Kill_Panel")!.Object.Active);
        Assert.True(panel.Transform.AtPath("Container/titleBg/personalKill")!.Object.Active);
        Assert.Equal("peirsonalTitleIcon", panel.Transform.AtPath("Container/titleBg/titleSprite")!.Object.Get<SpriteWidget>()!.SpriteName);
        Assert.NotEqual(before, title.Color);
        // Going back has to restore the first colour exactly, not just change it again.
        panel.OnClickAllKill(null);
        Assert.Equal(before, title.Color);
    }

    [Fact]
    public void The_popup_fills_a_slot_per_item_and_keeps_later_slots_and_the_effect_fills_three_slots_at_most()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, new NianShouData());
        var rewards = panel.Transform.AtPath("Container/all_Kill_Panel/rewardContent/rewards")!;
        panel.ShowGlobalReward(new SmallIdRecord { rewardText = "401:5,402:6,4143:7" }, panel.globalRewardBoxes[4].Object);
        // The second reward has only two items, so the third slot still holds the text of the
        // first call, 4143 with its 7.
        panel.ShowGlobalReward(new SmallIdRecord { rewardText = "500:2,9999:1" }, panel.globalRewardBoxes[0].Object);
        string Slot(int n) => rewards.AtPath("reward" + n + "/Label")!.Object.Get<TextWidget>()!.Text;
        // 9999 is not a known item, so its slot falls back to the name text of item 0 and the
        // sprite weizhi.
        Assert.Equal((Text("exchange_item_500") + "2", Text("exchange_item_0") + "1", Text("exchange_item_4143") + "7"), (Slot(1), Slot(2), Slot(3)));
        Assert.Equal("weizhi", rewards.AtPath("reward2")!.Object.Get<SpriteWidget>()!.SpriteName);
        // The popup's place follows the box it was last opened for, here the first one.
        Assert.Equal(new Vector3(NianShouActivityPanel.PopupX(panel.globalRewardBoxes[0].Transform.LocalPosition.X), -116f, 0f), rewards.LocalPosition);

        var items = NianShouActivityPanel.ParseItems("401:1,402:2,500:3,603:4");
        // Two items for three slots: the first two are filled and the third has to stay without an
        // item.
        panel.ShowGetRewardEffect(items.Take(2).ToList(), items.Take(2).ToList());
        var effect = panel.Transform.AtPath("getRewardEffect")!;
        var slots = Enumerable.Range(0, 3).Select(i => effect.AtPath(i.ToString())!.Object.Get<ViewMakeEggItem>()!).ToArray();
        Assert.Equal((401, 402), (slots[0].propVarItem!.propId, slots[1].propVarItem!.propId));
        Assert.Null(slots[2].propVarItem);
        var sure = effect.AtPath("sureButton")!.Object;
        // The confirm button comes up late: still hidden after 1.1 seconds and visible by 1.3.
        // Closing the effect hides it again.
        host.StepSeconds(1.1f);
        Assert.False(sure.Active);
        host.StepSeconds(0.2f);
        Assert.True(sure.Active);
        panel.CloseRewardPanel(null);
        Assert.False(effect.Object.Active || sure.Active);
        panel.ShowGetRewardEffect(items, items);   // four items, three slots
        // The third slot takes the third item, 500; the fourth, 603, has no slot and is left out
        // without an error.
        Assert.Equal(500, slots[2].propVarItem!.propId);
    }

    // A long item name in the popup wraps onto a second line rather than shrink to a tiny size.
    [Theory]
    [InlineData(28)]
    [InlineData(34)]
    public void A_long_item_name_in_the_popup_wraps_at_a_readable_size(int language)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var panel = Open(host, new NianShouData());
        // The language changes after the panel is built, so the popup has to fetch its text when
        // it is shown. The finally block returns to language 10, because the setting is shared.
        LanguageManager.Instance!.languageType = language;
        try
        {
            panel.ShowGlobalReward(new SmallIdRecord { rewardText = "500:5" }, panel.globalRewardBoxes[1].Object);
            var label = panel.Transform.AtPath("Container/all_Kill_Panel/rewardContent/rewards/reward1/Label")!.Object.Get<TextWidget>()!;
            Assert.Equal(Text("exchange_item_500") + "5", label.Text);
            Assert.Equal(2, label.LineCount);
            // Two lines alone would not be enough, as the text could still have been shrunk; the
            // printed size must stay at 15 or more.
            Assert.True(label.PrintedFontSize >= 15f, $"printed at {label.PrintedFontSize}");
        }
        finally { LanguageManager.Instance!.languageType = 10; }
    }

    [Fact]
    public void A_missing_event_or_no_global_row_leaves_dates_countdown_and_bar_empty()
    {
        using var host = HeadlessHost.Start();
        // The only row has a target of 0, so the highest target is 0 as well: the box stands at
        // the bar's start and the bar stays empty.
        NianShouDataManager.nianShouGlobalRewards.Add(new SmallIdRecord { id = 1, targetKills = 0, rewardType = 1 });
        NianShouDataManager.activityData = null;
        // Opened directly and without SetData, so the panel must also cope with having received no
        // figures.
        var panel = UIPanelManager.openPanel(UIPanelId.UI_NianShouPanel)!.panelObject.Get<NianShouActivityPanel>()!;
        host.Step();
        Assert.Equal(("～", ""), (Label(panel, "all_Kill_Panel/activityTime/time"), Label(panel, "all_Kill_Panel/exchangeTime")));
        Assert.Equal(0f, panel.Transform.AtPath("Container/all_Kill_Panel/progress")!.Object.Get<Slider>()!.Value);
        Assert.Equal(-407f, panel.globalRewardBoxes[0].Transform.LocalPosition.X);
    }

    [Fact]
    public async Task The_lobby_opens_the_panel_only_on_a_good_data_reply()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // An outer code other than 0 counts as a refusal, even though the request itself went
        // through.
        server.Reply(261, "{\"code\":3}");
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            var watch = ToastWatch.OnScreen(host);
            NianShouActivityPanel.RequestAndOpen();
            // Waits for the answer first; checked any earlier, the missing panel would prove
            // nothing.
            watch.UntilAnswered(host, server, 261);
            Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_NianShouPanel));
            Assert.Equal(Text("no_network_connection"), Assert.Single(watch.Texts));
            // Replaces the refusal under the same key, so the second request in the same session
            // gets good data.
            server.Reply(261, "{\"code\":0,\"data\":{\"personalKillNum\":4,\"allKillNum\":2500000,\"receivedRewardIds\":\"1\",\"joinNum\":77}}");
            NianShouActivityPanel.RequestAndOpen();
            PlayerRig.Until(host, () => UIPanelManager.findOpenPanel(UIPanelId.UI_NianShouPanel) != null);
            var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_NianShouPanel)!.Get<NianShouActivityPanel>()!;
            // All four figures in the reply must reach the panel's data, the received ids as the
            // unsplit text.
            Assert.Equal((4, 2500000, "1", 77), (panel.nianshouData.personalKillNum, panel.nianshouData.allKillNum, panel.nianshouData.receivedRewardIds, panel.nianshouData.joinNum));
        }
        finally { PlayerRig.End(); }
    }
}
