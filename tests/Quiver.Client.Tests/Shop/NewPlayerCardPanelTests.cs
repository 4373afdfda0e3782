/*
 * Checks the new player card panel: its countdown, its offer price, the refresh of the card data,
 * the purchase and what closing it brings up. Open stores a card made from its arguments, then
 * opens the panel, which chooses its look from isBuy, state and leftTime. The tests drive it on by
 * stepping time or by calling its price, reply, buy and close methods directly. Reachability is a
 * static override, so a test that sets it, itself or through Open, clears it in a finally block.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Shop;

/// <summary>
/// The collection keeps these tests from running in parallel with others that share the user data,
/// settings and overrides.
/// </summary>
[Collection("engine")]
public class NewPlayerCardPanelTests
{
    static ViewNewPlayerCardPanel Open(HeadlessHost host, int buyFlag, int cardState, string lastTime)
    {
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        // The card has to be stored before the panel opens, because the panel reads it while
        // opening. The time left is a text in milliseconds, so "3725000" stands for 3725 seconds.
        UserDataManager.Instance!.newPlayerCardDataConfig = new NewPlayerCardResponse { code = 0, data = new NewPlayerCardData { isBuy = buyFlag, state = cardState, leftTime = lastTime } };
        var panel = UIPanelManager.openPanel(UIPanelId.UI_NewPlayerPanel)!.panelObject.Get<ViewNewPlayerCardPanel>()!;
        host.Step();
        return panel;
    }

    static string Text(string id) => LanguageManager.Instance!.getLanguageByTID(id);

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. Hours do not roll over into days, so
    /// 2592000 seconds, or 30 days, read as 720 hours.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(2592000, "720:00:00")]
    public void Time_left_is_hours_without_bound_minutes_and_seconds(long seconds, string shown) =>
        Assert.Equal(shown, ViewNewPlayerCardPanel.FormatLastTime(seconds));

    [Fact]
    public void A_running_card_counts_down_each_second_with_its_buy_inert()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, 1, 1, "3725000");
        try
        {
            Assert.Equal("01:02:05", panel.lastTimeLb!.Text);
            Assert.True(panel.buyedLb!.Object.Active);
            Assert.False(panel.buyBtn!.IsEnabled);
            // The hit area is checked as well as the button, since a running card has to switch
            // off both.
            Assert.False(panel.buyBtn.Object.Get<HitArea>()!.Enabled);
            // Just over one second gives exactly one tick, which takes the display from 05 to 04.
            host.StepSeconds(1.02f);
            Assert.Equal("01:02:04", panel.lastTimeLb.Text);
            Assert.Equal(Text("rechange_give_egg_coin"), panel.giveLb!.Text);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public void Under_a_second_left_the_first_tick_asks_for_the_card_again_and_the_countdown_stops()
    {
        using var host = HeadlessHost.Start();
        // The refresh that the tick sends needs an endpoint to be set, here one with no server
        // behind it; the test counts the sending, not a reply.
        NetEndpoints.Configure(PlayerRig.NoServer);
        var panel = Open(host, 1, 1, "999");
        try
        {
            // 999 milliseconds hold no whole second, so zero is shown, yet the card still counts
            // as running and shows its bought label.
            Assert.Equal(("00:00:00", true), (panel.lastTimeLb!.Text, panel.buyedLb!.Object.Active));
            host.ExpectError("running time over");
            // Three ticks would fit into 3.5 seconds, so a single refresh shows that the countdown
            // stopped at the first.
            host.StepSeconds(3.5f);
            Assert.Equal(1, panel.refreshesSent);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Theory]
    [InlineData(0, 1, "0", false, "00:00:00")]     // running without time: no countdown; the price hand-over writes the stored time
    [InlineData(0, 1, "soon", false, "00:00:00")]  // a time left that does not read counts as none
    [InlineData(0, 2, "5000", true, "$0.99")]      // offer: the platform's price as it stands
    [InlineData(1, 2, "5000", true, "$0.99")]      // activity closed: the texts only, the buy not made inert
    public void The_price_hand_over_writes_the_time_of_a_running_card_or_the_price_of_the_offer(int buyFlag, int cardState, string lastTime, bool buyable, string shown)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, buyFlag, cardState, lastTime);
        try
        {
            Assert.Equal(buyable, panel.buyBtn!.IsEnabled);
            Assert.Equal(Text("gold_skins_trial_card_title"), panel.newPlayerTitleLb!.Text);
            // The gift label is missing only for a bought card in state 2; in the other three rows
            // it must be there.
            Assert.Equal(buyFlag == 1 && cardState == 2, panel.giveLb == null);
            // The list also prices another product, and "$9" must not turn up: the panel picks the
            // price by the card's own product id.
            panel.SetPriceData(new Dictionary<string, string> { ["diamonds_60"] = "$9", ["gold_skins_trial_card"] = "$0.99" });
            Assert.Equal(shown, panel.lastTimeLb!.Text);
            // Time runs on past a tick to show that none of these cards has a countdown that would
            // ask for a refresh.
            host.StepSeconds(1.5f);
            Assert.Equal(0, panel.refreshesSent);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public void A_refresh_that_fails_keeps_the_card_and_a_good_one_replaces_it_and_tells_the_lobby()
    {
        using var host = HeadlessHost.Start().ExpectError("refresh failed");
        var panel = Open(host, 0, 1, "5000");
        var user = UserDataManager.Instance!;
        // The reference is kept so that Assert.Same can show the stored card was left alone, not
        // replaced by an equal one.
        var held = user.newPlayerCardDataConfig;
        // Counting starts after the panel has opened, so the total below covers just the three
        // replies handed in.
        using var updates = new PlayerRig.EventCount(GameEventId.eEventNewPlayerCardBtnUpdate);
        try
        {
            panel.CardDataCallBack(new HttpResponse { isSuccess = false, text = "refused" });
            // A successful transfer with code 0 is still unusable when its data is null, and the
            // card held must survive it.
            panel.CardDataCallBack(new HttpResponse { isSuccess = true, text = "{\"code\":0,\"data\":null}" });
            Assert.Same(held, user.newPlayerCardDataConfig);
            // The reply's buyFlag and cardState are read into isBuy and state, which the next
            // check relies on.
            panel.CardDataCallBack(new HttpResponse { isSuccess = true, text = "{\"code\":0,\"data\":{\"buyFlag\":1,\"cardState\":2,\"endTime\":\"0\",\"lastTime\":\"0\"}}" });
            Assert.Equal((1, 2), (user.newPlayerCardDataConfig!.data!.isBuy, user.newPlayerCardDataConfig.data.state));
            // The lobby is told after each of the three replies, the two unusable ones included.
            Assert.Equal(3, updates.Count);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public void The_buy_hands_the_card_to_the_store_and_credits_nothing()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, 0, 0, "0");
        var user = UserDataManager.Instance!;
        user.DiamondNum = 10;
        try
        {
            // Both records are static and may hold entries from earlier work, so they are emptied
            // just before the buy.
            AndroidNativeUtils.Operations.Clear();
            KxTK.SentEvents.Clear();
            panel.BuyCardLogic();
            Assert.Contains(AndroidNativeUtils.Operations, o => o.op == "QelBuyProduct" && (string)o.args[2] == "gold_skins_trial_card");
            Assert.Contains("TKE_CLICK_3_BUY", KxTK.SentEvents);
            Assert.Equal(10, user.DiamondNum);
            // The hand-over to the store is not a purchase yet: neither the diamonds nor the card
            // may change.
            Assert.False(user.GetNewCardIsOpen());
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Closing_brings_up_the_double_recharge_panel_once_a_day(bool shownToday, bool opens)
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        // Both flags are on, so the stored day is what decides whether the recharge panel comes
        // up.
        user.doubleRechargeDataConfig = new DoubleRechargeConfig { isOpen = 1, isPanelOpen = 1 };
        // The setting holds the day the panel was last shown. Today's text keeps it away; any
        // other day, here one long past, lets it open.
        StoredSettings.WriteText(UserDataManager.RechargeActivityKey, shownToday ? KxOptimization.getCurDayStrig() : "1/1/2000");
        var panel = Open(host, 0, 0, "0");
        try
        {
            panel.ClosePanelLogic();
            Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_NewPlayerPanel));
            Assert.Equal(opens, UIPanelManager.findOpenPanel(UIPanelId.UI_RechargeActivityPanel) != null);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public void Without_network_the_panel_shows_the_tip_and_sets_nothing()
    {
        using var host = HeadlessHost.Start();
        UserDataManager.Instance!.newPlayerCardDataConfig = new NewPlayerCardResponse { code = 0, data = new NewPlayerCardData { state = 1, leftTime = "5000" } };
        // Open is not used here because it would make the network reachable.
        Device.ReachabilityOverride = Reachability.None;
        try
        {
            // The watch has to be in place before the panel opens, since the tip comes up during
            // opening.
            var watch = Tests.Ui.ToastWatch.OnScreen(host);
            var panel = UIPanelManager.openPanel(UIPanelId.UI_NewPlayerPanel)!.panelObject.Get<ViewNewPlayerCardPanel>()!;
            watch.Frames(host, 1);
            Assert.Contains(Text("no_network_connection"), watch.Texts);
            Assert.Equal("", panel.newPlayerTitleLb!.Text);
            // This card is in state 1, which would switch the buy button off; that it stays on
            // shows that the setup was skipped.
            Assert.True(panel.buyBtn!.IsEnabled);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Theory]
    [MemberData(nameof(Tests.Ui.UiFixture.EveryLanguage), MemberType = typeof(Tests.Ui.UiFixture))]
    public void The_gift_line_reads_on_one_line_between_its_coin_and_its_count_in_every_language(int language)
    {
        using var host = HeadlessHost.Start();
        Device.LanguageOverride = language;
        // The language is loaded under the override before the panel opens, so the labels are laid
        // out with its texts.
        try { LanguageManager.Instance!.OnStart(); }
        finally { Device.LanguageOverride = null; }
        var panel = Open(host, 0, 0, "0");
        try
        {
            var gift = panel.giveLb!;
            var row = gift.Transform.Parent!;
            // In a box that grew in height, the Japanese and Russian names left a word or its end on a second line.
            Assert.Equal(1, gift.LineCount);
            // One line alone is not enough, as a text could be shrunk to fit it; the printed size
            // therefore has a lower limit of 18.
            Assert.True(gift.PrintedFontSize >= 18f, $"'{gift.Text}' printed at {gift.PrintedFontSize}");
            var coin = row.AtPath("icon")!;
            // Coin, gift line and count are children of one row, so their local positions compare
            // directly. An edge is the centre plus or minus half the width, with the printed width
            // used for texts.
            float coinRight = coin.LocalPosition.X + coin.Object.Get<SpriteWidget>()!.Width / 2f;
            var count = row.AtPath("num")!.Object.Get<TextWidget>()!;
            float countLeft = count.Transform.LocalPosition.X - count.MeasuredSize.X / 2f;
            Assert.True(gift.Transform.LocalPosition.X - gift.MeasuredSize.X / 2f > coinRight, $"'{gift.Text}' runs under the coin");
            Assert.True(gift.Transform.LocalPosition.X + gift.MeasuredSize.X / 2f < countLeft, $"'{gift.Text}' runs into the count");
        }
        finally { Device.ReachabilityOverride = null; }
    }
}
