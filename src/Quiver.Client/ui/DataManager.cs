using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;

namespace Quiver.Client.Ui;

/// <summary>
/// The bootstrap of the first scene. Before its first frame it hands the scene's objects to the managers,
/// starts them in a fixed order, opens the start panel and counts the app's starts by calendar day; then,
/// kept across scene loads, it measures the frame rate, handles the back key (Escape: a hint, then a second
/// press within 2 s quits) and refreshes the offline ranking board. With the debug-info switch on it draws
/// the debug overlay.
/// </summary>
public class DataManager : Behaviour
{
    public bool OnNet;
    public SceneObject? ArrowObjects, Background, ObstacleObjects, ExpObjects, HPObjects, SkillObjectParent, AIObjects,
        BabyObjects, ExpObj, HPObj, Exp2Obj, ChestObjs, ChestObj, HP2Obj, SkillObj, ExpArticle, SkillObject, moveJoy,
        arrowJoy, GuideUI, nianShouKill, GameUI, StartUI, UIRoot, camera, rankObject, rank5V5Object, teamkilling5V5,
        UITipsPanel;
    public ClipPlayer? cameraShakeAni;
    public SceneObject? wall, BG, quitGameBtn;
    public TextWidget? quitBtnLabel;
    public Transform? screenshadow1;
    public SceneObject? maskPanel, guideTransfer, guideWall;
    public TextWidget? level;
    public SceneObject? joyparent, eventSystem, input, learnBtn;
    public float mapSize = 40f;
    public SceneObject? deviceObj;

    public float lastBackPressTime;
    public float quitWindow = 2f;
    public OverlayStyle? overlayStyle;
    public string delayText = DelayPrefix;
    public float fpsWindowStart;
    public float fpsInterval = 1f;
    public int frameCount;
    public float fps;

    public const string DelayPrefix = "延迟：";
    const string AbTestPrefixA = "----------------> canupload ABTest_a = ";
    const string AbTestPrefixB = "---------------->  canupload ABTest_b = ";

    /// <summary>The debug overlay's switch: off in this build; tests turn it on.</summary>
    [ProcessWide]
    internal static bool ShowDebugInfo = GlobalConfig.showDebugOverlay;
    /// <summary>The test tools' switch: off in this build.</summary>
    [ProcessWide]
    internal static bool ShowTestTools = GlobalConfig.showTestInput;

    /// <summary>How the app is asked to quit; tests watch it.</summary>
    [ProcessWide]
    internal static Action QuitApp = Quiver.Engine.App.Quit;

    /// <summary>The start-up steps in the order they ran (tests read it).</summary>
    internal readonly List<string> startupLog = new();

    EventCallback? _delayListener;
    readonly List<string> _rows = new(20);

    protected override void OnCreate()
    {
        // The screen stays on while the app runs. The engine's own log stays on too: on the desktop its
        // warnings and errors are the only record of a fault.
        Quiver.Engine.App.KeepScreenOn = true;
        // --server or QUIVER_SERVER; without one the configured defaults stay.
        if (!string.IsNullOrWhiteSpace(AppOptions.ServerUrl) && !NetEndpoints.Configure(AppOptions.ServerUrl))
            GlobalConfig.logError("the server address is not an http or https address; the default stays");
    }

    protected override void OnFirstFrame()
    {
        if (ShowDebugInfo) overlayStyle = new OverlayStyle(30f, new Color(0f, 0f, 0f, 1f));
        Step("abtest", () => { NativeDataManager.setABTestDate(); NativeDataManager.setABTest(); });
        var game = BootLinks.Current;
        Step("beat", game.LoadBeatTable);
        OnNet = NativeDataManager.getOnline();
        bool handedOver = game.HandOver(this);
        if (handedOver) CheckReferences();
        Step("managers", () =>
        {
            var age = AgeManager.Instance; if (age != null) age.OnStart();
            var lm = LanguageManager.Instance;
            if (lm != null) { lm.OnStart(); lm.updateUILanguage(); }
            var user = UserDataManager.Instance; if (user != null) user.OnStart();
        });
        Step("tips", () =>
        {
            var tips = TipsManager.Instance;
            if (tips == null) return;
            tips.tipPosition = TipPosition(UIRoot);
            tips.OnStart();
        });
        game.StartGame(this, Step);
        Step("sound", () =>
        {
            var s = SoundManager.Instance;
            if (s == null) return;
            s.OnStart();
            // The scene's music starts playing on its own: a player who turned music off hears none.
            if (s.bgAudioSource != null) s.bgAudioSource.Mute = !s.music;
        });
        Step("conditions", game.StartConditions);
        Step("push", () => { var p = PushManager.Instance; if (p != null) p.onStart(); });
        Step("report", () => { var r = ReportServer.Instance; if (r != null) r.OnStart(); });
        Step("start panel", () => UIPanelManager.openPanel(UIPanelId.UI_Start));
        _delayListener = onUpdateDelayTime;
        EventDispatch.instance.addEventListener(GameEventId.eEventUpdateDelayTime, _delayListener);
        Step("days", fistActiveGame);
        KeepAlive(handedOver);
        if (input != null) input.SetActive(ShowTestTools);
        if (learnBtn != null) learnBtn.SetActive(ShowTestTools);
        PointerOverUiCheck.Install();
        fpsWindowStart = GameTime.RealNow;
        ReportAbTest();
    }

    /// <summary>Runs one start-up step; a failing step is logged and the rest of the sequence still runs.</summary>
    void Step(string name, Action step)
    {
        startupLog.Add(name);
        try { step(); }
        catch (Exception ex) { Log.Exception(ex, "start-up step " + name); }
    }

    /// <summary>The references the rest of the game cannot do without: a scene that lacks one is reported, not guessed at.</summary>
    void CheckReferences()
    {
        if (UIRoot == null) GlobalConfig.logError("the first scene has no UIRoot");
        if (UITipsPanel == null) GlobalConfig.logError("the first scene has no UITipsPanel");
        if (camera == null) GlobalConfig.logError("the first scene has no camera");
    }

    /// <summary>
    /// The skill and defeat tips' place: the UI root's child "exp", 50 / 640 of the screen height lower. "exp" is
    /// placed in the HUD's 1280 x 720 units (times min(W / 1280, H / 720) in the UI root's pixels), so the tip keeps
    /// its place above the hero's name and bar at every screen size.
    /// </summary>
    internal static Vector3 TipPosition(SceneObject? uiRoot)
    {
        // The experience bar is on the battle's UI root only; elsewhere tips take the default place.
        var exp = uiRoot != null ? uiRoot.Transform.OptionalChild("exp") : null;
        if (exp == null)
        {
            GlobalConfig.logError("the UI root has no child \"exp\"; the tips use its origin");
            return Vector3.Zero;
        }
        float h = GameScreen.height * 50f / 640f;
        return exp.LocalPosition * LayoutScale.Of(1280f, 720f) - new Vector3(0f, h, 0f);
    }

    /// <summary>Keeps the bootstrap across loads, and with a match state the objects it took (the camera by its rig).</summary>
    void KeepAlive(bool handedOver)
    {
        Object.KeepAcrossLoads();
        if (handedOver)
        {
            Keep(ArrowObjects);
            Keep(GameUI);
            Keep(UIRoot);
            Keep(camera != null && camera.Transform.Parent != null ? camera.Transform.Parent.Object : null);
        }
        Keep(joyparent);
        Keep(eventSystem);
    }

    static void Keep(SceneObject? o)
    {
        if (o != null) o.KeepAcrossLoads();
    }

    void ReportAbTest()
    {
        if (!NativeDataManager.getCanUploadABTest()) return;
        string text = NativeDataManager.getABTestOneDayMaxLevel();
        if (text.Length == 0) return;
        int group = NativeDataManager.getABTest();
        string prefix = group == 1 ? AbTestPrefixA : group == 2 ? AbTestPrefixB : "";
        if (prefix.Length == 0) return;
        // The record starts with the device id: only the day and level part reaches the log.
        int cut = text.LastIndexOf('_');
        GlobalConfig.log(prefix + (cut >= 0 ? text.Substring(cut + 1) : text));
    }

    /// <summary>The bookkeeping of starts by calendar day; sends nothing.</summary>
    public void fistActiveGame()
    {
        int today = DayNumber.Today();
        NativeDataManager.setArena20161115(today);
        AdsManager.isNewPlayer = NativeDataManager.getFistActivateDate() == 0;
        AdsManager.showOpenScreenAds(1);
        int stored = NativeDataManager.getFistActivateDate();
        if (stored != 0)
        {
            if (today - stored > 0 && NativeDataManager.getIsUploadingFistDayBestScore()) NativeDataManager.setIsUploadingFistDayBestScore(false);
        }
        else NativeDataManager.setFistActivateDate(today);
        AdsManager.initData();
        int now = DayNumber.Today();
        if (now - NativeDataManager.getFistActivateDate() > 0)
        {
            NativeDataManager.settotalStartUpGame(NativeDataManager.getTotalStartUpGame() + 1);
            NativeDataManager.setFistActivateDate(now);
        }
        if (today != NativeDataManager.getUmengPlayerGoldTime()) NativeDataManager.setUmengPlayerGoldTime(today);
    }

    protected override void OnFrame()
    {
        frameCount++;
        float real = GameTime.RealNow;
        if (real - fpsWindowStart >= fpsInterval)
        {
            fps = frameCount / (GameTime.RealNow - fpsWindowStart);
            var report = ReportServer.Instance;
            if (report != null) report.FPS = fps;
            frameCount = 0;
            fpsWindowStart = GameTime.RealNow;
        }
        // Over an open panel the back key is its close button; on the start screen it leads to quitting. A rewarded
        // video that plays takes the key, as a network's full-screen video does: the offer under it stays open.
        if (Input.KeyDown(Key.Escape) && !AdMediation.isPlaying && !UIPanelManager.closeTopByBackKey()) OnBackKey();
        BootLinks.Current.UpdateOfflineBoard();
    }

    /// <summary>The back key: a hint first; a second press within the window quits after saving. Real time, so a paused game still quits.</summary>
    internal void OnBackKey()
    {
        float t = GameTime.RealNow;
        if (lastBackPressTime == 0f || t - lastBackPressTime > quitWindow)
        {
            lastBackPressTime = t;
            var lm = LanguageManager.Instance;
            var tips = TipsManager.Instance;
            if (tips != null && lm != null)
                tips.showTipOnce(lm.getLanguageByTID("quit"), new Vector3(0f, GameScreen.height / 10f * -4f, 0f), false);
            return;
        }
        if (t - lastBackPressTime < quitWindow)
        {
            StoredSettings.Flush();
            QuitApp();
        }
    }

    protected override void OnAppQuit() => StoredSettings.Flush();

    public void onUpdateDelayTime(object? argument)
    {
        var temp = TempNetData.Instance;
        if (temp == null) return;
        long d = temp.receiveTime - temp.sendTime;
        if (d >= 1) delayText = DelayPrefix + d.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnOverlay()
    {
        if (!ShowDebugInfo || overlayStyle is not OverlayStyle style) return;
        style.FontSize = 30f;
        BuildRows(_rows);
        for (int k = 0; k < _rows.Count; k++) Overlay.Label(new RectF(10f, 10f + 40f * k, 100f, 200f), _rows[k], style);
    }

    /// <summary>The overlay's rows in drawing order.</summary>
    internal void BuildRows(List<string> rows)
    {
        rows.Clear();
        var temp = TempNetData.Instance;
        rows.Add("fps : " + DebugOverlayText.Float(fps));
        rows.Add("解析时间：" + (temp != null ? temp.jsonTime : 0).ToString(CultureInfo.InvariantCulture) + "ms");
        rows.Add("上传时间：" + (temp != null ? temp.uploadTime : 0).ToString(CultureInfo.InvariantCulture) + "ms");
        rows.Add("流量：" + DebugOverlayText.Flow(temp != null ? temp.flow : 0));
        rows.Add("房间号：" + (temp != null ? temp.roomId : -1).ToString(CultureInfo.InvariantCulture));
        rows.Add(delayText);
        rows.Add("id: " + (temp != null ? temp.entityId : 0).ToString(CultureInfo.InvariantCulture));
        rows.Add("ip: " + NetEndpoints.GameServerUrl);
        var hero = temp != null ? temp.myHero : null;
        if (hero != null)
        {
            rows.Add("fight: " + hero.fight.ToString(CultureInfo.InvariantCulture));
            rows.Add("skinId: " + hero.skinId.ToString(CultureInfo.InvariantCulture));
        }
        var net = NetManager.Instance;
        if (net != null)
        {
            rows.Add("up shake: " + DebugOverlayText.Truth(net.isUpstreamOverstock()));
            rows.Add("down shake: " + DebugOverlayText.Truth(net.isDownstreamShake()));
            rows.Add("net slow: " + DebugOverlayText.Truth(net.isNetSlow()) + ", delay = " + net.getDelay().ToString(CultureInfo.InvariantCulture));
            rows.Add("net displacement: " + DebugOverlayText.Truth(net.isDisplacementOverLarge()));
            rows.Add("net average: " + DebugOverlayText.Truth(net.isWarningAverageQualityBad()));
            rows.Add("up interval: " + DebugOverlayText.Float(net.getUpstreamInterval()));
            rows.Add("diagnose open: " + DebugOverlayText.Truth(net.isDiagnoseOpen()));
            rows.Add("max diagnose capacity: " + net.getMaxDiagnoseCapacity().ToString(CultureInfo.InvariantCulture));
        }
        var at = BootLinks.Current.MainFighterPosition;
        if (at.HasValue) rows.Add("player cur pos " + DebugOverlayText.Position(at.Value));
    }

    protected override void OnDestroyed()
    {
        EventDispatch.instance.removeEventListener(GameEventId.eEventUpdateDelayTime, _delayListener ?? onUpdateDelayTime);
    }
}
