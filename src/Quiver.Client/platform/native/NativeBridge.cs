using Quiver.Client.Config;

namespace Quiver.Client.Platform;

/// <summary>
/// The game's road to <see cref="AndroidNativeUtils"/>: network state, device ids, channel, language, web
/// pages and feedback, cloud configuration, store purchases, interstitials, splash ads, channel videos and
/// promotion cards. Most members forward one operation and hand its answer back unchanged. Holds no state.
/// </summary>
public static class NativeBridge
{
    /// <summary>The web page the feedback button opens; a setting of the build.</summary>
    [ProcessWide]
    public static string feedbackPageUrl = "https://quiver.example/feedback";

    /// <summary>Stands in for another channel in tests of channel rules.</summary>
    [ProcessWide]
    internal static string? ChannelOverride;

    // Network, device and environment.

    /// <summary>0 and 4 mean no usable network.</summary>
    public static int getNetworkState() => AndroidNativeUtils.getNetWorkState();

    public static bool isNetworkAvailable()
    {
        int state = getNetworkState();
        return state != 0 && state != 4;
    }

    public static string getDevicePlatform() => AndroidNativeUtils.getDevicePlatform();

    /// <summary>
    /// The device's identity towards the game servers: device id, "_" and platform, every blank removed,
    /// made afresh on each call. Plain text: the query builder encodes it once where it goes on the wire,
    /// so it is not encoded here too.
    /// </summary>
    public static string getDeviceIdWithPlatform() =>
        DeviceIdText.withPlatform(AndroidNativeUtils.getDeviceId(), getDevicePlatform());

    public static string getDeviceModel() => AndroidNativeUtils.getDeviceModel();

    /// <summary>The install channel's name ("GP" on the desktop), logged on every call.</summary>
    public static string getChannel()
    {
        string channel = ChannelOverride ?? AndroidNativeUtils.getChanel();
        GlobalConfig.log("getChannel: " + channel);
        return channel;
    }

    public static string getVersionCode()
    {
        return NetLinks.Current.VersionCode;
    }

    /// <summary>The version name the network library reports: none on the desktop.</summary>
    public static string getVersionName() => "";

    /// <summary>The platform layer's code of a language number; empty for a number it does not know.</summary>
    public static string languageCode(int language) => language switch
    {
        10 => "en",
        22 => "ja",
        23 => "ko",
        28 => "pt",
        30 => "ru",
        34 => "es",
        40 => "zh_cn",
        41 => "zh_tw",
        _ => "",
    };

    public static void changeLanguage(int language, int fallback) =>
        AndroidNativeUtils.changeLanguage(languageCode(language), languageCode(fallback));

    public static string getCloudData(int kind, string section) => AndroidNativeUtils.getCloudData(kind, section);

    public static string getAdJavaMessage()
    {
        // A diagnostic line, at info level: asking is no fault.
        Log.Info("是安卓");
        return AndroidNativeUtils.getAdJavaMessage();
    }

    public static void setNotify(int id, string title, string text, long delayMs) => AndroidNativeUtils.setNotify(id, title, text, delayMs);

    public static void cancelNotify(int id) => AndroidNativeUtils.cancelNotify(id);

    // Web pages and feedback.

    /// <summary>Opens one of our own web pages through the platform layer (the desktop's browser); any other address is refused.</summary>
    public static void openWebPage(string address)
    {
        if (!WebPages.isOurs(address))
        {
            GlobalConfig.log("web page refused: not one of ours");
            return;
        }
        AndroidNativeUtils.Call("openFeedback", address);
    }

    /// <summary>Hands the user id, the device id, the feedback page and the log file to the platform layer, in that order.</summary>
    public static void openFeedback()
    {
        AndroidNativeUtils.Call("setUserId", UserIdText());
        AndroidNativeUtils.Call("setDeviceId", getDeviceIdWithPlatform());
        AndroidNativeUtils.Call("openFeedback", feedbackPageUrl);
        AndroidNativeUtils.Call("setLogFilePath", GameUtil.logFilePath());
    }

    // Store.

    /// <summary>Replays a product list already received, else asks the platform layer for one.</summary>
    public static void requestProducts()
    {
        var shop = ShopLinks.Current;
        string stored = shop.ProductListText;
        if (stored.Length == 0) AndroidNativeUtils.QelRequestProducts();
        else shop.SendPurchaseInfo(stored);
    }

    public static void initPurchase()
    {
        string userId = UserIdText();
        string productIds = ShopLinks.Current.ProductIdsJson;
        GlobalConfig.log("QelInitPurchase: " + userId + "  productIds : " + productIds);
        AndroidNativeUtils.Call("setDeviceId", getDeviceIdWithPlatform());
        AndroidNativeUtils.QelInitPurchase(NetLinks.Current.ProtocolVersion.ToString(CultureInfo.InvariantCulture), userId, "0", productIds);
    }

    public static void buyProduct(string productId)
    {
        string userId = UserIdText();
        GlobalConfig.log("QelBuyProduct: " + userId + " productId: " + productId);
        AndroidNativeUtils.QelBuyProduct(userId, "0", productId);
    }

    static string UserIdText()
    {
        return PlayerLinks.Current.UserId.ToString(CultureInfo.InvariantCulture);
    }

    // Interstitials, splash ad and channel videos.

    /// <summary>Prepares an interstitial and passes the player's stored data-use consent on; a failure is logged, never thrown.</summary>
    public static void prepareInterstitial(int kind)
    {
        try
        {
            AndroidNativeUtils.insertScreenAdPrepare(kind);
            informAdDataConsent(StoredSettings.ReadInt("GDPR_AGREED_COLLECT_DATA", 0) == 1);
        }
        catch (Exception e)
        {
            GlobalConfig.logError("播放插屏广告期间出现了错误：" + e.Message);
        }
    }

    public static bool informAdDataConsent(bool consent) => AndroidNativeUtils.InsertScreenAdShowInformed(consent);
    public static bool insertScreenAdCanShow(int kind, int variant) => AndroidNativeUtils.insertScreenAdCanShow(kind, variant);
    public static void insertScreenAdShow(int kind, int variant) => AndroidNativeUtils.insertScreenAdShow(kind, variant);
    public static bool canShowOpenScreen(int kind, bool newPlayer) => AndroidNativeUtils.canShowOpenScreen(kind, newPlayer);
    public static void showOpenScreen() => AndroidNativeUtils.showOpenScreen();
    public static bool canShowRewardedVideo(int scene, int extra) => AndroidNativeUtils.canShowRewardedVideo(scene);
    public static bool showRewardedVideo(int scene, int extra) => AndroidNativeUtils.showRewardedVideo(scene);
    public static bool canShowHitTopRewardedVideo(int scene, int extra) => AndroidNativeUtils.CanShowHitTopRewardedVideo(scene);
    public static void showHitTopRewardedVideo(int scene) => AndroidNativeUtils.showHitTopRewardedVideo(scene);

    // Cross-promotion cards.

    public static bool canShowResultCard() => AndroidNativeUtils.canShowResultCard();
    public static string getResultCardData() => AndroidNativeUtils.getResultCardData();
    public static void clickResultCard(string card) => AndroidNativeUtils.clickResultCard(card);
    /// <summary>Answers false for any package name.</summary>
    public static bool alwaysFalse(string packageName) => false;

    public static bool isInnerPushAppInstalled(string card) => AndroidNativeUtils.isInnerPushAppInstalled(card);
    /// <summary>No package counts as installed; the platform layer is not asked.</summary>
    public static bool isPackageInstalled(string package) => false;
    public static bool canShowFamilyGamesCard() => AndroidNativeUtils.canShowFamilyGamesCard();
    public static bool canShowFamilyGamesRedDot() => AndroidNativeUtils.canShowFamilyGamesRedDot();
    public static string getFamilyGamesData() => AndroidNativeUtils.getFamilyGamesData();
    public static void clickFamilyGameCard(string card) => AndroidNativeUtils.clickFamilyGameCard(card);
    public static bool canShowSettingCard() => AndroidNativeUtils.canShowSettingCard();
    public static bool canShowSettingCardRedDot() => AndroidNativeUtils.canShowSettingCardRedDot();
    public static void clickSettingCard(string card) => AndroidNativeUtils.clickSettingCard(card);
}
