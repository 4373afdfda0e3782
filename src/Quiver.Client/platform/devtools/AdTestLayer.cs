namespace Quiver.Client.Platform;

/// <summary>
/// The entry points of the ad layer the ad test page drives by scene identifier. The desktop has no such
/// layer: every call does nothing, nothing is ever ready or shown, and test mode is off.
/// </summary>
public static class AdTestLayer
{
    public const string Name = "AdTestLayer";

#if DEBUG
    public static readonly AdStatusFlags status = new();
#endif

    /// <summary>The layer's own test-mode flag.</summary>
    public static bool isTest => false;

    /// <summary>The three scene identifiers the layer holds as its settings (ad-account values).</summary>
    public const string SceneId = "qvdesktop0000000001";
    public const string InsertId = "qvdesktop0000000002";
    public const string InsertAdId = "qvdesktop0000000003";
    /// <summary>A fourth identifier the test page steps to.</summary>
    public const string SecondSceneId = "qvdesktop0000000004";

    public static int calls { get; private set; }

    public static void initialize() => calls++;
    public static void initializeAds() => calls++;
    public static void preload() => calls++;
    public static bool show(string sceneId) { calls++; return false; }
    public static bool showTest(string sceneId) { calls++; return false; }
    public static bool isReady(string sceneId) => false;
    public static void openDebug(bool open) => calls++;
}

#if DEBUG
/// <summary>The ad layer's status record: whether it initialised and whether an ad is ready.</summary>
public sealed class AdStatusFlags
{
    bool _initialised, _adReady;

    public bool getInitialised() => _initialised;
    public void setInitialised(bool value) => _initialised = value;
    public bool getAdReady() => _adReady;
    public void setAdReady(bool value) => _adReady = value;

    /// <summary>Five lines (CR LF between): the two flags, the test page's scene, whether it is ready, the page's index.</summary>
    public string describe()
    {
        var page = AdScene.instance;
        string scene = page != null ? page.getSceneName() : "";
        string index = page != null ? page.getIndex().ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        return string.Join("\r\n",
            "是否初始化成功 " + Flag(_initialised),
            "广告是否准备好" + Flag(_adReady),
            scene,
            Flag(AdTestLayer.isReady(scene)),
            index);
    }

    static string Flag(bool value) => value ? "True" : "False";
}
#endif
