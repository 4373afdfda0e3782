/*
 * Checks the egg machine panel: its tabs, draw buttons, draw replies, prize overlay, lights,
 * wallet counters and the dialog for missing egg coins. Open seeds the boxes and opens the panel;
 * tests then press a knob, or hand a reply straight to OneUseEggProtocolLoigc or BuyShopLogic, and
 * step time to follow the result. A good draw reply is applied in two stages: balances and skins
 * are stored at once, while the prize overlay and the counters follow about a second later. Tests
 * that look at outgoing requests use a loopback server through PlayerRig.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Holiday;

/// <summary>
/// The tests change static state such as the language, the content data and the owned props, so
/// they share a collection with the other engine tests and do not run beside them.
/// </summary>
[Collection("engine")]
public class EggPanelTests
{
    /// <summary>A draw reply as the server sends it (prizes in "rewardValue", what was credited in "exchangeValue").</summary>
    static string DrawReply(string prizes, string credited, int openType = 1, int remain = 0, int boxId = 1, string final = "500:2,401:2480,402:36") =>
        "{\"code\":0,\"message\":\"\",\"data\":{\"code\":0,\"changeValue\":\"\",\"finalValue\":\"" + final + "\",\"rewardValue\":\"" + prizes +
        "\",\"exchangeValue\":\"" + credited + "\",\"openType\":" + openType + ",\"remainNum\":" + remain + ",\"boxId\":" + boxId + "}}";

    /// <summary>
    /// Ten different amounts, one for each place of the ten draw's overlay.
    /// </summary>
    const string TenCoins = "401:1,401:2,401:3,401:4,401:5,401:6,401:7,401:8,401:9,401:10";

    /// <summary>
    /// Seeding comes first, so the panel finds the boxes and egg coins when it opens, and the two
    /// frames cover the first one, in which it selects a tab. With seedEggCoins false the egg coin
    /// record is removed altogether, which is a different case from a record with count 0.
    /// </summary>
    internal static ViewEggActivityPanel Open(HeadlessHost host, int eggCoins = 12, bool seedEggCoins = true)
    {
        UserDataManager.Instance!.isFirstGame = false;
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        HolidayPreview.SeedBoxes(eggCoins);
        if (!seedEggCoins) PropVarDataManger.Instance!.allPropLst.RemoveAll(p => p.propId == PropVarDataManger.EggCoinPropId);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel)!.panelObject.Get<ViewEggActivityPanel>()!;
        host.StepFrames(2);
        return panel;
    }

    /// <summary>
    /// Parses the request body again on each call, so a test gets its own object to read.
    /// </summary>
    static JsonObject Content(LoopbackGameServer.Request r) => (JsonObject)JsonNode.Parse(r.Content)!;

    /// <summary>
    /// The three knobs must lie wholly on their ground, and the ground must lie inside the frame
    /// without touching the tab column, so moving one of these parts can break the test through
    /// another.
    /// </summary>
    [Fact]
    public void The_draw_knobs_ground_stays_inside_the_frame_and_under_the_tab_column()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var frame = LayoutBox.Of(panel.Transform.AtPath("AllGo/BG")!.Object);
        var ground = LayoutBox.Of(panel.Transform.AtPath("AllGo/rightPanel/Bg")!.Object);
        var column = LayoutBox.Of(panel.Transform.AtPath("AllGo/rightPanel/bottonPanel")!.Object);
        Assert.True(ground.Inside(frame), "the knobs' ground sticks out of the panel");
        Assert.False(ground.Overlaps(column), "the tab column covers the knobs' ground");
        foreach (var knob in new[] { "OneEggBtn", "TenEggBtn", "AdsEggBtn" })
            Assert.True(LayoutBox.Of(panel.Transform.AtPath("AllGo/buttons/" + knob)!.Object).Inside(ground), knob + " stands off its ground");
    }

    /// <summary>
    /// The tabs are ordered by box id, while their panel types run 2, 1, 3, so the two numbers must
    /// not be mixed up. The y of a tab is 40 - 120 * i, which gives 40, -80 and -200.
    /// </summary>
    [Fact]
    public void Tabs_come_box_one_first_120_apart_and_the_first_frame_selects_it()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        Assert.Equal(new[] { 1, 2, 3 }, panel.allBtnItems.Select(t => t.boxEggActivityVarItem.boxId));
        Assert.Equal(new[] { 2, 1, 3 }, panel.allBtnItems.Select(t => t.panelType));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("ViewEggActivityBtnItem" + i, panel.allBtnItems[i].Name);
            Assert.Equal(new Vector3(-60f, 40f - 120f * i, 0f), panel.allBtnItems[i].Transform.LocalPosition);
        }
        Assert.Equal(1, panel.eggNumType);
        Assert.Equal(ViewEggActivityPanel.BLUE_PANEL, panel.curPanelType);
        var first = panel.allBtnItems[0];
        Assert.False(first.btnTitle!.Object.Active);
        Assert.Equal(LanguageManager.Instance!.getLanguageByTID("egg_box_weekend"), first.normalBtnName!.Text);
        Assert.True(first.lightBtnName!.Object.ActiveInTree);
        Assert.False(first.cornerSp!.Object.Active);          // "无": no corner mark
        Assert.True(panel.allBtnItems[1].cornerSp!.Object.Active);
        Assert.Equal(KxLightManager.BlueSprite, KxLightManager.Cur_Light_Type2);
        // Weekend: no activity time, the long left panel; then the Christmas tab: dates only, the short panel.
        Assert.False(panel.activityTimeTip!.Active);
        Assert.True(panel.longLeftPanel!.Active);
        // Selecting another tab has to undo the first one's highlight as well as switch the dates,
        // the left panel, the coin or video button and the light colour.
        panel.ClickBoxTypeLogic(panel.allBtnItems[1].Object);
        Assert.False(first.lightBtnName.Object.Active);
        Assert.Equal("2026-12-20～2027-01-03", panel.openTimeLb!.Text);
        Assert.True(panel.limitLeftPanel!.Active);
        Assert.False(panel.adsEggBtn!.Active);                  // box 2 has no video/coin draw
        Assert.Equal(KxLightManager.PurpleSprite, KxLightManager.Cur_Light_Type2);
        panel.ClickBoxTypeLogic(panel.allBtnItems[2].Object);  // New Year keeps the left panel shown before
        Assert.True(panel.limitLeftPanel.Active);
    }

    // The egg side gives the content file's rate switch as a number, the file's own record as a boolean: a file of
    // either kind is taken whole, and the switch decides the rate description.
    [Theory]
    [InlineData("{\"show_egg_rate_des\":1,\"showMoreBotton\":false}", true)]
    [InlineData("{\"show_egg_rate_des\":0,\"showMoreBotton\":false}", false)]
    [InlineData("{\"show_egg_rate_des\":true,\"showMoreBotton\":false}", true)]
    [InlineData("{\"show_egg_rate_des\":false,\"showMoreBotton\":false}", false)]
    public void The_rate_description_follows_the_content_file_s_switch_written_as_a_boolean_or_a_number(string file, bool shown)
    {
        using var host = HeadlessHost.Start();
        Assert.True(KxCdnManager.tryParse(file, out var record));
        Assert.False(record.showMoreBotton);
        // The content data is static, so the finally block puts an empty record back; otherwise
        // the switch would carry over into later tests.
        KxCdnManager.setCdnData(record);
        try
        {
            var panel = Open(host);
            Assert.Equal(shown, panel.rateDesButton!.Active);
        }
        finally { KxCdnManager.setCdnData(new KxCdnData()); }
    }

    /// <summary>
    /// Box 7 is marked open but has no limit row, so it yields no tab. With the tab list empty, the
    /// knobs and the right panel are hidden, and the close button stays so that the player can
    /// still leave.
    /// </summary>
    [Fact]
    public void With_no_open_box_only_the_close_button_shows_and_a_box_without_a_limit_row_gets_no_tab()
    {
        using var host = HeadlessHost.Start();
        UserDataManager.Instance!.isFirstGame = false;
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        BoxEggActivityVarSystem.PutItemData(new BoxLimitRef { boxOpen = 1, boxId = 7 });
        var panel = UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel)!.panelObject.Get<ViewEggActivityPanel>()!;
        host.StepFrames(2);
        Assert.Empty(panel.allBtnItems);
        Assert.True(panel.Transform.AtPath("AllGo/CloseBtn")!.Object.Active);
        Assert.False(panel.Transform.AtPath("AllGo/buttons")!.Object.Active);
        Assert.False(panel.Transform.AtPath("AllGo/rightPanel")!.Object.Active);
    }

    /// <summary>
    /// The two counters get different values, so a mix-up shows: with 3 videos and 5 coin draws
    /// left the label must say 3, and with 0 videos it must switch to the coin text and 5.
    /// </summary>
    [Theory]
    [InlineData(3, "ads_capsule", 3)]   // video draws left: the video count, whatever the coins say
    [InlineData(0, "gold_capsule", 5)]  // none: the coin draw, its count and price
    public void The_video_button_offers_videos_while_any_are_left_then_coins(int ads, string label, int count)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var box = BoxEggActivityVarSystem.GetBoxEggActivityVarItemOfBoxId(1)!;
        box.adOpensLeft = ads;
        box.coinOpensLeft = 5;
        panel.RefreshAdsNum();
        var text = LanguageManager.Instance!;
        string left = text.getLanguageByTID("remain") + count;
        Assert.Equal(left, panel.lastNumsOfAdsOrCoinLb!.Text);
        Assert.Equal(text.getLanguageByTID(label) + "[" + left + "]", panel.adsOrCoinDescLb!.Text);
        Assert.Equal(ads == 0, panel.coinEggGo!.Active);
        Assert.Equal(ads != 0, panel.lastAdsNum!.Object.Active);
    }

    // The video button's text with its count is long in some languages: it wraps onto two lines between the knob
    // and the row under it instead of shrinking to a tiny size.
    [Theory]
    [InlineData(28)]
    [InlineData(30)]
    [InlineData(34)]
    public void A_long_video_button_text_wraps_at_a_readable_size_above_the_row_under_it(int language) => WithVideosLeft(language, panel =>
    {
        var label = panel.adsOrCoinDescLb!;
        Assert.Equal(2, label.LineCount);
        Assert.True(label.PrintedFontSize >= 13f, $"printed at {label.PrintedFontSize}");
        var row = panel.Transform.AtPath("AllGo/buttons/adsEggDesc/eggNum")!.Object.Get<TextWidget>()!;
        Assert.False(LayoutBox.OfText(label).Overlaps(LayoutBox.Of(row.Object, row.Width, row.Height)), "the text runs into the row under it");
    });

    /// <summary>The weekend box's panel in a language, with three videos left to watch today.</summary>
    static void WithVideosLeft(int language, Action<ViewEggActivityPanel> check)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        LanguageManager.Instance!.languageType = language;
        try
        {
            var panel = Open(host);
            BoxEggActivityVarSystem.GetBoxEggActivityVarItemOfBoxId(1)!.adOpensLeft = 3;
            panel.RefreshAdsNum();
            check(panel);
        }
        finally { LanguageManager.Instance!.languageType = 10; }
    }

    // "Resets daily" under the video button is long in Russian and Spanish: it takes the room beside the ten draw's
    // price and reads on one line at a readable size, clear of that price.
    [Theory]
    [InlineData(30)]
    [InlineData(34)]
    public void The_resets_daily_caption_reads_at_a_readable_size_beside_the_ten_draws_price(int language) => WithVideosLeft(language, panel =>
    {
        var caption = panel.lastAdsNum!;
        Assert.True(caption.Object.ActiveInTree);
        Assert.Equal(LanguageManager.Instance!.getLanguageByTID("reset_every_day"), caption.Text);
        Assert.Equal(1, caption.LineCount);
        Assert.True(caption.PrintedFontSize >= 17f, $"printed at {caption.PrintedFontSize}");
        var price = panel.Transform.AtPath("AllGo/buttons/tenEggNum/num")!.Object.Get<TextWidget>()!;
        Assert.False(LayoutBox.OfText(caption).Overlaps(LayoutBox.OfText(price)), "the caption runs into the ten draw's price");
    });

    /// <summary>
    /// The limit is inclusive: ten coins pay for a ten draw, nine do not. A player without an egg
    /// coin record counts as having none and gets the dialog instead of an error.
    /// </summary>
    [Theory]
    [InlineData(10, true, 10, false)]   // exactly ten: the ten draw goes out
    [InlineData(9, true, 10, true)]     // nine: the shortage dialog for ten
    [InlineData(0, false, 1, true)]     // no egg coin record: the dialog for one
    [InlineData(1, true, 1, false)]
    public async Task A_draw_goes_out_only_with_enough_egg_coins(int coins, bool record, int draw, bool dialog)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(214, DrawReply("401:5", "401:5"));
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            var panel = Open(host, coins, record);
            if (draw == 10) panel.TenEggClickLogic(panel.tenEggBtn!);
            else panel.OneEggClcikLogic(panel.oneEggBtn!);
            Assert.Equal(dialog, panel.buyEggNumsPanel!.Active);
            Assert.Equal(!dialog, panel.lockPanel!.Active);
            // Half a second passes before either check. It gives a draw sent late, after the
            // knob's turn, the time to show up in the dialog case, where no request may go out.
            host.StepSeconds(0.5f);
            if (dialog)
            {
                Assert.DoesNotContain(server.Requests, r => r.Key == 214);
                return;
            }
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 214));
            var content = Content(server.Requests.First(r => r.Key == 214));
            // The whole body is compared as text, so the order of the fields counts as well as
            // their values.
            Assert.Equal("{\"eggId\":500,\"boxId\":1,\"num\":" + draw + ",\"openType\":1}", content.ToJsonString());
            // The knob has to be back at its resting angle once the request is out, ready for the
            // next turn.
            Assert.Equal(Vector3.Zero, (draw == 10 ? panel.tenEggBtn : panel.oneEggBtn)!.Transform.LocalEuler);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The reply names box 3 while box 1 is selected, as when the player changes tabs before the
    /// answer arrives. The remaining count of 1 belongs to box 3, and box 1 keeps its seeded 3.
    /// </summary>
    [Fact]
    public async Task A_completed_video_turns_the_video_button_and_sends_a_video_draw_then_the_reply_writes_that_box_counter()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(214, DrawReply("401:50", "401:50", openType: 2, remain: 1, boxId: 3));
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            var panel = Open(host);
            panel.OnVideoAdComplete();
            PlayerRig.UntilAnswered(host, server, 214);
            Assert.Equal(2, (int)Content(server.Requests.First(r => r.Key == 214))["openType"]!);
            // The counter of the reply's box is written even though box 1 is selected.
            Assert.Equal(1, BoxEggActivityVarSystem.GetBoxEggActivityVarItemOfBoxId(3)!.adOpensLeft);
            Assert.Equal(3, BoxEggActivityVarSystem.GetBoxEggActivityVarItemOfBoxId(1)!.adOpensLeft);
            Assert.Contains("TKE_1220_NIU_WEEKEND_AD", KxTK.SentEvents);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The boxes are seeded with 3 videos and 5 coin draws left. Kind 2 writes its 7 to the video
    /// counter and kind 3 its 4 to the coin counter. Kind 1 also carries a 4, which must be
    /// ignored, so 3 and 5 stay.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5)]     // egg coins: neither counter
    [InlineData(2, 7, 5)]
    [InlineData(3, 3, 4)]
    public void A_reply_writes_the_counter_of_its_draw_kind_only(int openType, int ads, int coins)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        panel.OneUseEggProtocolLoigc(new HttpResponse { isSuccess = true, text = DrawReply("401:5", "401:5", openType, openType == 2 ? 7 : 4) });
        var box = BoxEggActivityVarSystem.GetBoxEggActivityVarItemOfBoxId(1)!;
        Assert.Equal(ads, box.adOpensLeft);
        Assert.Equal(coins, box.coinOpensLeft);
    }

    /// <summary>
    /// The four rows fail at different steps: the transport, the JSON parsing, a missing code and a
    /// non-zero code. They must end alike, with the panel usable again.
    /// </summary>
    [Theory]
    [InlineData(false, "{\"code\":0,\"data\":{}}")]   // the request failed in transport
    [InlineData(true, "<html>bad gateway</html>")]     // not JSON
    [InlineData(true, "{\"data\":{\"openType\":1}}")]       // no code
    [InlineData(true, "{\"code\":5,\"message\":\"no\"}")]
    public void A_failed_draw_drops_the_lock_slows_the_lights_and_shows_the_tip(bool success, string text)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        // Pressing the knob puts the lock up first, so that its removal by the failed reply can be
        // seen.
        panel.OneEggClcikLogic(panel.oneEggBtn!);
        var watch = ToastWatch.OnScreen(host);
        panel.OneUseEggProtocolLoigc(new HttpResponse { isSuccess = success, text = text });
        Assert.False(panel.lockPanel!.Active);
        Assert.Null(panel.pendingDrawReply);
        Assert.Equal(3, KxLightManager.instance!.effectType);
        Assert.Equal("[ffff00]" + LanguageManager.Instance!.getLanguageByTID("no_network_connection"), Assert.Single(watch.Texts));
        // The egg coins still stand at the seeded 12: a draw takes nothing until a reply brings
        // the new amounts.
        Assert.Equal(12, PropVarDataManger.Instance!.CountOf(PropVarDataManger.EggCoinPropId));
    }

    /// <summary>
    /// The overlay can be closed 3 seconds after it appears, or 12 for ten prizes. A list of two
    /// fits neither layout but still gets the 3 second timer, so the player is not left behind an
    /// overlay that cannot be closed.
    /// </summary>
    [Theory]
    [InlineData("401:5", 1, 3f)]
    [InlineData(TenCoins, 10, 12f)]
    [InlineData("401:5,401:6", 2, 3f)]   // a list of another length fills nothing but can still be closed
    public void The_prizes_come_out_after_the_machine_and_the_overlay_closes_after_3_or_12_seconds(string prizes, int count, float closeAfter)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        panel.OneUseEggProtocolLoigc(new HttpResponse { isSuccess = true, text = DrawReply(prizes, prizes) });
        Assert.True(panel.gameAni!.Active);
        Assert.False(panel.rewardPanel!.Active);
        // The prizes are due about one second after the reply; the extra 0.05 carries the test
        // just past that moment.
        host.StepSeconds(1.05f);
        Assert.True(panel.rewardPanel.Active);
        Assert.Equal(4, KxLightManager.instance!.effectType);
        var tap = panel.rewardPanel.Get<HitArea>()!;
        Assert.False(tap.Enabled);
        // The two steps bracket the closing time: for 3 seconds they stop at 2.9 and 3.1 after the
        // check above. Before it the tap area and the repeat buttons must be off, after it on.
        host.StepSeconds(closeAfter - 0.1f);
        Assert.False(tap.Enabled);
        Assert.False(panel.oneEggAgainBtn!.Active);
        host.StepSeconds(0.2f);
        Assert.True(tap.Enabled);
        Assert.True(panel.tenEggAgainBtn!.Active);
        Assert.Equal(count == 10, panel.rewardPanel.Transform.AtPath("tenGo")!.Object.Active);
        // Closing has to put the machine back at rest, with the standing balls shown and the
        // animation off, or the next draw would start from the wrong picture.
        panel.CloseRewardPanel(null);
        Assert.False(panel.rewardPanel.Active);
        Assert.True(panel.gameAllBall!.Active);
        Assert.False(panel.gameAni.Active);
    }

    [Fact]
    public void A_prize_drawn_where_the_lights_are_hidden_leaves_them_calm_once_a_tab_shows_them()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);   // the weekend box: its tab hides the light show
        var lights = KxLightManager.instance!;
        Assert.False(lights.IsActiveAndEnabled);
        // The prize flash starts while the lights are hidden. Running it on an inactive object
        // must not log a warning, so the warnings of this stretch are collected and expected to be
        // empty.
        var warnings = host.WarningsDuring(() =>
        {
            panel.OneUseEggProtocolLoigc(new HttpResponse { isSuccess = true, text = DrawReply("401:5", "401:5") });
            host.StepSeconds(1.05f);
        });
        Assert.Empty(warnings);
        Assert.Equal(4, lights.effectType);   // the flash began while no one could see it
        panel.ClickBoxTypeLogic(panel.allBtnItems[1].Object);
        Assert.True(lights.IsActiveAndEnabled);
        // The flash is given 3.2 seconds of visible time to end, after which the effect must have
        // gone from 4 to 1.
        host.StepSeconds(3.2f);
        Assert.Equal(1, lights.effectType);   // and ends as it does in sight, instead of flashing on
    }

    /// <summary>
    /// An empty and a null finalValue both mean that there are no new amounts. Had the default text
    /// been applied, the egg coins would read 2 instead of 12. The pending reply is still set, so
    /// the draw counts as a success and its prizes will be shown.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_draw_reply_without_final_amounts_leaves_the_owned_props_as_they_are(string? final)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        string text = DrawReply("401:5", "401:5").Replace("\"finalValue\":\"500:2,401:2480,402:36\"", final == null ? "\"finalValue\":null" : "\"finalValue\":\"\"");
        panel.OneUseEggProtocolLoigc(new HttpResponse { isSuccess = true, text = text });
        Assert.Equal(12, PropVarDataManger.Instance!.CountOf(PropVarDataManger.EggCoinPropId));
        Assert.NotNull(panel.pendingDrawReply);
    }

    /// <summary>
    /// Prizes and credits are matched by position. Skin 20 was credited as itself and becomes
    /// owned; skin 125 was credited as 300 of prop 401, so it is reported as a change to 401 and is
    /// not owned. Prop 402 is reported under its own id.
    /// </summary>
    [Fact]
    public void Prize_analytics_name_a_converted_skin_by_what_was_credited_and_a_kept_skin_is_owned()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        KxTK.SentEvents.Clear();
        panel.OneUseEggProtocolLoigc(new HttpResponse { isSuccess = true, text = DrawReply("20:1,125:1,402:5", "20:1,401:300,402:5") });
        host.StepSeconds(1.05f);
        Assert.Contains("TKE_1220_NIU_REWARD=3", KxTK.SentEvents);
        Assert.Contains("TKE_1220_NIU_CHANGE_REWARD=401", KxTK.SentEvents);
        Assert.Contains("TKE_1220_NIU_REWARD=402", KxTK.SentEvents);
        Assert.True(UserDataManager.Instance!.getIsUnlockSkinId(20));
        Assert.False(UserDataManager.Instance.getIsUnlockSkinId(125));
    }

    /// <summary>
    /// The skin must be stored when the reply comes, not when the overlay appears, because closing
    /// the panel cancels the show. The wait after closing covers the moment at which the prizes
    /// would have come out.
    /// </summary>
    [Fact]
    public void A_won_skin_is_owned_also_when_the_panel_closes_before_the_prizes_show()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        panel.OneUseEggProtocolLoigc(new HttpResponse { isSuccess = true, text = DrawReply("20:1,125:1", "20:1,401:300") });
        UIPanelManager.popPanel();
        host.StepSeconds(1.05f);
        Assert.True(UserDataManager.Instance!.getIsUnlockSkinId(20));
        Assert.False(UserDataManager.Instance.getIsUnlockSkinId(125));
    }

    /// <summary>
    /// In finalValue, 401 sets the coins and 402 the diamonds. They are stored as soon as the reply
    /// arrives, but the counters keep the old 2480 and 36 so as not to give the prize away early.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_draw_stores_the_drawn_balances_at_its_reply_and_shows_them_with_the_prizes_or_when_the_panel_closes(bool closeFirst)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var user = UserDataManager.Instance!;
        using var lobbyTold = new PlayerRig.EventCount(GameEventId.eEventRefreshHomeGlodAndDiamond);
        panel.OneUseEggProtocolLoigc(new HttpResponse { isSuccess = true, text = DrawReply("401:520", "401:520", final: "500:2,401:3000,402:50") });
        Assert.Equal((3000, 50), (user.CoinNum, user.DiamondNum));
        Assert.Equal(("2480", "36"), (panel.coinLb!.Text, panel.diamoindLb!.Text));   // the counters wait for the prizes
        Assert.Equal(0, lobbyTold.Count);
        if (closeFirst) UIPanelManager.popPanel();
        host.StepSeconds(1.05f);
        // Exactly one refresh event is expected. If the panel was closed first, the event came
        // from closing, and the delayed prize step must not send another.
        Assert.Equal(1, lobbyTold.Count);
        if (!closeFirst) Assert.Equal(("3000", "50"), (panel.coinLb.Text, panel.diamoindLb.Text));
        Assert.Equal((3000, 50), (user.CoinNum, user.DiamondNum));
    }

    /// <summary>
    /// The price is the missing amount times 20, so 3 of 10 coins leaves 7 to buy for 140. With 140
    /// diamonds the buy button is shown; with 139 it gives way to the two buttons that lead
    /// elsewhere, though the price on display stays 140.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 140, true, "x 7", 7)]    // ten with 3 egg coins: 7 missing at 20 diamonds each
    [InlineData(10, 3, 139, false, "x 7", 7)]
    [InlineData(1, 0, 20, true, "x1", 1)]
    public void The_shortage_dialog_prices_the_missing_egg_coins_and_offers_the_buy_or_the_routes(int draw, int owned, int diamonds, bool canPay, string amount, int buys)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, owned);
        UserDataManager.Instance!.DiamondNum = diamonds;
        panel.OpenBuyEggCoinPanel(draw, true);
        Assert.Equal(amount, panel.lessEggNums!.Text);
        Assert.Equal(buys, panel.needToBuyEggNums);
        Assert.Equal((buys * 20).ToString(), panel.needNumLb!.Text);
        Assert.Equal(canPay, panel.buyEggCoinBtn!.Active);
        Assert.Equal(!canPay, panel.goBuyBtn!.Active);
        Assert.Equal(!canPay, panel.goNextPanelBtn!.Active);
        if (canPay) Assert.Equal(new Vector3(-3f, -172f, 0f), panel.buyEggCoinBtn.Transform.LocalPosition);
        else Assert.Equal(new Vector3(102f, -172f, 0f), panel.goBuyBtn.Transform.LocalPosition);
    }

    /// <summary>
    /// Pressing the ten draw with 3 coins opens the dialog and makes ten the draw to resume. The
    /// purchase of the missing 7 must then send that draw without another press.
    /// </summary>
    [Fact]
    public async Task A_made_purchase_writes_the_props_and_starts_the_refused_ten_draw_and_a_refused_purchase_changes_nothing()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            var panel = Open(host, 3);
            UserDataManager.Instance!.DiamondNum = 500;
            panel.TenEggClickLogic(panel.tenEggBtn!);
            // The outer code is 0 in both replies; the inner one decides, with 0 for refused and 1
            // for made. This refused reply still lists 10 egg coins in finalValue, and the count
            // has to stay at 3.
            panel.BuyShopLogic(new HttpResponse { isSuccess = true, text = "{\"code\":0,\"data\":{\"code\":0,\"value\":0,\"rewardValue\":\"\",\"changeValue\":\"\",\"finalValue\":\"500:10\"}}" });
            Assert.True(panel.buyEggNumsPanel!.Active);
            Assert.Equal(3, PropVarDataManger.Instance!.CountOf(500));
            panel.BuyShopLogic(new HttpResponse { isSuccess = true, text = "{\"code\":0,\"data\":{\"code\":1,\"value\":0,\"rewardValue\":\"500:7\",\"changeValue\":\"\",\"finalValue\":\"500:10,402:360\"}}" });
            Assert.Equal(10, PropVarDataManger.Instance.CountOf(500));
            // 500 diamonds less 7 egg coins at 20 each gives 360, taken from the reply's final
            // amount for prop 402.
            Assert.Equal(360, UserDataManager.Instance.DiamondNum);
            Assert.False(panel.buyEggNumsPanel.Active);
            Assert.True(panel.lockPanel!.Active);
            PlayerRig.Until(host, () => server.Requests.Any(r => r.Key == 214));
            Assert.Equal(10, (int)Content(server.Requests.First(r => r.Key == 214))["num"]!);
        }
        finally { PlayerRig.End(); }
    }
}
