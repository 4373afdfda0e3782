/*
 * Checks how store data passes through the purchase flow: the product list that becomes prices,
 * the results of payments and the diamonds granted for a watched ad. Parsing is tested on its own
 * first, then through sendPurchaseInfo with the store panel on top, which receives the prices or
 * the tip for an empty list. Payment results go in through payCallback and end up in
 * paymentResults without crediting anything. The ad test runs a whole claim against a loopback
 * server, where the reply's total has the last word over the amount shown at the claim.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Shop;

/// <summary>
/// The purchase flow keeps its list and results in static members, so these tests must not run in
/// parallel with others of the collection.
/// </summary>
[Collection("engine")]
public class PurchaseFlowTests
{
    /// <summary>
    /// An empty array is a valid list without prices, and members other than id and price, such as
    /// the title, are passed over.
    /// </summary>
    [Theory]
    [InlineData("[]", "")]
    [InlineData("[{\"productId\":\"common_weekly_card\",\"price\":\"$1.99\",\"title\":\"x\"}]", "common_weekly_card=$1.99")]
    [InlineData("[{\"productId\":\"a\",\"price\":\"1\"},{\"productId\":\"a\",\"price\":\"2\"}]", "a=2")]   // the later price wins
    public void A_product_list_becomes_a_price_list(string text, string expected)
    {
        var prices = PurchaseFlow.parsePurchaseJson(text);
        Assert.Equal(expected, string.Join(",", prices.Select(p => p.Key + "=" + p.Value)));
    }

    /// <summary>
    /// Each text breaks the expected shape in one way: no JSON, no array, a missing or numeric
    /// price, a repeated member even inside an unused one, or nesting that is too deep even inside
    /// an unused one.
    /// </summary>
    public static TheoryData<string> MalformedLists => new()
    {
        "not json",
        "{\"productId\":\"a\",\"price\":\"1\"}",
        "[{\"productId\":\"a\"}]",
        "[{\"productId\":\"a\",\"price\":1}]",
        "[{\"productId\":\"a\",\"productId\":\"b\",\"price\":\"1\"}]",   // a repeated member
        "[{\"productId\":\"a\",\"price\":\"1\",\"extra\":{\"k\":1,\"k\":2}}]",
        new string('[', 5000) + new string(']', 5000),
        "[{\"productId\":\"a\",\"price\":\"1\",\"x\":" + new string('[', 100) + new string(']', 100) + "}]",
    };

    [Theory]
    [MemberData(nameof(MalformedLists))]
    public void A_list_that_is_not_an_array_of_id_and_price_texts_fails_whole(string text)
    {
        // Assert.Throws accepts exactly this type, so a parser's own exception must not get
        // through, and no partial list comes back.
        Assert.Throws<FormatException>(() => PurchaseFlow.parsePurchaseJson(text));
    }

    [Fact]
    public void The_price_list_reaches_the_diamond_store_on_top_and_a_bad_list_is_dropped_and_hands_nothing()
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        var store = UIPanelManager.openPanel(UIPanelId.UI_DiamondStore)!.panelObject.Get<StorePanelManager>()!;
        // The store gets its frames before the list arrives, because the prices go to the panel
        // that is open on top.
        host.StepFrames(2);
        PurchaseFlow.sendPurchaseInfo("[{\"productId\":\"p\",\"price\":\"€2\"}]");
        Assert.Equal("€2", store.productPrices!["p"]);
        // The error is announced before the broken list is sent, as the parsing fails within that
        // call.
        host.ExpectError("product list not read");
        PurchaseFlow.sendPurchaseInfo("[oops");
        Assert.Equal("", PurchaseFlow.productListText);   // asked for again next time
        // The prices from the good list stay in the store, although the text of the list has been
        // dropped.
        Assert.Equal("€2", store.productPrices["p"]);
    }

    [Theory]
    [InlineData("bg/centerButton")]
    [InlineData("bg/Return")]   // the frame's close X does what the one button does
    public void An_empty_product_list_shows_the_one_button_tip_whose_button_also_leaves_the_store(string pressed)
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        UIPanelManager.openPanel(UIPanelId.UI_DiamondStore);
        host.StepFrames(2);
        // An empty text means that no list came, unlike "[]", and brings up the tip over the
        // store.
        PurchaseFlow.sendPurchaseInfo("");
        Assert.Equal(UIPanelId.UI_CommonTips, UIPanelManager.getTopPanelId());
        var tips = UIPanelManager.findOpenPanel(UIPanelId.UI_CommonTips)!;
        Assert.True(tips.Transform.AtPath("bg/centerButton")!.Object.Active);
        Assert.False(tips.Transform.AtPath("bg/leftButton")!.Object.Active);
        tips.Transform.AtPath(pressed)!.Object.Get<Button>()!.Click();
        host.StepFrames(2);
        // With nothing left on the stack the top id is UI_Null, so one click has closed both the
        // tip and the store under it.
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
    }

    [Fact]
    public void Cancel_in_the_not_enough_coins_dialog_closes_only_the_dialog()
    {
        using var host = HeadlessHost.Start();
        UIPanelManager.openPanel(UIPanelId.UI_Team);
        PurchaseFlow.GoPurchaseCoinTips();
        UIPanelManager.findOpenPanel(UIPanelId.UI_CommonTips)!.Get<CommonTips>()!.OnLeftButton(null);
        // The team panel under the dialog is on top again, so the left button has popped one panel
        // and led nowhere else.
        Assert.Equal(UIPanelId.UI_Team, UIPanelManager.getTopPanelId());
    }

    /// <summary>
    /// The purse starts at 50 and the claim adds the card's 100 at once, giving 150. A usable total
    /// in the reply then replaces that sum, so 77 ends as 77; without one, 150 stays.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"status\":0,\"diamondNum\":77,\"coinNum\":0,\"pid\":\"\",\"operateType\":1001}}", 77)]
    [InlineData("{\"code\":3,\"data\":{\"status\":-1,\"diamondNum\":64,\"coinNum\":0,\"pid\":\"\",\"operateType\":1001}}", 64)]   // a refused reply still sets the total
    [InlineData("{\"code\":0}", 150)]          // no data: nothing changes (the card's 100 shown at the claim stay)
    [InlineData("{\"code\":0,\"data\":{\"status\":0,\"operateType\":1001}}", 150)]                 // no total: the diamonds stay, not 0
    [InlineData("{\"code\":0,\"data\":{\"status\":0,\"diamondNum\":-4,\"operateType\":1001}}", 150)]   // no purse holds it
    [InlineData("<html>", 150)]
    public async Task An_ad_diamond_reply_sets_the_diamond_total_from_its_data(string reply, int diamonds)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(23, reply);
        using var host = HeadlessHost.Start();
        Quiver.Client.Net.NetEndpoints.Configure(server.BaseUrl);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        new SceneObject("camera").Add<Quiver.Client.Battle.Actors.CameraManager>().showsStartPanel = false;
        host.Step();
        var user = UserDataManager.Instance!;
        user.UserId = 5;
        user.DiamondNum = 50;
        var store = UIPanelManager.openPanel(UIPanelId.UI_DiamondStore)!.panelObject.Get<StorePanelManager>()!;
        host.StepFrames(2);
        store.toggle1!.Value = true;
        // The ad is replaced by one that reports at once that it was watched to the end.
        AdMediation.Player = done => done(true);
        store.mDiamondItemsList[0].Transform.AtPath("Free_button")!.Object.Get<Button>()!.Click();   // the common card, 100
        store.OnVideoAdComplete();
        // The wait is in real time because the server answers outside the stepped frames. The
        // request's arrival is awaited first, since the count of open requests could be zero
        // before it was sent; the frames after that let the reply be applied.
        host.StepUntilReal(() => !server.Requests.IsEmpty, TimeSpan.FromSeconds(10));
        host.StepUntilReal(() => Quiver.Client.Net.NetManager.Instance!.OpenRequestCount == 0, TimeSpan.FromSeconds(10));
        host.StepFrames(3);
        Assert.Equal(diamonds, user.DiamondNum);
        var content = JsonNode.Parse(server.Requests.Single().Content)!.AsObject();
        Assert.Equal(new[] { "userId", "deviceId", "oldHardid", "idType", "operateType", "type", "num", "business" }, content.Select(m => m.Key));
        // The amount sent is the 100 of the card that was clicked, and the operate type is the one
        // the replies above carry.
        Assert.Equal((1001, 100, 1), ((int)content["operateType"]!, (int)content["num"]!, (int)content["type"]!));
    }
    /// <summary>
    /// A text that does not parse or has no status is treated like a refusal with -1. Status 1
    /// shows no tip, but its count of 60 is not credited here either.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":-1,\"productId\":\"diamonds_60\"}", true)]
    [InlineData("not json", true)]
    [InlineData("{\"productId\":\"diamonds_60\"}", true)]
    [InlineData("{\"status\":1,\"count\":60,\"productId\":\"diamonds_60\",\"orderId\":\"o1\"}", false)]
    public void A_store_refusal_shows_the_failure_tip_and_no_result_credits_anything(string result, bool tip)
    {
        using var host = HeadlessHost.Start();
        UserDataManager.Instance!.DiamondNum = 5;
        var watch = Ui.ToastWatch.OnScreen(host);
        PurchaseFlow.payCallback(result);
        Assert.Equal(tip, watch.Texts.Contains(LanguageManager.Instance!.getLanguageByTID("check_order_fail_pay")));
        Assert.Equal(5, UserDataManager.Instance.DiamondNum);
        // The raw text is added to the end of the results whatever its content, even when it is
        // not JSON.
        Assert.Equal(result, PurchaseFlow.paymentResults[^1]);
    }

    [Fact]
    public void The_desktop_store_answers_a_purchase_at_once_as_refused()
    {
        using var host = HeadlessHost.Start();
        var watch = Ui.ToastWatch.OnScreen(host);
        ShopBridge.buyProduct("diamonds_60");
        // No frame is stepped between the buy and this read, so the answer must have been recorded
        // within the call itself.
        var answer = JsonNode.Parse(PurchaseFlow.paymentResults[^1])!;
        Assert.Equal(-1, (int)answer["status"]!);
        Assert.Equal("diamonds_60", (string)answer["productId"]!);
        Assert.Equal(LanguageManager.Instance!.getLanguageByTID("check_order_fail_pay"), Assert.Single(watch.Texts));
    }
}
