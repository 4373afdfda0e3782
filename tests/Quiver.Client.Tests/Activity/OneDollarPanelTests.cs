using Quiver.Client.Core;
using Quiver.Client.Lobby.Activity;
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
    static StoreItemRecord Summer(int canBuy = 1, int today = 60, int increase = 20, int max = 100) => new()
    {
        startTime = "2026-07-01 00:00:00", endTime = "2026-08-31", rewardStep = increase, rewardCap = max, oneDollarOpen = canBuy, buyCount = 2, currentReward = today,
    };

    static UIOneDollarPanel? Open(HeadlessHost host, StoreItemRecord? record)
    {
        UiFixture.Start(host);
        UserDataManager.Instance!.isFirstGame = false;
        TempNetData.Instance!.summerActivity = record;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_OneDollarPanel)!.panelObject.Get<UIOneDollarPanel>()!;
        host.StepFrames(2);
        return panel;
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    [InlineData(2, false, false)]
    public void The_can_buy_flag_picks_the_button(int canBuy, bool buy, bool bought)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, Summer(canBuy))!;
        Assert.Equal((buy, bought), (panel.button_yiyuan!.Active, panel.button_bought!.Active));
        Assert.Equal(UiFixture.Text("xmas_login_activity_time") + "2026.07.01-2026.08.31", panel.label_time!.Text);
        Assert.Equal(("60", "2", "80"), (panel.diamondCount!.Text, panel.label_day!.Text, panel.label_count!.Text));
    }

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
        Assert.Equal(1, record.bought);
        var panel = Open(host, record)!;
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
        panel.OnPurchaseSuccess("one_dollar_offer", 65, 0);
        panel.OnPurchaseSuccess("one_dollar_offer", -1, 0);
        Assert.Equal((4, 0), (TempNetData.Instance!.summerActivity!.buyCount, TempNetData.Instance.summerActivity.oneDollarOpen));
        Assert.Equal(65, UserDataManager.Instance.DiamondNum);
        Assert.Equal(2, refresh.Count);
        Assert.True(panel.button_bought!.Active);
    }

    [Fact]
    public void Buying_on_the_desktop_credits_nothing()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, Summer())!;
        UserDataManager.Instance!.DiamondNum = 5;
        panel.button_yiyuan!.Get<Button>()!.Click();
        host.StepFrames(3);
        Assert.Equal(5, UserDataManager.Instance.DiamondNum);
        Assert.Equal(1, TempNetData.Instance!.summerActivity!.oneDollarOpen);
    }

    [Fact]
    public void Opened_without_the_summer_record_the_panel_closes_itself()
    {
        using var host = HeadlessHost.Start();
        Open(host, null);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_OneDollarPanel));
    }
}
