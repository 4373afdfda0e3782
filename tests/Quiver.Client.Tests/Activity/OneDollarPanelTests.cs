/*
 * Drives the one-dollar offer panel from its summer record through opening, prices and payment
 * results. Open starts the UI, puts the record into TempNetData and opens the panel, which reads
 * it from there. The purchase tests then hand JSON results to PurchaseFlow.payCallback, and the
 * checks read the same shared record, the panel's buttons, the player's diamonds and the analytics
 * events. The record can be written in two sets of member names whose purchase flags have opposite
 * senses: canBuy 1 means bought 0.
 */
using Quiver.Client.Core;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Platform;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Activity;

[Collection("engine")]
public class OneDollarPanelTests
{
    /// <summary>The summer record as the one-dollar offer names it: can buy 1 or 0, the days bought, today's diamonds.</summary>
    static StoreItemRecord Summer(int canBuy = 1) => Read(
        "{\"startTime\":\"2026-07-01 00:00:00\",\"endTime\":\"2026-08-31\",\"dailyIncrease\":20,\"maxDiamonds\":100,\"canBuy\":" + canBuy
        + ",\"boughtDays\":2,\"todayDiamonds\":60,\"oneDollarSwitch\":1}");

    /// <summary>
    /// Fails the test on text that does not parse, so callers can use the result without a null
    /// check.
    /// </summary>
    static StoreItemRecord Read(string json)
    {
        Assert.True(Json.TryRead<StoreItemRecord>(json, out var record));
        return record!;
    }

    /// <summary>
    /// The order counts: the UI start comes before the singletons are filled, and the record must
    /// be in place before the panel opens. The panel is fetched before the two frames run, so the
    /// reference comes back even if the panel closes itself during them. To learn whether it is
    /// still open, ask UIPanelManager.
    /// </summary>
    static UIOneDollarPanel? Open(HeadlessHost host, StoreItemRecord? record)
    {
        UiFixture.Start(host);
        UserDataManager.Instance!.isFirstGame = false;
        new SceneObject("deviceObj").Add<KxPayData>(); // as the main scene carries it: the products the analytics price
        TempNetData.Instance!.summerActivity = record;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_OneDollarPanel)!.panelObject.Get<UIOneDollarPanel>()!;
        host.StepFrames(2);
        return panel;
    }

    /// <summary>
    /// canBuy 1 shows the buy button and canBuy 0 the bought one, while canBuy 2 fits neither and
    /// shows no button. The last row has the lobby flag at 0 and still gets the buy button.
    /// </summary>
    [Theory]
    // The record in the offer's own names, then in the shop's, whose lobby flag only shows the lobby's entry.
    [InlineData("{\"canBuy\":1,\"oneDollarSwitch\":1}", true, false)]
    [InlineData("{\"canBuy\":0,\"oneDollarSwitch\":1}", false, true)]
    [InlineData("{\"canBuy\":2,\"oneDollarSwitch\":1}", false, false)]
    [InlineData("{\"bought\":0,\"oneDollarOpen\":1}", true, false)]
    [InlineData("{\"bought\":1,\"oneDollarOpen\":1}", false, true)]
    [InlineData("{\"bought\":0,\"oneDollarOpen\":0}", true, false)]
    public void Whether_the_offer_was_bought_picks_the_button_whatever_the_lobby_s_flag(string flags, bool buy, bool bought)
    {
        using var host = HeadlessHost.Start();
        var record = Read(flags);
        // Just the two flags move from the row's record onto a full one, so dates and amounts are
        // the same in each row.
        var named = Summer();
        (named.bought, named.oneDollarOpen) = (record.bought, record.oneDollarOpen);
        var panel = Open(host, named)!;
        Assert.Equal((buy, bought), (panel.button_yiyuan!.Active, panel.button_bought!.Active));
        // The dates lose their time of day and take dots in place of dashes.
        Assert.Equal(UiFixture.Text("xmas_login_activity_time") + "2026.07.01-2026.08.31", panel.label_time!.Text);
        // Today's 60 plus the daily 20 gives tomorrow's 80, and the day label shows the 2 days
        // bought.
        Assert.Equal(("60", "2", "80"), (panel.diamondCount!.Text, panel.label_day!.Text, panel.label_count!.Text));
    }

    /// <summary>
    /// The maximum is compared with today's amount, not with the sum: 90 is below 100, so the
    /// result is 110. Once today has reached the maximum the result is the maximum itself, so 130
    /// drops to 100.
    /// </summary>
    [Theory]
    [InlineData(90, 20, 100, 110)]  // below the maximum the sum is not capped
    [InlineData(100, 20, 100, 100)]
    [InlineData(130, 20, 100, 100)]
    public void Tomorrow_adds_the_daily_increase_until_the_maximum(int today, int increase, int max, int tomorrow) =>
        Assert.Equal(tomorrow, UIOneDollarPanel.TomorrowDiamonds(today, increase, max));

    [Fact]
    public void Prices_fill_the_buy_button_only_for_the_offer_s_product()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, Summer())!;
        Assert.Equal("one_dollar_offer", panel.offer!.id);
        string before = panel.priceLabel!.Text;
        // Prices are keyed by product id. A set without the offer's id must leave the label
        // untouched, and a matching price is shown exactly as received, with its own currency sign
        // and decimal comma.
        panel.SetPriceData(new Dictionary<string, string> { ["diamonds_60"] = "$0.49" });
        Assert.Equal(before, panel.priceLabel.Text);
        panel.SetPriceData(new Dictionary<string, string> { ["one_dollar_offer"] = "€1,09" });
        Assert.Equal("€1,09", panel.priceLabel.Text);
    }

    [Fact]
    public void A_summer_record_in_the_offer_s_own_names_fills_the_panel()
    {
        using var host = HeadlessHost.Start();
        // As the one-dollar offer names the members: can-buy 0 is the shop's bought 1.
        var record = Json.Read<StoreItemRecord>("{\"startTime\":\"2026-07-01 00:00:00\",\"endTime\":\"2026-08-31\",\"oneDollarOpen\":1,"
            + "\"dailyIncrease\":20,\"maxDiamonds\":100,\"canBuy\":0,\"boughtDays\":4,\"todayDiamonds\":90}")!;
        // Checked before the panel opens, so a wrong reading of canBuy shows up here and not as a
        // wrong button.
        Assert.Equal(1, record.bought);
        var panel = Open(host, record)!;
        Assert.Equal((false, true), (panel.button_yiyuan!.Active, panel.button_bought!.Active));
        // 90 today plus 20 is 110, above the maximum of 100, because the cap does not apply until
        // today's amount reaches it.
        Assert.Equal(("90", "4", "110"), (panel.diamondCount!.Text, panel.label_day!.Text, panel.label_count!.Text));
        Assert.Equal(Quiver.Client.Battle.End.GameOverpanelManager.FormatText(UiFixture.Text("yiyuan_activity_instructions1"), "100"), panel.label_info!.Text);
    }

    [Fact]
    public void Each_reported_purchase_adds_a_day_and_sets_the_diamond_total()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, Summer())!;
        using var refresh = new PlayerRig.EventCount(GameEventId.eEventRefreshHomeGlodAndDiamond);
        UserDataManager.Instance!.DiamondNum = 5;
        // The store's completed purchases as its payment results come in, the second without a diamond total.
        PurchaseFlow.payCallback("{\"status\":0,\"productId\":\"one_dollar_offer\",\"orderId\":\"o-1\",\"count\":65}");
        PurchaseFlow.payCallback("{\"status\":0,\"productId\":\"one_dollar_offer\",\"orderId\":\"o-2\"}");
        var summer = TempNetData.Instance!.summerActivity!;
        // The record started with 2 days bought, and each completed result adds one, giving 4. The
        // second result counts although its purchase flag was already set.
        Assert.Equal((4, 1, 1), (summer.buyCount, summer.bought, summer.oneDollarOpen));
        // The count in a result is the new total, so 5 becomes 65 and not 70. The result without a
        // count leaves 65 in place.
        Assert.Equal(65, UserDataManager.Instance.DiamondNum);
        // The home totals are refreshed once per purchase, even when no diamond total came with
        // it.
        Assert.Equal(2, refresh.Count);
        Assert.True(panel.button_bought!.Active && !panel.button_yiyuan!.Active);
        // Each one reported to the analytics first.
        Assert.Equal(2, KxTK.SentEvents.Count(e => e.StartsWith(KxTK.TKE_GAME_BUY_COUNT, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("{\"status\":-1,\"productId\":\"one_dollar_offer\"}", true)]   // refused
    [InlineData("not a result", true)]
    [InlineData("{\"status\":3,\"productId\":\"one_dollar_offer\"}", false)]   // neither done nor refused: only logged
    public void A_payment_that_is_not_done_changes_nothing_and_a_refusal_tips(string result, bool tip)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, Summer())!;
        // Drops what was sent while opening, so the check below sees just what this result causes.
        KxTK.SentEvents.Clear();
        // The watch has to exist before the result comes in, to catch the tip it raises.
        var watch = ToastWatch.OnScreen(host);
        // Text that is not JSON is treated like a refusal and shows the failed-payment tip, while
        // status 3 shows none. In each case the day count stays at 2 and the buy button stays
        // visible.
        PurchaseFlow.payCallback(result);
        Assert.Equal((2, 0), (TempNetData.Instance!.summerActivity!.buyCount, TempNetData.Instance.summerActivity.bought));
        Assert.True(panel.button_yiyuan!.Active);
        Assert.DoesNotContain(KxTK.SentEvents, e => e.StartsWith(KxTK.TKE_GAME_BUY, StringComparison.Ordinal));
        Assert.Equal(tip, watch.Texts.Contains(UiFixture.Text("check_order_fail_pay")));
    }

    [Fact]
    public void A_purchase_done_under_another_panel_is_reported_and_leaves_the_offer_alone()
    {
        using var host = HeadlessHost.Start();
        Open(host, Summer());
        // Another panel is opened before the result arrives. The analytics event must still go
        // out, but the day count and the bought flag change just when the offer itself can take
        // the result.
        UIPanelManager.openPanel(UIPanelId.UI_SettingPanel);
        KxTK.SentEvents.Clear();
        PurchaseFlow.payCallback("{\"status\":0,\"productId\":\"one_dollar_offer\",\"orderId\":\"o-3\",\"count\":65}");
        Assert.Equal((2, 0), (TempNetData.Instance!.summerActivity!.buyCount, TempNetData.Instance.summerActivity.bought));
        Assert.Contains(KxTK.SentEvents, e => e.StartsWith(KxTK.TKE_GAME_BUY_COUNT, StringComparison.Ordinal));
    }

    [Fact]
    public void Buying_on_the_desktop_credits_nothing()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, Summer())!;
        UserDataManager.Instance!.DiamondNum = 5;
        // Goes through the button's real click handler and gives the flow three frames to answer.
        // The diamonds must still be 5 and the offer unbought.
        panel.button_yiyuan!.Get<Button>()!.Click();
        host.StepFrames(3);
        Assert.Equal(5, UserDataManager.Instance.DiamondNum);
        Assert.Equal(0, TempNetData.Instance!.summerActivity!.bought);
    }

    [Fact]
    public void The_main_scene_loads_the_product_table_the_payment_analytics_price_purchases_by()
    {
        using var host = HeadlessHost.Start();
        // Boots the real main scene and does not use Open, because Open adds a KxPayData of its
        // own and would hide a scene that lacks one.
        UiFixture.BootGameAt(host, 1280, 720);
        Assert.NotNull(KxPayData.GetDiamondItemDataOfID("one_dollar_offer"));
    }

    [Fact]
    public void Opened_without_the_summer_record_the_panel_closes_itself()
    {
        using var host = HeadlessHost.Start();
        // The two frames inside Open are enough for the panel to close, so the lookup by id finds
        // nothing.
        Open(host, null);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_OneDollarPanel));
    }
}
