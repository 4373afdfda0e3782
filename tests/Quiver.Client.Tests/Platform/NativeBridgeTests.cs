/*
 * Tests the desktop side of the platform bridge. NativeBridge calls end up as named operations
 * with arguments in the static AndroidNativeUtils.Operations list, and most tests compare that
 * list with what the platform should receive. The others check the answers the desktop gives
 * itself, and which links reach App.LinkOpener, which is replaced by a recorder.
 */
using Quiver.Client.Core;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class NativeBridgeTests
{
    /// <summary>
    /// Returns the matches in call order. Wrapped in Assert.Single, it also proves that the
    /// operation was not sent twice.
    /// </summary>
    static List<(string op, object[] args)> Ops(string name) =>
        AndroidNativeUtils.Operations.FindAll(o => o.op == name);

    [Fact]
    public void The_desktop_answers_a_connected_network_the_GP_channel_and_a_device_id_without_blanks()
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(1, NativeBridge.getNetworkState());
        Assert.True(NativeBridge.isNetworkAvailable());
        Assert.Equal("GP", NativeBridge.getChannel());
        Assert.Equal(NativeBridge.getDeviceModel(), NativeBridge.getDevicePlatform());

        string param = NativeBridge.getDeviceIdWithPlatform();
        // Blanks are taken out of the model only: a model "My PC" would give the device id
        // followed by "_MyPC".
        Assert.Equal(Device.Id + "_" + Device.Model.Replace(" ", ""), param);
        Assert.DoesNotContain(' ', param);
        Assert.False(NativeBridge.isPackageInstalled(""));
        Assert.False(NativeBridge.isPackageInstalled("com.example.game"));
    }

    [Fact]
    public void No_network_on_the_desktop_is_state_0_and_not_available()
    {
        using var host = HeadlessHost.Start();
        // The override is static, so it is put back in the finally block; otherwise later tests
        // would run without a network.
        var before = Device.ReachabilityOverride;
        Device.ReachabilityOverride = Reachability.None;
        try
        {
            Assert.Equal(0, NativeBridge.getNetworkState());
            Assert.False(NativeBridge.isNetworkAvailable());
        }
        finally { Device.ReachabilityOverride = before; }
    }

    /// <summary>
    /// The fallback travels as a second argument and does not replace the first: language 14 sends
    /// an empty code together with "en".
    /// </summary>
    [Theory]
    [InlineData(10, "en")]
    [InlineData(41, "zh_tw")]
    [InlineData(14, "")] // French has no code on the platform side
    public void A_language_change_passes_the_code_and_English_as_the_fallback(int language, string code)
    {
        using var host = HeadlessHost.Start();
        NativeBridge.changeLanguage(language, 10);
        var op = Assert.Single(Ops("changeLanguage"));
        Assert.Equal(new object[] { code, "en" }, op.args);
    }

    [Fact]
    public void A_product_request_asks_the_platform_only_while_no_list_is_stored()
    {
        using var host = HeadlessHost.Start();
        NativeBridge.requestProducts();
        Assert.Single(Ops("QelRequestProducts"));
        Assert.Equal(0, PurchaseFlow.productListsReceived);

        // With a list stored, the second request is answered from it: the platform operation stays
        // at one, the received count goes from 0 to 1 and the text is unchanged.
        PurchaseFlow.productListText = "[{\"productId\":\"diamonds_60\",\"price\":\"$0.99\"}]";
        NativeBridge.requestProducts();
        Assert.Single(Ops("QelRequestProducts"));
        Assert.Equal(1, PurchaseFlow.productListsReceived);
        Assert.Equal("[{\"productId\":\"diamonds_60\",\"price\":\"$0.99\"}]", PurchaseFlow.productListText);
    }

    [Fact]
    public void A_purchase_and_the_store_start_pass_the_user_id_and_zero_as_texts()
    {
        using var host = HeadlessHost.Start();
        UserDataManager.Instance!.UserId = 123;
        // Drops whatever was recorded so far, so that the checks below see only the purchase
        // calls.
        AndroidNativeUtils.Operations.Clear();

        NativeBridge.buyProduct("diamonds_60");
        Assert.Equal(new object[] { "123", "0", "diamonds_60" }, Assert.Single(Ops("QelBuyProduct")).args);

        NativeBridge.initPurchase();
        // The device id is handed over as its own operation, in the same blank-free form that
        // getDeviceIdWithPlatform returns.
        Assert.Equal(new object[] { NativeBridge.getDeviceIdWithPlatform() }, Assert.Single(Ops("setDeviceId")).args);
        Assert.Equal(new object[] { "27", "123", "0", PurchaseFlow.getProductIdsJson() }, Assert.Single(Ops("QelInitPurchase")).args);
    }

    [Fact]
    public void Feedback_hands_over_user_device_page_and_log_file_in_that_order()
    {
        using var host = HeadlessHost.Start();
        UserDataManager.Instance!.UserId = 77;
        var opened = new List<string>();
        // Records the address instead of opening a browser, and returns true to report success.
        Quiver.Engine.App.LinkOpener = uri => { opened.Add(uri.AbsoluteUri); return true; };
        AndroidNativeUtils.Operations.Clear();
        NativeBridge.openFeedback();

        Assert.Equal(new[] { NativeBridge.feedbackPageUrl }, opened);

        var calls = AndroidNativeUtils.Operations;
        // The whole list is compared, so an added, missing or moved call fails here. The log path
        // comes after the page is opened, not before.
        Assert.Equal(new[] { "setUserId", "setDeviceId", "openFeedback", "setLogFilePath" }, calls.ConvertAll(c => c.op));
        Assert.Equal("77", calls[0].args[0]);
        Assert.Equal(NativeBridge.feedbackPageUrl, calls[2].args[0]);
        Assert.Equal(GameUtil.logFilePath(), calls[3].args[0]);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Preparing_an_interstitial_passes_consent_only_when_stored_as_1(int? stored, bool consent)
    {
        using var host = HeadlessHost.Start();
        // The null case leaves the setting unwritten, which must count as no consent, just as 0
        // and 2 do.
        if (stored is int value) StoredSettings.WriteInt("GDPR_AGREED_COLLECT_DATA", value);
        NativeBridge.prepareInterstitial(2);
        Assert.Equal(new object[] { 2 }, Assert.Single(Ops("insertScreenAdPrepare")).args);
        Assert.Equal(new object[] { consent }, Assert.Single(Ops("InsertScreenAdShowInformed")).args);
    }

    [Fact]
    public void Channel_videos_pass_only_the_scene_and_answer_no()
    {
        using var host = HeadlessHost.Start();
        Assert.False(NativeBridge.showRewardedVideo(11, 5));
        Assert.False(NativeBridge.canShowRewardedVideo(11, 5));
        // The second argument, 5, is not passed on. Finding a single operation also shows that
        // canShowRewardedVideo does not start a video.
        Assert.Equal(new object[] { 11 }, Assert.Single(Ops("showRewardedVideo")).args);
        Assert.Equal("", AndroidNativeUtils.Call_string("anything", 1, "x"));
    }
    /// <summary>
    /// Only http and https links may open. A file path, a store scheme and an empty link are
    /// refused, and openRatePage then returns false.
    /// </summary>
    [Theory]
    [InlineData("https://quiver.example/", true)]
    [InlineData("http://example.org/rate", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("", false)]
    public void The_rate_page_opens_only_as_a_web_address(string link, bool opens)
    {
        using var host = HeadlessHost.Start();
        var opened = new List<string>();
        Quiver.Engine.App.LinkOpener = uri => { opened.Add(uri.AbsoluteUri); return true; };
        // The link is static and shared with other tests, hence the restore in the finally block.
        string previous = StoreLinkHelper.storeLink;
        StoreLinkHelper.storeLink = link;
        try
        {
            Assert.Equal(opens, StoreLinkHelper.openRatePage());
            Assert.Equal(opens ? 1 : 0, opened.Count);
            // A page that is no web address is never handed to the opener through the bridge's generic call either.
            AndroidNativeUtils.Call("openFeedback", link);
            // A web link is opened once by each route, so the count goes from 1 to 2; a refused
            // link leaves it at 0 both times.
            Assert.Equal(opens ? 2 : 0, opened.Count);
        }
        finally { StoreLinkHelper.storeLink = previous; }
    }
}
