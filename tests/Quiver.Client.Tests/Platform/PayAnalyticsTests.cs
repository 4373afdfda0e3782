/*
 * Checks what buying a product reports to analytics. Each test fills the static product list,
 * calls a static purchase method of KxTK, then reads back what was recorded in KxTK.SentMaps,
 * KxTK.SentEvents and AnalyticsService.charges. These lists are static, so the class belongs to
 * the "engine" collection, whose tests xUnit does not run side by side.
 */
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class PayAnalyticsTests
{
    static void Products(params (string id, string price)[] rows) =>
        KxPayData.list = rows.Select(r => new ProductOfferRecord { id = r.id, price = r.price }).ToList();

    [Theory]
    [InlineData("6", 6, "6")]
    [InlineData("0.99", 0, "0.99")]
    public void A_purchase_sends_the_truncated_price_and_the_charge_success_a_second_later(string price, int eventPrice, string charged)
    {
        using var host = HeadlessHost.Start();
        var wrapper = new SceneObject("tk").Add<KxTK>();
        host.Step();
        Products(("diamonds_60", price));
        KxTK.payBuyOfProductId("o1", "diamonds_60");
        var (id, map) = KxTK.SentMaps[0];
        Assert.Equal("TKE_GAME_BUY", id);
        // For "0.99" the event carries the integer 0, while the charge request below keeps the
        // price text "0.99" as it was.
        Assert.Equal(eventPrice, map["diamonds_60"]);
        Assert.Equal("TKE_GAME_BUY_COUNT=diamonds_60", KxTK.SentEvents[1]);
        var request = Assert.Single(AnalyticsService.charges);
        Assert.Equal(("charge_request", charged, "CNY", "0", "微信"), (request.kind, request.values["currencyAmount"], request.values["currencyType"], request.values["virtualCurrencyAmount"], request.values["paymentType"]));
        // After 0.5 s the success is still outstanding; the further 0.7 s makes 1.2 s, past the
        // one-second wait.
        host.StepSeconds(0.5f);
        Assert.Single(AnalyticsService.charges);
        host.StepSeconds(0.7f);
        Assert.Equal("charge_success", AnalyticsService.charges[1].kind);
        Assert.Equal("o1", AnalyticsService.charges[1].values["orderId"]);
        _ = wrapper;
    }

    [Fact]
    public void An_unknown_product_is_reported_as_unknown_and_the_test_variant_sends_no_charge()
    {
        using var host = HeadlessHost.Start();
        Products(("diamonds_60", "6"));
        KxTK.payBuyOfProductId("o2", "gold_skins_trial_card");
        // An id missing from the product list is reported with the prefix 未知 and price 0, here as
        // the map key and below as the charge's product id.
        Assert.Equal(0, KxTK.SentMaps[0].parameters["未知gold_skins_trial_card"]);
        Assert.Equal("未知gold_skins_trial_card", AnalyticsService.charges[0].values["productId"]);

        // Emptied so that the assertions below see only what the test variant adds.
        AnalyticsService.charges.Clear();
        KxTK.SentMaps.Clear();
        KxTK.payBuyOfProductIdOfTest("o3", "gold_skins_trial_card");
        var (id, map) = Assert.Single(KxTK.SentMaps);
        Assert.Equal("TEST_TKE_GAME_BUY", id);
        // The test variant's key is the bare prefix, without the product id.
        Assert.Equal(0, map["未知"]);
        Assert.Empty(AnalyticsService.charges);
    }
}
