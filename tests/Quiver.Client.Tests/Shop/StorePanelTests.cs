using System.Globalization;
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Platform;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Shop;

[Collection("engine")]
public class StorePanelTests
{
    static StorePanelManager Open(HeadlessHost host, UIPanelId type, int diamonds = 0, int coins = 0)
    {
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        var user = UserDataManager.Instance!;
        user.DiamondNum = diamonds;
        user.CoinNum = coins;
        var store = UIPanelManager.openPanel(UIPanelId.UI_DiamondStore)!.panelObject.Get<StorePanelManager>()!;
        store.SetStoreType(type);
        host.StepFrames(2);
        return store;
    }

    static string Label(SceneObject under, string path) => under.Transform.AtPath(path)!.Object.Get<TextWidget>()!.Text;

    static SceneObject Buy(StorePanelManager store, string pack)
    {
        var item = store.mGoldItemsList.Single(i => i.Name == pack);
        return item.Transform.AtPath("Buy_button")!.Object;
    }

    [Theory]
    [InlineData(240, 0, 8000)]   // exactly the cost buys the pack
    [InlineData(239, 239, 0)]    // one short: the dialog, totals untouched
    public void A_coin_pack_is_bought_with_exactly_its_cost_and_the_totals_are_written_at_once(int diamonds, int diamondsAfter, int coinsAfter)
    {
        using var host = HeadlessHost.Start();
        var store = Open(host, UIPanelId.UI_GlodCoinStore, diamonds);
        Assert.Equal(new[] { "gold_1", "gold_2", "gold_3", "gold_4" }, store.mGoldItemsList.Select(i => i.Name));
        store.OnItemBuyClick(Buy(store, "gold_4"));
        var user = UserDataManager.Instance!;
        Assert.Equal((diamondsAfter, coinsAfter), (user.DiamondNum, user.CoinNum));
        Assert.Equal((diamondsAfter, coinsAfter), (NativeDataManager.getDiamondNum(-1), NativeDataManager.getCoinNum(-1)));
        bool shortOf = diamondsAfter == diamonds;
        Assert.Equal(shortOf ? UIPanelId.UI_CommonTips : UIPanelId.UI_DiamondStore, UIPanelManager.getTopPanelId());
    }

    // Coins near the top wrapped to a negative total, which the purchase then refused to write: the diamonds were
    // taken and the coins never came.
    [Fact]
    public void A_coin_pack_on_coins_near_the_top_takes_its_diamonds_and_fills_the_coins_to_the_top()
    {
        using var host = HeadlessHost.Start();
        var store = Open(host, UIPanelId.UI_GlodCoinStore, diamonds: 300, coins: int.MaxValue - 100);
        store.OnItemBuyClick(Buy(store, "gold_4"));
        var user = UserDataManager.Instance!;
        Assert.Equal((60, int.MaxValue), (user.DiamondNum, user.CoinNum));
        Assert.Equal((60, int.MaxValue), (NativeDataManager.getDiamondNum(-1), NativeDataManager.getCoinNum(-1)));
    }

    [Fact]
    public void The_coin_counter_counts_up_over_the_frames_and_a_close_mid_count_loses_nothing()
    {
        using var host = HeadlessHost.Start();
        var store = Open(host, UIPanelId.UI_GlodCoinStore, diamonds: 100, coins: 7);
        store.OnItemBuyClick(Buy(store, "gold_1"));
        var counter = store.Transform.AtPath("MoveContainer/Num_gold")!.Object;
        host.Step();
        int first = int.Parse(Label(counter, "gold_label"), CultureInfo.InvariantCulture);
        Assert.InRange(first, 8, 506);
        Assert.Equal("80", Label(store.Object, "MoveContainer/Num_diamond/diamond_label"));
        host.StepSeconds(1.7f);
        Assert.Equal("507", Label(counter, "gold_label"));
        Assert.Equal("500", Label(counter, "gold/Number"));

        // A second purchase sees the first one's totals; leaving while it counts keeps them.
        store.OnItemBuyClick(Buy(store, "gold_1"));
        host.Step();
        store.OnStoreExit();
        host.StepFrames(3);
        Assert.Equal((60, 1007), (UserDataManager.Instance!.DiamondNum, UserDataManager.Instance.CoinNum));
    }

    [Theory]
    [InlineData(100, 1f / 60f, 90, 1, 10)]
    [InlineData(5, 1f / 60f, 5, 1, 0)]
    [InlineData(0, 1f / 60f, 0, 0, 0)]
    [InlineData(40, 2f, 1, 40, 0)]   // a frame longer than the count-up still shows the gain in one step
    public void A_count_up_spreads_its_amount_over_whole_steps(int amount, float frame, int steps, int increment, int remainder)
    {
        Assert.Equal((steps, increment, remainder), StorePanelManager.CountUpSteps(amount, frame));
    }

    [Fact]
    public void A_count_up_of_one_hundred_in_ninety_steps_ends_at_the_start_plus_one_hundred()
    {
        using var host = HeadlessHost.Start();
        var store = Open(host, UIPanelId.UI_GlodCoinStore);
        var routine = store.StartRoutine(store.PlayCountUpAnim(100, 1000));
        var label = store.Transform.AtPath("MoveContainer/Num_gold/gold_label")!.Object.Get<TextWidget>()!;
        var seen = new List<string>();
        for (int i = 0; i < 95 && routine.IsRunning; i++)
        {
            host.Step(1.5f / 90f);
            seen.Add(label.Text);
        }
        Assert.Equal("1100", label.Text);
        Assert.Equal("1001", seen[0]);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    [InlineData(7, 8)]   // above six every icon of the template flies
    public void A_gain_flies_one_icon_each_up_to_six_and_all_of_them_above(int count, int flying)
    {
        using var host = HeadlessHost.Start();
        var store = Open(host, UIPanelId.UI_GlodCoinStore);
        var from = store.mGoldItemsList[0].Transform.AtPath("sell_bg")!.Object;
        var anim = store.PlayFlyAnim(from, count)!;
        Assert.Equal(flying, anim.Transform.Children.Count(c => c.Object.Active));
        host.StepSeconds(2.2f);
        Assert.False(anim.IsAlive);
    }

    [Fact]
    public void The_opener_presets_the_tabs_and_the_coin_store_keeps_the_earlier_opener()
    {
        using var host = HeadlessHost.Start();
        var store = UIPanelManager.openPanel(UIPanelId.UI_DiamondStore)!.panelObject.Get<StorePanelManager>()!;
        store.SetFromType(UIPanelId.UI_Start, null);
        Assert.Equal((true, false), (store.toggle!.Value, store.toggle2!.Value));
        store.SetFromType(UIPanelId.UI_RelivePanel, 7);
        Assert.Equal((false, true), (store.toggle.Value, store.toggle2.Value));
        store.SetFromType(UIPanelId.UI_GlodCoinStore, 9);
        Assert.Equal((UIPanelId.UI_RelivePanel, (object?)9), (store.fromType, store.fromParam));
        Assert.True(store.toggle.Value);
    }

    [Fact]
    public void Buying_from_the_not_enough_dialog_turns_the_same_store_to_its_diamond_tab()
    {
        using var host = HeadlessHost.Start();
        var store = Open(host, UIPanelId.UI_GlodCoinStore, diamonds: 1);
        store.OnItemBuyClick(Buy(store, "gold_1"));
        var tips = UIPanelManager.findOpenPanel(UIPanelId.UI_CommonTips)!.Get<CommonTips>()!;
        Assert.Equal(1, StoredSettings.ReadInt(NativeDataManager.KEY_PURCHASE_NOT_ENOUGH, 0));
        tips.OnRightButton(null);
        host.StepFrames(2);
        Assert.Equal(UIPanelId.UI_DiamondStore, UIPanelManager.getTopPanelId());
        Assert.Same(store, UIPanelManager.findOpenPanel(UIPanelId.UI_DiamondStore)!.Get<StorePanelManager>());
        // The coin store as the dialog's opener keeps the store's own opener; the diamond page is built.
        Assert.Equal(UIPanelId.UI_Null, store.fromType);
        Assert.Equal((UIPanelId.UI_DiamondStore, true, 4), (store.storeType, store.toggle!.Value, store.mDiamondItemsList.Count));
        Assert.Equal(1, UserDataManager.Instance!.DiamondNum);
    }

    [Theory]
    [InlineData(22 * 60 + 59, false)]
    [InlineData(23 * 60, true)]
    public void The_daily_pack_opens_again_twenty_three_hours_after_a_claim(int minutesAgo, bool open)
    {
        using var host = HeadlessHost.Start();
        var store = Open(host, UIPanelId.UI_DiamondStore);
        StoredSettings.WriteText(StorePanelManager.DailyClaimKey, Clock.LocalNow.AddMinutes(-minutesAgo).ToString("o", CultureInfo.InvariantCulture));
        Assert.Equal(open, store.canClaimDailyDiamond());
        StoredSettings.WriteText(StorePanelManager.DailyClaimKey, "30/12/2026 10:00");   // a text of another form counts as never claimed
        Assert.True(store.canClaimDailyDiamond());
    }

    [Theory]
    [InlineData(true, 130)]
    [InlineData(false, 100)]
    public void The_daily_pack_pays_thirty_only_for_a_watched_video_and_then_shows_received(bool watched, int diamonds)
    {
        using var host = HeadlessHost.Start();
        var store = Open(host, UIPanelId.UI_DiamondStore, diamonds: 100);
        Action<bool>? report = null;
        AdMediation.Player = done => report = done;
        var daily = store.mDiamondItemsList[0];
        daily.Transform.AtPath("reward_button")!.Object.Get<Button>()!.Click();
        report!(watched);
        report(watched);   // a second report of the same video pays nothing more
        Assert.Equal(diamonds, UserDataManager.Instance!.DiamondNum);
        Assert.Equal(watched, daily.Transform.AtPath("received")!.Object.Active);
        Assert.Equal(!watched, store.canClaimDailyDiamond());
    }

    [Fact]
    public void Without_network_a_video_pack_shows_the_tip_and_pays_nothing()
    {
        using var host = HeadlessHost.Start();
        var store = Open(host, UIPanelId.UI_DiamondStore, diamonds: 5);
        Device.ReachabilityOverride = Reachability.None;
        bool asked = false;
        AdMediation.Player = _ => asked = true;
        store.DiamondReward();
        Assert.False(asked);
        Assert.Equal(5, UserDataManager.Instance!.DiamondNum);
    }

    // The card rows: common (index 0), senior (index 1).
    [Theory]
    [InlineData(null, "2026-12-30T10:00:00Z", 0, "Free", "Lock")]
    [InlineData("2026-12-30T23:00:00.0000000Z_0", "2027-01-05T10:00:00Z", 100, "Received", "Received")]   // 6 days
    [InlineData("2026-12-30T23:00:00.0000000Z_0", "2027-01-06T00:30:00Z", 1, "Received", "Free")]         // 7 calendar days across the year end
    [InlineData("2027-02-01T00:00:00.0000000Z_0", "2027-01-06T10:00:00Z", -1, "Lock", "Lock")]            // clock set back
    [InlineData("2026-01-01T00:00:00.0000000Z_4", "2027-01-06T10:00:00Z", 100, "Received", "Received")]   // the last week claimed
    [InlineData("yesterday_0", "2027-01-06T10:00:00Z", 0, "Free", "Lock")]                                // unreadable: as never claimed
    public void Week_cards_open_one_at_a_time_seven_calendar_days_apart(string? stored, string now, int index, string first, string second)
    {
        using var host = HeadlessHost.Start(startUtc: DateTime.Parse(now, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal));
        if (stored != null) StoredSettings.WriteText("WeeklyReward", stored);
        var store = Open(host, UIPanelId.UI_DiamondStore);
        Assert.Equal(index, store.getWeeklyRewardIndex());
        store.toggle1!.Value = true;
        Assert.Equal(new[] { "common_weekly_card", "senior_weekly_card" }, store.mDiamondItemsList.Select(i => i.Name));
        string State(SceneObject item) => new[] { "Free", "Lock", "Received" }.Single(b => item.Transform.AtPath(b + "_button")!.Object.Active);
        Assert.Equal((first, second), (State(store.mDiamondItemsList[0]), State(store.mDiamondItemsList[1])));
    }

    [Theory]
    [InlineData(10, "Week 1", "Week 2")]
    [InlineData(30, "Неделя 1", "Неделя 2")]
    public void Week_cards_are_named_in_the_players_language(int language, string first, string second)
    {
        using var host = HeadlessHost.Start();
        try
        {
            UiFixture.Start(host);
            LanguageManager.Instance!.setLanguageType(language);
            var store = Open(host, UIPanelId.UI_DiamondStore);
            store.toggle1!.Value = true;
            Assert.Equal(new[] { first, second }, store.mDiamondItemsList.Select(i => Label(i, "name")));
        }
        finally { LanguageManager.Instance!.setLanguageType(10); }
    }

    [Theory]
    [InlineData(10, "More soon")]
    [InlineData(40, "敬请期待")]
    public void The_diamond_page_s_empty_slots_say_more_is_coming(int language, string caption)
    {
        using var host = HeadlessHost.Start();
        try
        {
            UiFixture.Start(host);
            LanguageManager.Instance!.setLanguageType(language);
            var store = Open(host, UIPanelId.UI_DiamondStore);
            var items = store.gridRoot!.Transform.Children.Select(c => c.Object).Where(o => o.Name.EndsWith("empty", StringComparison.Ordinal)).ToList();
            Assert.Equal(2, items.Count);
            Assert.All(items, i => Assert.Equal(caption, Label(i, "soon")));
        }
        finally { LanguageManager.Instance!.setLanguageType(10); }
    }

    [Fact]
    public void A_watched_card_video_grants_the_card_diamonds_switches_the_card_on_and_stores_the_claim()
    {
        using var host = HeadlessHost.Start(startUtc: new DateTime(2027, 1, 6, 10, 0, 0, DateTimeKind.Utc));
        StoredSettings.WriteText("WeeklyReward", "2026-12-30T09:00:00.0000000Z_0");
        var store = Open(host, UIPanelId.UI_DiamondStore, diamonds: 10);
        store.toggle1!.Value = true;
        AdMediation.Player = done => done(true);
        var senior = store.mDiamondItemsList[1];
        senior.Transform.AtPath("Free_button")!.Object.Get<Button>()!.Click();
        Assert.Equal(310, UserDataManager.Instance!.DiamondNum);
        Assert.Equal((1, 6), (StoredSettings.ReadInt("KEY_WEEK_CARD_ADVANCE", 0), StoredSettings.ReadInt("KEY_WEEK_CARD_ADVANCEREMAIN", 0)));
        var claim = StoredSettings.ReadText("WeeklyReward", "");
        Assert.StartsWith("2027-01-06T10:00:00.", claim);
        Assert.EndsWith("Z_1", claim);
        Assert.True(senior.Transform.AtPath("Received_button")!.Object.Active);
    }

    // The card's claim shows its diamonds at once; the video's report then asks the server for them, and the reply's
    // total stands. The claim asked for 2 whatever the card, and the reply took the shown 100 back to 2.
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 300)]
    public async Task A_watched_card_video_asks_the_server_for_the_card_s_diamonds_and_the_reply_keeps_them(int card, int reward)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // A server that credits what the request counts to the 10 diamonds it holds.
        server.Reply(23, content => "{\"code\":0,\"message\":\"\",\"data\":{\"operateType\":1001,\"diamondNum\":"
            + (10 + (int)content!["num"]!) + ",\"coinNum\":0,\"pid\":\"\",\"status\":0,\"serverTime\":0}}");
        using var host = HeadlessHost.Start(startUtc: new DateTime(2027, 1, 6, 10, 0, 0, DateTimeKind.Utc));
        if (card == 1) StoredSettings.WriteText("WeeklyReward", "2026-12-30T09:00:00.0000000Z_0");
        var store = OpenOnline(host, server, diamonds: 10);
        store.toggle1!.Value = true;
        WatchVideo(host, server, store.mDiamondItemsList[card], "Free_button", 1);
        var content = JsonNode.Parse(server.Requests.Single().Content)!.AsObject();
        Assert.Equal((1001, reward, 1), ((int)content["operateType"]!, (int)content["num"]!, (int)content["type"]!));
        Assert.Equal(10 + reward, UserDataManager.Instance!.DiamondNum);
        Assert.Equal((10 + reward).ToString(CultureInfo.InvariantCulture), Label(store.Object, "MoveContainer/Num_diamond/diamond_label"));
        // A second report of the same video asks for nothing more.
        store.OnVideoAdComplete();
        host.StepFrames(3);
        Assert.Single(server.Requests);
    }

    /// <summary>The store on the diamond page as the game runs it online: the network pump, the ad layer's reports, user 5.</summary>
    static StorePanelManager OpenOnline(HeadlessHost host, LoopbackGameServer server, int diamonds)
    {
        NetEndpoints.Configure(server.BaseUrl);
        new SceneObject("camera").Add<CameraManager>().showsStartPanel = false;
        new SceneObject("device").Add<DeviceListener>();   // the ad layer's reports, as the game starts them
        host.Step();
        UserDataManager.Instance!.UserId = 5;
        return Open(host, UIPanelId.UI_DiamondStore, diamonds);
    }

    /// <summary>Presses an item's video button, plays the video out and waits for the diamond requests to be answered and the count-up to end.</summary>
    static void WatchVideo(HeadlessHost host, LoopbackGameServer server, SceneObject item, string button, int requests)
    {
        item.Transform.AtPath(button)!.Object.Get<Button>()!.Click();
        host.StepSeconds(AdMediation.VideoSeconds + 0.5f);
        Assert.True(host.StepUntilReal(() => server.Requests.Count(r => r.Key == 23) >= requests && NetManager.Instance!.OpenRequestCount == 0, TimeSpan.FromSeconds(10)));
        host.StepSeconds(2f);
    }

    /// <summary>
    /// The diamond page online against a server that holds the player's diamonds (10 at first, as on the device):
    /// each ad diamond request credits its count, and the sync reports the total held.
    /// </summary>
    sealed class DiamondLedger : IAsyncDisposable
    {
        int _held = 10;
        public LoopbackGameServer Server = null!;
        public HeadlessHost Host = null!;
        public StorePanelManager Store = null!;

        public static async Task<DiamondLedger> StartAsync()
        {
            var ledger = new DiamondLedger { Server = await LoopbackGameServer.StartAsync() };
            ledger.Server.Reply(23, content => "{\"code\":0,\"message\":\"\",\"data\":{\"operateType\":1001,\"diamondNum\":"
                + Interlocked.Add(ref ledger._held, (int)content!["num"]!) + ",\"coinNum\":0,\"pid\":\"\",\"status\":0,\"serverTime\":0}}");
            ledger.Server.Reply(10, "{\"code\":0,\"data\":5}");
            ledger.Server.Reply(40, _ => Player.PlayerRig.SyncReply(diamond: Volatile.Read(ref ledger._held)));
            ledger.Host = HeadlessHost.Start();
            ledger.Store = OpenOnline(ledger.Host, ledger.Server, diamonds: 10);
            return ledger;
        }

        /// <summary>The ad diamond requests' counts, in the order sent.</summary>
        public int[] Asked() => Server.Requests.Where(r => r.Key == 23).Select(r => (int)JsonNode.Parse(r.Content)!["num"]!).ToArray();

        /// <summary>Watches the video of the daily pack (0) or the video pack (1) until its request is answered.</summary>
        public void Watch(int pack) => WatchVideo(Host, Server, Store.mDiamondItemsList[pack], "reward_button", Asked().Length + 1);

        public async ValueTask DisposeAsync()
        {
            Host.Dispose();
            await Server.DisposeAsync();
        }
    }

    // The diamond page's packs show their diamonds at once; each video's report asks the server for that pack's
    // diamonds, and the reply and the next start's sync keep them. The packs told the server nothing, so the sync's
    // total took every pack back.
    [Fact]
    public async Task The_daily_and_the_video_pack_ask_the_server_for_their_diamonds_and_the_next_sync_keeps_them()
    {
        await using var rig = await DiamondLedger.StartAsync();
        var user = UserDataManager.Instance!;
        string Counter() => Label(rig.Store.Object, "MoveContainer/Num_diamond/diamond_label");

        rig.Watch(0);
        Assert.Equal(new[] { 30 }, rig.Asked());
        Assert.Equal((40, "40"), (user.DiamondNum, Counter()));
        Assert.False(rig.Store.canClaimDailyDiamond());   // the 23-hour rule still holds the daily pack

        rig.Watch(1);
        rig.Watch(1);
        Assert.Equal(new[] { 30, 100, 100 }, rig.Asked());
        var content = JsonNode.Parse(rig.Server.Requests.Last(r => r.Key == 23).Content)!.AsObject();
        Assert.Equal(new[] { "userId", "deviceId", "oldHardid", "idType", "operateType", "type", "num", "business" }, content.Select(m => m.Key));
        Assert.Equal((1001, 1), ((int)content["operateType"]!, (int)content["type"]!));
        Assert.Equal((240, "240"), (user.DiamondNum, Counter()));

        // A stray second report of the last video asks for nothing more.
        rig.Store.OnVideoAdComplete();
        rig.Host.StepFrames(3);
        Assert.Equal(3, rig.Asked().Length);

        user.checkAccountSync(null);
        Assert.True(rig.Host.StepUntilReal(() => user.UserSynchroizedType == SyncState.SynchronizedFinish, TimeSpan.FromSeconds(10)));
        Assert.Equal(240, user.DiamondNum);
    }

    // A video whose report found another panel over the store asked for nothing; the store's next report carries
    // its diamonds with its own, so the server still hears of every pack the player was shown.
    [Fact]
    public async Task A_pack_whose_report_went_elsewhere_is_asked_for_with_the_next_video()
    {
        await using var rig = await DiamondLedger.StartAsync();
        rig.Store.mDiamondItemsList[1].Transform.AtPath("reward_button")!.Object.Get<Button>()!.Click();
        UIPanelManager.openPanel(UIPanelId.UI_SettingPanel);
        rig.Host.StepSeconds(AdMediation.VideoSeconds + 0.5f);
        Assert.Equal(110, UserDataManager.Instance!.DiamondNum);
        Assert.Empty(rig.Asked());
        UIPanelManager.popPanel();
        rig.Watch(1);
        Assert.Equal(new[] { 200 }, rig.Asked());
        Assert.Equal(210, UserDataManager.Instance.DiamondNum);
    }

    // A pack's request that fails keeps the diamonds shown and says the network failed, on screen: a video plays only
    // while the machine is connected, and there the tips drop an unforced no-network toast, so nothing showed.
    [Fact]
    public async Task A_pack_whose_diamond_request_fails_keeps_the_shown_total_and_shows_the_network_tip()
    {
        await using var rig = await DiamondLedger.StartAsync();
        rig.Server.StatusByKey[23] = 500;
        var watch = ToastWatch.OnScreen(rig.Host);
        rig.Store.mDiamondItemsList[1].Transform.AtPath("reward_button")!.Object.Get<Button>()!.Click();
        rig.Host.StepSeconds(AdMediation.VideoSeconds + 0.5f);
        watch.Until(rig.Host, () => rig.Asked().Length == 1 && NetManager.Instance!.OpenRequestCount == 0, TimeSpan.FromSeconds(10));
        watch.Frames(rig.Host, 5);
        Assert.Equal(110, UserDataManager.Instance!.DiamondNum);
        Assert.Contains(UiFixture.Text("no_network_connection"), watch.Texts);
    }

    [Fact]
    public void A_card_of_an_unknown_id_grants_nothing()
    {
        using var host = HeadlessHost.Start();
        var store = Open(host, UIPanelId.UI_DiamondStore, diamonds: 10);
        store.toggle1!.Value = true;
        var item = store.mDiamondItemsList[0];
        item.Name = "gold_skins_trial_card";
        host.ExpectError("get type error");
        AdMediation.Player = done => done(true);
        item.Transform.AtPath("Free_button")!.Object.Get<Button>()!.Click();
        Assert.Equal(10, UserDataManager.Instance!.DiamondNum);
        Assert.Equal("", StoredSettings.ReadText("WeeklyReward", ""));
    }
}
