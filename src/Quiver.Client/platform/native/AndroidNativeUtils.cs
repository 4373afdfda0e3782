namespace Quiver.Client.Platform;

/// <summary>
/// The one road to the phone's platform layer: store, channel ad networks, social apps, promotion cards,
/// local notifications, device facts and cloud configuration. The desktop has no such layer, so every
/// operation answers a fixed value (network, device and model facts come from the desktop itself) and does
/// nothing else. The operation names and argument orders are those the platform layer speaks, letter for
/// letter. Every operation that takes arguments or acts is noted in <see cref="Operations"/> so callers can be checked.
/// </summary>
public static class AndroidNativeUtils
{
    internal static void ResetWorld()
    {
        LastCall = null;
        CallCount = 0;
        Operations.Clear();
        resultCardForTests = null;
    }

    const int KeptOperations = 64;

    /// <summary>The last generic call, for tests of the callers.</summary>
    internal static (string method, object[] args)? LastCall;
    internal static int CallCount;

    /// <summary>The most recent operations with their arguments, oldest first.</summary>
    internal static readonly List<(string op, object[] args)> Operations = new();

    static void Note(string op, params object[] args)
    {
        if (Operations.Count >= KeptOperations) Operations.RemoveAt(0);
        Operations.Add((op, args));
    }

    // Device, environment and configuration.

    /// <summary>0 when the desktop has no network, else 1 (a connected network).</summary>
    public static int getNetWorkState() => Device.Reachability == Reachability.None ? 0 : 1;
    public static string getChanel() => "GP";
    public static string getDeviceId() => Device.Id;
    public static string getDevicePlatform() => Device.Model;
    public static string getDeviceModel() => Device.Model;
    public static bool isExistGoogleMarket() => true;
    /// <summary>Whether the screen has a notch; a desktop window never has one.</summary>
    public static bool isHeteromorphism() => false;
    public static void changeLanguage(string code, string fallbackCode) => Note(nameof(changeLanguage), code, fallbackCode);
    public static string getCloudData(int kind, string section) { Note(nameof(getCloudData), kind, section); return cloudDataForTests; }

    /// <summary>Stands in for a cloud section in tests of its readers.</summary>
    [ProcessWide]
    internal static string cloudDataForTests = "";
    public static string getAdJavaMessage() => "";
    public static void setDebugModel(bool on) => Note(nameof(setDebugModel), on);
    public static void reportData(string key, string value) => Note(nameof(reportData), key, value);

    // Generic call of a platform method by name.

    public static void Call(string method, params object[] args)
    {
        LastCall = (method, args);
        CallCount++;
        Note(method, args);
        // The one generic call the desktop acts on: the feedback (or any web) page opens in the browser, if it is
        // an http or https address.
        if (method == "openFeedback" && args.Length == 1 && args[0] is string address && !Quiver.Engine.App.OpenLink(address))
            Log.Warn("openFeedback: the page is no web address or nothing opens it");
    }

    public static bool Call_bool(string method, params object[] args) { Note(method, args); return false; }
    public static int Call_int(string method, params object[] args) { Note(method, args); return 0; }
    public static long Call_long(string method, params object[] args) { Note(method, args); return 0L; }
    public static float Call_float(string method, params object[] args) { Note(method, args); return 0f; }
    public static string Call_string(string method, params object[] args) { Note(method, args); return ""; }

    // Store.

    public static void QelRequestProducts() => Note(nameof(QelRequestProducts));
    public static void QelInitPurchase(string protocolVersion, string userId, string zero, string productIds) =>
        Note(nameof(QelInitPurchase), protocolVersion, userId, zero, productIds);
    /// <summary>The status the desktop store answers every purchase with: refused, nothing bought.</summary>
    public const int DesktopStoreRefused = -1;

    /// <summary>The desktop has no store: a purchase start is answered at once, through the receiver's payment entry, as refused.</summary>
    public static void QelBuyProduct(string userId, string zero, string productId)
    {
        Note(nameof(QelBuyProduct), userId, zero, productId);
        var answer = new System.Text.Json.Nodes.JsonObject { ["status"] = DesktopStoreRefused, ["productId"] = productId ?? "" };
        ShopLinks.Current.PayCallback(answer.ToJsonString());
    }
    public static void QelAppsFlyerReportEvent(string name, string value) => Note(nameof(QelAppsFlyerReportEvent), name, value);

    // Interstitials and the splash ad.

    public static void insertScreenAdPrepare(int kind) => Note(nameof(insertScreenAdPrepare), kind);
    public static bool insertScreenAdCanShow(int kind, int variant) { Note(nameof(insertScreenAdCanShow), kind, variant); return false; }
    public static void insertScreenAdShow(int kind, int variant) => Note(nameof(insertScreenAdShow), kind, variant);
    public static bool InsertScreenAdShowInformed(bool consent) { Note(nameof(InsertScreenAdShowInformed), consent); return false; }
    public static void InsertScreenAdShowToutiaoOfGp(int kind) => Note(nameof(InsertScreenAdShowToutiaoOfGp), kind);
    public static void InsertScreenAdShowOfYLH(int kind) => Note(nameof(InsertScreenAdShowOfYLH), kind);
    public static bool canShowOpenScreen(int kind, bool newPlayer) { Note(nameof(canShowOpenScreen), kind, newPlayer); return false; }
    public static void showOpenScreen() => Note(nameof(showOpenScreen));

    // Videos of the channel networks.

    public static bool canShowRewardedVideo(int scene) { Note(nameof(canShowRewardedVideo), scene); return false; }
    public static bool showRewardedVideo(int scene) { Note(nameof(showRewardedVideo), scene); return false; }
    public static bool CanShowHitTopRewardedVideo(int scene) { Note(nameof(CanShowHitTopRewardedVideo), scene); return false; }
    public static void showHitTopRewardedVideo(int scene) => Note(nameof(showHitTopRewardedVideo), scene);
    public static bool isCanShowChannalRewarded() => false;
    public static void LoadVedioAds() => Note(nameof(LoadVedioAds));
    public static void VedioAdShow(int scene) => Note(nameof(VedioAdShow), scene);
    public static void VedioAdShowToutiaoOfGp(int scene) => Note(nameof(VedioAdShowToutiaoOfGp), scene);
    public static void VedioAdShowYLH(int scene) => Note(nameof(VedioAdShowYLH), scene);
    public static bool canShowTSGVideo() => false;
    public static bool isSwitchToTSGVideo() => false;
    public static bool prepareTSGVideo() => false;
    public static bool showTSGVideo() => false;
    public static bool canShowVeldenVideo() => false;
    public static bool showVeldenVideo() => false;

    // Banners and local notifications.

    public static void LoadBannerAds() => Note(nameof(LoadBannerAds));
    public static void BannerAdShow(int kind) => Note(nameof(BannerAdShow), kind);
    public static void DestroyBanner() => Note(nameof(DestroyBanner));
    public static void setNotify(int id, string title, string text, long delayMs) => Note(nameof(setNotify), id, title, text, delayMs);
    public static void cancelNotify(int id) => Note(nameof(cancelNotify), id);

    // Cross-promotion cards.

    public static bool canShowResultCard() => resultCardForTests != null;
    public static string getResultCardData() => resultCardForTests ?? "";

    /// <summary>Stands in for the platform layer's promotion card in tests of the result panels (null: no card).</summary>
    internal static string? resultCardForTests;
    public static void clickResultCard(string card) => Note(nameof(clickResultCard), card);
    public static bool isInnerPushAppInstalled(string card) { Note(nameof(isInnerPushAppInstalled), card); return false; }
    public static bool isApplicationExsit(string package) { Note(nameof(isApplicationExsit), package); return false; }
    public static bool canShowFamilyGamesCard() => false;
    public static bool canShowFamilyGamesRedDot() => false;
    public static string getFamilyGamesData() => familyGamesForTests;

    /// <summary>Stands in for the platform layer's family-game list in tests and the more-games preview.</summary>
    [ProcessWide]
    internal static string familyGamesForTests = "";
    public static void clickFamilyGameCard(string card) => Note(nameof(clickFamilyGameCard), card);
    public static bool canShowSettingCard() => false;
    public static bool canShowSettingCardRedDot() => false;
    public static string getSettingCardData() => "";
    public static void clickSettingCard(string card) => Note(nameof(clickSettingCard), card);

    // Social apps: none is installed on the desktop, so the lobby's own desktop share is used instead.

    public static bool isMessengerInstalled() => false;
    public static bool isFacebookInstalled() => false;
    public static bool isTwitterInstalled() => false;
    public static bool isWechatInstalled() => false;
    public static bool isQQInstalled() => false;
    public static void shareImageToFacebookTimeLine(int mode, string imagePath) => Note(nameof(shareImageToFacebookTimeLine), mode, imagePath);
    public static void shareImageInstagram(int mode, string imagePath) => Note(nameof(shareImageInstagram), mode, imagePath);
    public static void shareImageToWechat(int mode, string imagePath, int target) => Note(nameof(shareImageToWechat), mode, imagePath, target);
    public static void shareImageToQQ(int mode, string imagePath, int target) => Note(nameof(shareImageToQQ), mode, imagePath, target);
    public static void shareImageToSinaWeibo(int mode, string imagePath, int one) => Note(nameof(shareImageToSinaWeibo), mode, imagePath, one);
    public static void shareToTwitter(int mode, string empty, string text, string imagePath) { Note(nameof(shareToTwitter), mode, empty, text, imagePath); CopyShared(text); }
    public static void shareToSystem(int mode, string text, string imagePath)
    {
        Note(nameof(shareToSystem), mode, text, imagePath);
        if (string.IsNullOrEmpty(text)) ImageKept(imagePath);
        else CopyShared(text);
    }
    public static void shareToMessenger(int mode, string text, string imagePath) { Note(nameof(shareToMessenger), mode, text, imagePath); CopyShared(text); }
    public static void shareToWechat(int mode, string text, string imagePath) { Note(nameof(shareToWechat), mode, text, imagePath); CopyShared(text); }
    public static void shareToQQ(int mode, string text, string imagePath) { Note(nameof(shareToQQ), mode, text, imagePath); CopyShared(text); }

    // A picture shared with no share sheet to take it stays in the data folder where it was written: say so.
    static void ImageKept(string imagePath)
    {
        if (!string.IsNullOrEmpty(imagePath) && File.Exists(imagePath)) ScreenLinks.Current.ShowTextTip("share_image_saved");
    }

    // A shared text lands on the desktop's clipboard, ready to paste into any app, and the player is told so.
    static void CopyShared(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        Clipboard.SetText(text);
        ScreenLinks.Current.ShowTextTip("share_copied");
    }
    public static void sendInviteFriend(string text) => Note(nameof(sendInviteFriend), text);
}
