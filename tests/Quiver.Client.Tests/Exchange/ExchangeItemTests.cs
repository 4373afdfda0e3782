/*
 * Drives one shop exchange cell from its drawing, through a tap, to the server's reply, and checks
 * what the reply changes in the record, the owned props, the activity score, the skins and the
 * shop effects. Cell builds the cell inside a small copy of the shop's object tree, after
 * resetting the shared player data, so a test sets coins, diamonds or skins that a reply should
 * change after calling it. Replies come in two ways: handed straight to ExchangeLogic, or served
 * by a loopback server under key 211 after a real tap, where the test has to step frames until the
 * answer is in.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Exchange;

/// <summary>
/// The managers and activity data used here are static and shared by the process. xUnit runs the
/// tests of one collection one after another, which keeps classes of this collection from changing
/// that state under each other.
/// </summary>
[Collection("engine")]
public class ExchangeItemTests
{
    // Shipped rows: 21 coins (daily, 5, price 40), 23 egg coins (not daily, 5, price 80),
    // 24 piece 4143 of skin 143 (not daily), 25 the skin 206 (not daily, 1).
    static ExchangeItem Cell(HeadlessHost host, int exchangeId, int status = 1, int used = 0, int activity = 3, int score = 100)
    {
        // The reset comes before the activity id and score are set, so the cell is drawn from
        // these values and not from what an earlier test left.
        PlayerRig.ResetShared();
        ActivityConsts.curActivityId = activity;
        AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = activity, score = score });
        var container = new SceneObject("container");
        container.Add<WidgetRoot>();
        foreach (var (purse, sprite) in new[] { ("home_gold", "gold_sprite"), ("home_diamond", "diamond_sprite") })
            UiLook.Child(UiLook.Child(container, purse), sprite);
        ExchangeTemplates.BuildShopEffects(container, 20);
        // The cell hangs two levels below the container. Tests climb Parent.Parent from the cell
        // to reach the shop effects, so another level here would break those paths.
        var scroll = UiLook.Child(container, "Scroll View");
        var cell = Widgets.AttachCopy(scroll, Assets.Load<SceneObject>(ExchangeItem.TemplatePath)).Get<ExchangeItem>()!;
        // The record's values are what tests later read back through aaeItem: the uses so far and
        // the status. The step after it lets a frame pass before anything is asserted.
        cell.InitNew(new ExchangeRecord { exchangeId = exchangeId, status = status, exchangedNum = used });
        host.Step();
        return cell;
    }

    /// <summary>
    /// Expected texts are looked up in the language table, so the assertions hold whatever the
    /// wording of an entry is.
    /// </summary>
    static string Text(string id) => LanguageManager.Instance!.getLanguageByTID(id);

    static HttpResponse Reply(string text, bool success = true) => new() { isSuccess = success, text = text };

    /// <summary>
    /// True needs three things to agree: the exchange object shown, the unable object hidden and
    /// the button's hit area enabled. False may come from any one of them, which is why the first
    /// theory checks the unable object separately.
    /// </summary>
    static bool Can(ExchangeItem cell) => cell.canExchangeGo!.Active && !cell.unableExchangeGo!.Active && cell.sureButton!.Object.Get<HitArea>()!.Enabled;

    /// <summary>
    /// An owned skin of -1 means none, and an empty word means the count stands alone. Row 23 with
    /// 2 of 5 used reads "weekly" plus "2/5" in activity 1 but just "2/5" in activity 3, so the
    /// word depends on the activity as well as the row.
    /// </summary>
    [Theory]
    [InlineData(21, 1, 0, 3, -1, true, "everyday", "0/5")]
    [InlineData(23, 1, 2, 1, -1, true, "weekly", "2/5")]
    [InlineData(23, 1, 2, 3, -1, true, "", "2/5")]
    [InlineData(21, 0, 5, 3, -1, false, "everyday", "5/5")]      // used up: the server's status says so
    [InlineData(25, 1, 0, 3, 206, false, "", "0/1")]              // the skin is owned
    [InlineData(24, 1, 0, 3, 143, false, "", "0/10")]             // the piece's skin is owned
    [InlineData(24, 1, 0, 3, -1, true, "", "0/10")]
    public void A_cell_is_exchangeable_by_the_server_status_and_the_skins_owned_and_shows_its_limit(int id, int status, int used, int activity, int ownedSkin, bool can, string word, string count)
    {
        using var host = HeadlessHost.Start();
        // Ownership is set before the cell exists, because the cell decides what it shows while
        // Cell initialises it.
        if (ownedSkin > 0) UserDataManager.Instance!.setUnlockSkinId(ownedSkin, true);
        var cell = Cell(host, id, status, used, activity);
        Assert.Equal(can, Can(cell));
        Assert.Equal(!can, cell.unableExchangeGo!.Active);
        Assert.Equal(can, cell.limitLabel!.Object.Active);
        // The text is compared for unavailable rows too, although their label is hidden: it is
        // filled in either way, as "5/5" is for the used-up row.
        Assert.Equal((word.Length > 0 ? Text(word) : "") + count, cell.limitLabel.Text);
        Assert.Equal(id == 24, cell.goodsSprite!.Transform.AtPath("pieceSp")!.Object.Active);
        Assert.Equal(Text("have_exchanged"), cell.unableExchangeGo.Transform.AtPath("Label")!.Object.Get<TextWidget>()!.Text);
    }

    [Fact]
    public void The_goods_show_amount_name_icon_and_price_and_egg_coins_are_highlighted_at_100_by_100()
    {
        using var host = HeadlessHost.Start();
        var coins = Cell(host, 21);
        Assert.Equal("800x" + Text("exchange_item_401"), coins.itemDescLabel!.Text);
        // The price is drawn as "x" and the number, here x40 for row 21, and the icon's sprite is
        // named after the price prop, 603.
        Assert.Equal(("x40", "603", false), (coins.priceLabel!.Text, coins.needSprite!.SpriteName, coins.lightBg!.Active));
        Assert.Equal("double_pao", coins.propLbTitle!.SpriteName);
        // The second call resets the shared data and switches to activity 1, which changes the
        // title sprite from double_pao to weekend_pao along with the row shown.
        var egg = Cell(host, 23, activity: 1);
        Assert.True(egg.lightBg!.Active);
        Assert.Equal(new System.Numerics.Vector2(100f, 100f), egg.goodsSprite!.Size);
        Assert.Equal("weekend_pao", egg.propLbTitle!.SpriteName);
    }

    /// <summary>
    /// Row 21 costs 40, so the pair sits on both sides of an inclusive limit: 40 sends one request,
    /// 39 sends none.
    /// </summary>
    [Theory]
    [InlineData(40, 1)]
    [InlineData(39, 0)]
    public async Task A_score_at_the_price_sends_the_exchange_and_one_below_shows_cannt_change(int score, int requests)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // The outer code 0 says the call went through, while code 2 inside data refuses the
        // exchange. The paying case therefore ends with change_failed, which tells its toast apart
        // from the cannt_change of a score too low.
        server.Reply(211, "{\"code\":0,\"data\":{\"code\":2}}");
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl).UserId = 77;
        try
        {
            var cell = Cell(host, 21, score: score);
            var watch = Ui.ToastWatch.OnScreen(host);
            cell.CLickLogic(null);
            // Waiting is right just for the case that sends; with a score of 39 no answer would
            // ever arrive.
            if (requests == 1) watch.UntilAnswered(host, server, 211);
            // The extra frames give a second toast or a late request time to appear, so that the
            // exact counts below mean something.
            watch.Frames(host, 3);
            Assert.Equal(requests, server.Requests.Count(r => r.Key == 211));
            Assert.Equal(requests == 1 ? Text("change_failed") : Text("cannt_change"), Assert.Single(watch.Texts));
            if (requests == 0) return;
            var content = JsonNode.Parse(server.Requests.Single(r => r.Key == 211).Content)!.AsObject();
            // The comparison is of sequences, so the order of the body's members is fixed here as
            // well as their names.
            Assert.Equal(new[] { "user", "exchangeId", "activityId" }, content.Select(m => m.Key));
            Assert.Equal((77, 21, 3), ((int)content["user"]!, (int)content["exchangeId"]!, (int)content["activityId"]!));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void Two_quick_taps_send_two_requests()
    {
        // No frame is stepped between the taps, so the first request is still open when the second
        // tap comes. A score of 500 covers two prices of 40, and the cell does not hold back the
        // second request.
        using var host = HeadlessHost.Start();
        NetEndpoints.Configure(PlayerRig.NoServer);
        var cell = Cell(host, 21, score: 500);
        cell.CLickLogic(null);
        cell.CLickLogic(null);
        Assert.Equal(2, cell.requestsSent);
    }

    /// <summary>
    /// Success needs the transport, the outer code and the inner code together. The first row fails
    /// on the outer -1005 although its inner code is 1, the second on the inner 2, the third is no
    /// JSON and the fourth never got a reply.
    /// </summary>
    [Theory]
    [InlineData(true, "{\"code\":-1005,\"data\":{\"code\":1,\"activityId\":3,\"exchangeCount\":1,\"status\":0,\"activityScore\":5}}")]
    [InlineData(true, "{\"code\":0,\"data\":{\"code\":2,\"activityId\":3,\"exchangeCount\":1,\"status\":0,\"activityScore\":5}}")]
    [InlineData(true, "<html>bad gateway</html>")]
    [InlineData(false, "connection refused")]
    public void A_refused_failed_or_unreadable_reply_shows_change_failed_and_applies_nothing(bool success, string text)
    {
        using var host = HeadlessHost.Start();
        var cell = Cell(host, 21, used: 2);
        var watch = Ui.ToastWatch.OnScreen(host);
        cell.ExchangeLogic(Reply(text, success));
        Assert.Equal(Text("change_failed"), Assert.Single(watch.Texts));
        // The first two replies carry count 1, status 0 and score 5, which differ from the cell's
        // 2, 1 and 100, so a value applied by mistake would show here.
        Assert.Equal((2, 1, 100), (cell.aaeItem.exchangedNum, cell.aaeItem.status, AllActivityVarSystem.GetAllActivityVarItemOfKey(3).score));
    }

    // The network records and the shop's cell name the result's members apart, and their eighth members differ: an
    // unread one against the activity's new score. Either reply grants the exchange; the records' form gives the score
    // as the stock of the price prop (603 for row 21) in its inventory, and without that prop leaves the score as it was.
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"resultCode\":1,\"activityId\":3,\"exchangeId\":21,\"exchangedTimes\":3,"
        + "\"gainedProps\":\"401:800\",\"propInventory\":\"401:1100,603:4\",\"state\":0,\"reserved\":7}}", 4, 4)]
    [InlineData("{\"code\":0,\"data\":{\"resultCode\":1,\"activityId\":3,\"exchangeId\":21,\"exchangedTimes\":3,"
        + "\"gainedProps\":\"401:800\",\"propInventory\":\"401:1100\",\"state\":0,\"reserved\":7}}", 100, 0)]
    [InlineData("{\"code\":0,\"data\":{\"code\":1,\"activityId\":3,\"exchangeId\":21,\"exchangeCount\":3,"
        + "\"rewardPropStr\":\"401:800\",\"propStr\":\"401:1100,603:4\",\"status\":0,\"activityScore\":60}}", 60, 4)]
    public void An_exchange_reply_in_either_subsystem_s_names_is_applied(string text, int score, int stock)
    {
        using var host = HeadlessHost.Start();
        var cell = Cell(host, 21, used: 2);
        var user = UserDataManager.Instance!;
        user.CoinNum = 300;
        // The list of tips is static, so it is emptied before the reply for the check that a
        // granted exchange shows none.
        TipsManager.ShownTips.Clear();
        cell.ExchangeLogic(Reply(text));
        Assert.Empty(TipsManager.ShownTips);
        Assert.Equal((3, 0), (cell.aaeItem.exchangedNum, cell.aaeItem.status));
        // Three of five uses are taken, yet the cell closes: the status 0 in the reply decides,
        // not the count.
        Assert.False(Can(cell));
        // The third case tells stock and score apart: prop 603 ends at 4 while the score becomes
        // 60, taken from activityScore. In the second case 603 is missing, so its stock is 0 and
        // the score stays 100.
        Assert.Equal((1100, stock), (user.CoinNum, PropVarDataManger.Instance!.CountOf(603)));
        Assert.Equal(score, AllActivityVarSystem.GetAllActivityVarItemOfKey(3).score);
    }

    // A reply of code 0 without data is an exchange that did not happen: it showed nothing, so the tap seemed to go
    // nowhere. It tips the cell's failure once, applies nothing, and the cell takes the next tap.
    [Fact]
    public async Task A_reply_without_data_tips_change_failed_once_and_the_next_tap_exchanges()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(211, "{\"code\":0,\"key\":211,\"message\":\"\"}");
        // Makes the error logged for the missing data an expected one for this host.
        using var host = HeadlessHost.Start().ExpectError("data.datadata");
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            var cell = Cell(host, 21, used: 2);
            var watch = Ui.ToastWatch.OnScreen(host);
            cell.sureButton!.Click();
            watch.UntilAnswered(host, server, 211);
            watch.Frames(host, 2);
            Assert.Equal(Text("change_failed"), Assert.Single(watch.Texts));
            Assert.Equal((2, 1, 100), (cell.aaeItem.exchangedNum, cell.aaeItem.status, AllActivityVarSystem.GetAllActivityVarItemOfKey(3).score));
            Assert.True(Can(cell));
            // The loopback server's answer for 211 is replaced between the taps, so the same cell
            // meets a failure first and a grant second.
            server.Reply(211, "{\"code\":0,\"data\":{\"code\":1,\"activityId\":3,\"exchangeId\":21,\"exchangeCount\":3,"
                + "\"rewardPropStr\":\"401:800\",\"propStr\":\"401:1100,603:60\",\"status\":1,\"activityScore\":60}}");
            cell.sureButton.Click();
            // Waits for the record to change and not just for the answer, since the score and
            // toasts checked next depend on the reply having been applied.
            watch.Until(host, () => cell.aaeItem.exchangedNum == 3, TimeSpan.FromSeconds(10));
            Assert.Equal(60, AllActivityVarSystem.GetAllActivityVarItemOfKey(3).score);
            Assert.Single(watch.Texts);
        }
        finally { PlayerRig.End(); }
    }

    // Offline the network client's own toast for the failed request is the one tip: "change_failed" came after it.
    [Fact]
    public async Task A_failed_exchange_offline_shows_one_tip()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // The request still reaches the loopback server and fails there with status 500; the
        // override below merely makes the device report that it has no network.
        server.StatusByKey[211] = 500;
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            var cell = Cell(host, 21, used: 2);
            var watch = Ui.ToastWatch.OnScreen(host);
            Device.ReachabilityOverride = Reachability.None;
            // ToastsMade is a running total, so the test compares it with its value just before
            // the tap.
            long made = TipsManager.ToastsMade;
            cell.sureButton!.Click();
            watch.UntilAnswered(host, server, 211);
            watch.Frames(host, 2);
            Assert.Equal(1, TipsManager.ToastsMade - made);
            Assert.Equal(Text("no_network_connection"), Assert.Single(watch.Texts));
            Assert.Equal(2, cell.aaeItem.exchangedNum);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void A_reply_for_another_activity_updates_the_record_and_props_but_no_score_or_analytics()
    {
        using var host = HeadlessHost.Start();
        var cell = Cell(host, 21, used: 1);
        var user = UserDataManager.Instance!;
        user.CoinNum = 100;
        KxTK.SentEvents.Clear();
        // The score event is counted even though the score must not move: it fires once for this
        // reply, while activity 3 keeps its 100.
        using var scoreEvents = new PlayerRig.EventCount(GameEventId.eEventActivityScore);
        cell.ExchangeLogic(Reply("{\"code\":0,\"data\":{\"code\":1,\"activityId\":4,\"exchangeId\":21,\"exchangeCount\":2,"
            + "\"rewardPropStr\":\"401:800\",\"propStr\":\"401:900\",\"status\":0,\"activityScore\":7}}"));
        Assert.Equal((2, 0), (cell.aaeItem.exchangedNum, cell.aaeItem.status));
        Assert.False(Can(cell));
        Assert.Equal(900, user.CoinNum);
        Assert.Equal(100, AllActivityVarSystem.GetAllActivityVarItemOfKey(3).score);
        // The analytics event is skipped because the reply names activity 4 and the current
        // activity is 3. The record and the props do not depend on that match.
        Assert.DoesNotContain(KxTK.SentEvents, e => e.StartsWith("TKE_1220", StringComparison.Ordinal));
        Assert.Equal(1, scoreEvents.Count);
    }

    /// <summary>
    /// Prop 401 is coins and 402 diamonds, starting at 300 and 5. A refresh follows a changed
    /// amount, so "401:300" causes none and "401:450,402:9" causes two.
    /// </summary>
    [Theory]
    [InlineData("401:300", 0, 300, 5)]          // the coins shown already: no refresh, no flight
    [InlineData("401:450,402:9", 2, 450, 9)]    // both change: two refreshes, coins first
    [InlineData("", 0, 300, 5)]                 // no owned-prop text: the owned props stay as they are
    public void Coins_and_diamonds_change_only_when_the_reply_names_a_new_amount(string propStr, int refreshes, int coins, int diamonds)
    {
        using var host = HeadlessHost.Start();
        var cell = Cell(host, 21);
        var user = UserDataManager.Instance!;
        user.CoinNum = 300;
        user.DiamondNum = 5;
        KxTK.SentEvents.Clear();
        using var events = new PlayerRig.EventCount(GameEventId.eEventRefreshHomeGlodAndDiamond);
        cell.ExchangeLogic(Reply("{\"code\":0,\"data\":{\"code\":1,\"activityId\":3,\"exchangeId\":21,\"exchangeCount\":1,"
            + "\"rewardPropStr\":\"401:800\",\"propStr\":\"" + propStr + "\",\"status\":1,\"activityScore\":60}}"));
        Assert.Equal((refreshes, coins, diamonds), (events.Count, user.CoinNum, user.DiamondNum));
        // The coin stock kept by the props follows CoinNum, also when the reply has no owned-prop
        // text and both stay at 300.
        Assert.Equal(coins, PropVarDataManger.Instance!.CountOf(401));
        Assert.Equal(60, AllActivityVarSystem.GetAllActivityVarItemOfKey(3).score);
        Assert.Contains(KxTK.SentEvents, e => e.StartsWith("TKE_1220_NEW_YEAR_ITEM_CLICK=ID21", StringComparison.Ordinal));
        var effect = cell.Transform.Parent!.Parent!.AtPath("thiseffectGo")!.Object;
        Assert.Equal(refreshes > 0, effect.Active);
        // The flight effect hides itself within 1.2 seconds. In the cases without a refresh it was
        // not shown at all.
        host.StepSeconds(1.2f);
        Assert.False(effect.Active);
    }

    [Theory]
    [InlineData(30, false)]   // exactly the pieces the skin needs: not new
    [InlineData(29, true)]
    [InlineData(-1, true)]    // none held
    public void A_piece_marks_its_skin_new_only_when_the_player_held_fewer_than_it_needs(int held, bool marked)
    {
        using var host = HeadlessHost.Start();
        HeroSkinManager.Instance!.initData();
        var cell = Cell(host, 24);
        var props = PropVarDataManger.Instance!;
        // For -1 no entry is put at all, which differs from an entry holding zero.
        if (held >= 0) props.PutPropItemData(new PropAmount { propId = 4143, propNum = held });
        using var newMarks = new PlayerRig.EventCount(GameEventId.eEventRefreshSkinShopRedDot);
        // The reply's stock is the held amount plus 3: 33, 32 and 3 for the three cases. The mark
        // follows the amount before the reply, so 29 marks the skin on reaching 32, and none held
        // marks it at just 3 of 30.
        cell.ExchangeLogic(Reply("{\"code\":0,\"data\":{\"code\":1,\"activityId\":3,\"exchangeId\":24,\"exchangeCount\":1,"
            + "\"rewardPropStr\":\"4143:3\",\"propStr\":\"4143:" + (Math.Max(held, 0) + 3) + "\",\"status\":1,\"activityScore\":0}}"));
        Assert.Equal(marked, newMarks.Count > 0);
        var count = cell.Transform.Parent!.Parent!.AtPath("getHeroEffecrPanel/skin_piece_num")!.Object.Get<TextWidget>()!;
        // The number shown is the gain from rewardPropStr, not the new stock, and it is cleared
        // again within 0.6 seconds.
        Assert.Equal("+3", count.Text);
        host.StepSeconds(0.6f);
        Assert.Equal("", count.Text);
    }

    /// <summary>Exchange 25 granted: the skin 206 won.</summary>
    const string WonSkin206 = "{\"code\":0,\"data\":{\"code\":1,\"activityId\":3,\"exchangeId\":25,\"exchangeCount\":1,"
        + "\"rewardPropStr\":\"206:1\",\"propStr\":\"603:0\",\"status\":1,\"activityScore\":0}}";

    [Fact]
    public void A_won_skin_is_unlocked_after_the_cell_redrew_and_spins_away_on_the_shop()
    {
        using var host = HeadlessHost.Start().ExpectError("vardItem.propId");
        var cell = Cell(host, 25);
        var user = UserDataManager.Instance!;
        // Clears the ownership explicitly, so that the unlock seen after the reply can come from
        // nothing but the reply.
        user.setUnlockSkinId(206, false);
        cell.ExchangeLogic(Reply(WonSkin206));
        Assert.True(user.getIsUnlockSkinId(206));
        Assert.True(Can(cell));   // drawn before the unlock: the server's status 1 decided
        // The panel appears at once, but the hero inside it follows with a delay: still hidden
        // here, visible by 0.4 seconds.
        var show = cell.Transform.Parent!.Parent!.AtPath("getHeroEffecrPanel")!.Object;
        var hero = show.Transform.AtPath("heroSp")!.Object;
        Assert.True(show.Active);
        Assert.False(hero.Active);
        host.StepSeconds(0.4f);
        Assert.True(hero.Active);
        Assert.Equal("char_206", hero.Get<SpriteWidget>()!.SpriteName);
        host.StepSeconds(3f);
        Assert.False(show.Active);
        // The hero is put back at its start position once the show ends, so a later win can start
        // from the same place.
        Assert.Equal(ExchangeItem.ShowStart, hero.Transform.LocalPosition);
    }

    [Fact]
    public void A_reply_after_the_shop_closed_owns_the_won_skin_without_looking_for_the_gone_shop_effects()
    {
        using var host = HeadlessHost.Start().ExpectError("vardItem.propId");
        var cell = Cell(host, 25);
        var user = UserDataManager.Instance!;
        user.setUnlockSkinId(206, false);
        // Destroys the container with the cell in it. The test still holds the cell object and
        // hands it the reply, as happens when an answer arrives after the shop has closed.
        cell.Transform.Parent!.Parent!.Object.Destroy();
        host.Step();
        cell.ExchangeLogic(Reply(WonSkin206));
        Assert.True(user.getIsUnlockSkinId(206));
    }
}
