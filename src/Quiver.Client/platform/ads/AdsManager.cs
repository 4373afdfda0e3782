using System.Text.Json.Nodes;
using Quiver.Client.Config;

namespace Quiver.Client.Platform;

/// <summary>
/// Decides when ads show: the interstitial after a game, the splash ad at start and on the way back to the
/// lobby, and the rewarded video the reward panels offer. Holds the ad channels, the daily ad counters and
/// the start of the current game; its component runs the start-up on its first frame.
/// </summary>
public class AdsManager : Singleton<AdsManager>
{
    public enum AdChannelId
    {
        ID_EngineVideo = 1001,
        ID_Vungle = 1002,
        ID_Chartboost = 1003,
        ID_Mopub = 1004,
        ID_MediationVideo = 1005,
        ID_ApplovinVideo = 1006,
        ID_Fyber = 1007,
        ID_AdClony = 1008,
        ID_InnerPush = 1009,
        ID_VELDEN_VEDIO = 1010,
        ID_CHANNEL_VEDIO = 1021,
        ID_InsertScreen = 2001,
    }

    public enum AdSceneType
    {
        SENCE_IMAGE = 1,
        SENCE_LOGIN_VIDEO = 11,
        SENCE_GIFTBOX_ONLINE_VIDEO = 14,
        SENCE_GIFTBOX_5V5_VIDEO = 13,
        SENCE_GIFTBOX_OFFLINE_VIDEO = 12,
        SENCE_OFFLINE_RELIVE = 6,
        SENCE_ONLINE_RELIVE = 7,
        SENCE_ROYALE_RESULT_DOUBLE = 8,
        SENCE_STORE_VIDEO = 9,
        SENCE_STORE_ByStore = 10,
        SENCE_STORE_DOUBLE = 13,
        SENCE_EGG_ACTIVITY = 14,
    }

    public const int loginVideoMaxNum = 5;
    public const int vidoRewardNum = 400;
    public const int StoreVedioMaxNum = 3;
    public const int insertScreenMax = 99999;
    public const int insertPrepareInterval = 1;
    public const string TIMMER_SHOW_INTERSTITIAL_PER_DAY = "TIMMER_SHOW_INTERSTITIAL_PER_DAY";
    public const string LUADOU_SHOW_INTERSTITIAL_PER_DAY = "LUADOU_SHOW_INTERSTITIAL_PER_DAY";

    // Rule values of the interstitial decision; -1 until the first decision fills them.
    public static int insertScreenValidTimeNew = -1;
    public static int insertScreenAdOverTimeNew = -1;
    public static int insertScreenIntervalNew = -1;
    // Written by the game configuration's reload; the decision does not read them.
    public static long insertScreenValidTime = 30;
    public static int insertScreenInterval = 2;
    public static int insertScreenAdOverTime = 180;

    /// <summary>True when no first-activation day was stored at this launch; passed to the splash ad query.</summary>
    public static bool isNewPlayer;
    public static int touTiaoRatio;
    public static bool playToutiaoThisTime;
    /// <summary>Whether the last <see cref="initData"/> saw a later day than the stored first-activation date.</summary>
    public static bool sawNewDay;
    /// <summary>Local clock in whole seconds when the current game started; 0 when unset.</summary>
    public static long startGameTime;
    public static AdChannelId curVideoChannel = AdChannelId.ID_EngineVideo;
    public static AdChannelId curInsertChannel = AdChannelId.ID_InsertScreen;
    public static readonly List<AdChannelId> curVideoChannelList = new();

    static int s_curVideoNum;
    static int s_curInsertNum;
    static int s_curInsertValidNum;

    /// <summary>The revive panel's own payout of the video it asked for.</summary>
    static Action<bool>? s_reliveCallback;

    public static int curVideoNum { get => s_curVideoNum; set { s_curVideoNum = value; NativeDataManager.SetLoginVideoCount(value); } }
    public static int curInsertNum { get => s_curInsertNum; set { s_curInsertNum = value; NativeDataManager.SetInsertScreenCount(value); } }
    public static int curInsertValidNum { get => s_curInsertValidNum; set { s_curInsertValidNum = value; NativeDataManager.SetInsertScreenValidNum(value); } }

    internal static void ResetWorld()
    {
        s_curVideoNum = 0;
        s_curInsertNum = 0;
        s_curInsertValidNum = 0;
        s_reliveCallback = null;
        curVideoChannelList.Clear();
        insertScreenValidTimeNew = -1;
        insertScreenAdOverTimeNew = -1;
        insertScreenIntervalNew = -1;
        insertScreenValidTime = 30;
        insertScreenInterval = 2;
        insertScreenAdOverTime = 180;
        isNewPlayer = false;
        touTiaoRatio = 0;
        playToutiaoThisTime = false;
        sawNewDay = false;
        startGameTime = 0;
        curVideoChannel = AdChannelId.ID_EngineVideo;
        curInsertChannel = AdChannelId.ID_InsertScreen;
    }

    static string Dec(long v) => v.ToString(CultureInfo.InvariantCulture);

    protected override void OnFirstFrame() => startUp();

    /// <summary>Counters, channels, the cloud channel list, channel set-up, then the first Toutiao draw.</summary>
    internal void startUp()
    {
        LocalPrefs.resetDailyAdCounters("AD_INNER_ADVERTISE_TIMES");
        LocalPrefs.resetDailyAdCounters("AD_VEDIO_ADVERTISE_TIMES");
        LocalPrefs.markAdDay();
        curVideoChannel = AdChannelId.ID_MediationVideo;
        curInsertChannel = AdChannelId.ID_InsertScreen;
        try
        {
            loadCloudAdChannels();
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException or System.Text.Json.JsonException or ArgumentException)
        {
            // A damaged cloud section ends the start-up here; the channels read before it stay.
            Log.Error("cloud ad section does not read: " + e.Message);
            return;
        }
        try
        {
            initVideoChannels();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        ChannelHelper.init();
        RefreshPlayTt();
    }

    static void loadCloudAdChannels()
    {
        string text = NativeBridge.getCloudData(2, "section_ad");
        GlobalConfig.log(text);
        if (string.IsNullOrEmpty(text)) return;
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("not an object");
        if (!root.TryGetPropertyValue("ad_platform", out var platforms))
        {
            curVideoChannelList.Add(AdChannelId.ID_VELDEN_VEDIO);
            return;
        }
        if (platforms is not JsonArray list) return;
        foreach (var item in list)
        {
            var id = int.Parse(item!["id"]!.GetValue<string>(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            if (id > 2000) continue;
            curVideoChannelList.Add((AdChannelId)id);
            GlobalConfig.log("cloud Channel id :" + Dec(id));
        }
    }

    static void initVideoChannels()
    {
        LoadVedioAdsByChannel(NativeBridge.getChannel());
        AdChannelRouter.initChannel(curVideoChannel);
        AdChannelRouter.initChannel(curInsertChannel);
        foreach (var channel in curVideoChannelList.ToArray())
        {
            AdChannelRouter.initChannel(channel);
            GlobalConfig.log("init video channel :" + AdChannelRouter.Name(channel));
        }
    }

    /// <summary>Loads or resets the day's ad counters; once per launch from the first-activation step.</summary>
    public static void initData()
    {
        // The manager starts with the first activation.
        _ = Instance;
        int today = int.Parse(Clock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        sawNewDay = today - NativeDataManager.getFistActivateDate() >= 1;
        if (!sawNewDay)
        {
            curVideoNum = NativeDataManager.GetLoginVideoCount();
            curInsertNum = NativeDataManager.GetInsertScreenCount();
            curInsertValidNum = NativeDataManager.GetInsertScreenValidNum();
            GlobalConfig.log("AdsManager today curInsertNum is " + Dec(curInsertNum));
        }
        else
        {
            curVideoNum = loginVideoMaxNum;
            curInsertNum = insertScreenMax;
            curInsertValidNum = 0;
            GlobalConfig.log("AdsManager new day, curInsertNum  is " + Dec(curInsertNum) + " insertScreenMax is " + Dec(insertScreenMax));
        }
    }

    public static void gameStart() => startGameTime = Clock.LocalNow.Ticks / 10_000_000;

    /// <summary>Draws again whether the mediation channel is served by the Toutiao SDK; only with the native Toutiao route.</summary>
    public static void RefreshPlayTt()
    {
        if (!ChannelHelper.useNativeToutiaoVideo()) return;
        int ratio = Math.Clamp(KxCdnManager.getCdnData().inCreaseToutiaoRatio, 0, 10);
        playToutiaoThisTime = Random.Shared.Next(1, 11) < ratio + 1;
    }

    public static void GetToutiaoData()
    {
        string text = NativeBridge.getCloudData(2, "AR_ios_rewarded_toutiao");
        if (string.IsNullOrEmpty(text)) return;
        if (JsonNode.Parse(text) is not JsonObject root || !root.TryGetPropertyValue("switch_TTSDK", out var value) || value == null) return;
        string number = value.GetValueKind() == System.Text.Json.JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
        touTiaoRatio = int.Parse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (WMSDKUtils.IsChinaUser) playToutiaoThisTime = Random.Shared.Next(0, 11) < touTiaoRatio;
    }

    public static void LoadVedioAdsByChannel(string channel)
    {
        if (channel == "oppo") AndroidNativeUtils.LoadVedioAds();
    }

    /// <summary>Whether a rewarded video can be shown now; the first ready listed channel becomes the current one.</summary>
    public static bool loginVideoIsCanShow()
    {
        if (curVideoChannelList.Count > 0)
        {
            foreach (var channel in curVideoChannelList)
            {
                if (!AdChannelRouter.canShowVideoForChannel(AdSceneType.SENCE_LOGIN_VIDEO, channel)) continue;
                curVideoChannel = channel;
                return true;
            }
            return false;
        }
        bool ready = AdChannelRouter.canShowVideoForChannel(AdSceneType.SENCE_LOGIN_VIDEO, curVideoChannel);
        GlobalConfig.log("Channel:" + AdChannelRouter.Name(curVideoChannel) + "is :" + ready);
        return ready;
    }

    public static bool showLoginVideo(bool flag)
    {
        // Another page's video: a revive payout still owed is no longer this video's.
        s_reliveCallback = null;
        return ShowVideo(flag);
    }

    static bool ShowVideo(bool flag)
    {
        if (ChannelHelper.isOppoChannel() || ChannelHelper.isYingyongbaoChannel() || ChannelHelper.isSisanjjChannel())
        {
            AndroidNativeUtils.VedioAdShow((int)AdSceneType.SENCE_LOGIN_VIDEO);
            return false;
        }
        return AdChannelRouter.showVideoOnChannel(AdSceneType.SENCE_LOGIN_VIDEO, curVideoChannel, flag);
    }

    /// <summary>
    /// The revive panel's form: shows the video and pays the panel through <paramref name="completed"/> when it ends,
    /// whatever panel has opened over it meanwhile.
    /// </summary>
    public static bool showLoginVideo(Action<bool> completed)
    {
        s_reliveCallback = completed;
        bool shown = ShowVideo(true);
        if (!shown) s_reliveCallback = null;
        return shown;
    }

    /// <summary>A revive offer waits for the video it asked for to pay it.</summary>
    public static bool revivePaymentOwed => s_reliveCallback != null;

    /// <summary>Forgets the revive payout owed, whoever asked for it.</summary>
    public static void dropRevivePayment() => s_reliveCallback = null;

    /// <summary>Forgets the revive panel's payout asked for with <paramref name="completed"/>: its video will not pay it.</summary>
    public static void dropReliveVideo(Action<bool> completed)
    {
        if (s_reliveCallback == completed) s_reliveCallback = null;
    }

    public static bool CanShowHitTopRewardedVideo(int scene, bool flag) => AdChannelRouter.canShowHitTopRewardedVideo(scene, flag);
    public static void ShowHitTopRewardedVideo(int scene) => AdChannelRouter.showHitTopRewardedVideo(scene);
    public static bool checkAndroid() => true;
    public static void ShowBannerAd() { }
    public static void DestroyBannerAd() { }

    // ---- interstitial and splash ----

    public static void endGameAndCheckInsert(bool directShow)
    {
        if (directShow)
        {
            showInsertScreen();
            startGameTime = 0;
            return;
        }
        SetAdValues();
        if (PlayerLinks.Current.IsFirstGame || BattleLinks.Current.InTutorial) return;
        GlobalConfig.log("AdsManager endGameAndCheckInsert curInsertNum is " + Dec(curInsertNum));
        long now = Clock.LocalNow.Ticks / 10_000_000;
        long elapsed = now - startGameTime;
        GlobalConfig.log("AdsManager curTime is " + Dec(now) + " startGameTime is " + Dec(startGameTime) + " insertScreenValidTime is " + Dec(insertScreenValidTimeNew));
        int mode = (int)(BattleLinks.Current.Mode ?? 0);
        if (PlayerLinks.Current.OfflineShowsInterstitial && mode == (int)ModeType.eOneUnlimited)
        {
            Log.Info("如果当日首次进入离线模式   直接播放插屏");
            showInsertScreen();
            StoredSettings.WriteText(TIMMER_SHOW_INTERSTITIAL_PER_DAY, KxOptimization.getCurDayStrig());
        }
        else if (PlayerLinks.Current.BrawlShowsInterstitial && mode == (int)ModeType.eOneUnlimitedRoomNew)
        {
            Log.Info("如果当日首次进入乱斗模式   直接播放插屏");
            showInsertScreen();
            StoredSettings.WriteText(LUADOU_SHOW_INTERSTITIAL_PER_DAY, KxOptimization.getCurDayStrig());
        }
        else
        {
            Log.Info("不满足当日首次进离线或乱斗  用原来的播放逻辑");
            string channel = AndroidNativeUtils.getChanel();
            bool countsAll = channel is "sisanjj" or "jiuyou" or "wdj";
            bool valid = (insertScreenValidTimeNew < elapsed && elapsed < insertScreenAdOverTimeNew) || countsAll;
            if (valid)
            {
                GlobalConfig.log("有效局+1======================");
                curInsertValidNum = curInsertValidNum + 1;
                GlobalConfig.log("当前有效局:======================" + Dec(curInsertValidNum));
                int interval = insertScreenIntervalNew - (channel is "jiuyou" or "wdj" ? 1 : 0);
                GlobalConfig.log("AdsManager curInsertValidNum is " + Dec(curInsertValidNum) + " insertScreenIntervalNew is " + Dec(interval));
                if (curInsertValidNum >= interval)
                {
                    GlobalConfig.log("有效局达到目标 开始插屏广告");
                    if (showInsertScreen())
                    {
                        GlobalConfig.log("插屏广告成功，清空有效局");
                        curInsertValidNum = 0;
                    }
                    else GlobalConfig.log("由于未知原因 插屏广告未能完成播放");
                }
                GlobalConfig.log("AdsManager - is Valid curInsertValidNum :" + Dec(curInsertValidNum) + " insertScreenIntervalNew : " + Dec(interval));
            }
            else if (elapsed >= insertScreenAdOverTimeNew)
            {
                GlobalConfig.log("游戏时长超过180秒 开始插屏广告");
                showInsertScreen();
            }
            else
            {
                GlobalConfig.log("无效局");
                GlobalConfig.log("AdsManager - is not Valid");
            }
        }
        startGameTime = 0;
    }

    /// <summary>The existing callers pass 1 for the result panels that show directly, 0 for the solo game-over panel.</summary>
    public static void endGameAndCheckInsert(int directShow) => endGameAndCheckInsert(directShow != 0);

    public static void SetAdValues()
    {
        if (insertScreenValidTimeNew >= 0 && insertScreenAdOverTimeNew >= 0 && insertScreenIntervalNew >= 0) return;
        var cdn = KxCdnManager.getCdnData();
        insertScreenValidTimeNew = cdn.innerAdMinTime;
        insertScreenAdOverTimeNew = cdn.innerAdMaxTime;
        insertScreenIntervalNew = cdn.adEffectSession;
    }

    public static bool showInsertScreen() => curInsertNum >= 1 && ChannelHelper.showInterstitialOld();

    public static bool showInsertScreenOld()
    {
        bool shown;
        string note;
        if (AdChannelRouter.canShowVideoForChannel(AdSceneType.SENCE_IMAGE, curInsertChannel))
        {
            GlobalConfig.log("AdsManager showInsertScreen 2");
            curInsertNum = curInsertNum - 1;
            AdChannelRouter.showVideoOnChannel(AdSceneType.SENCE_IMAGE, curInsertChannel, false);
            GlobalConfig.log("AdsManager showInsertScreen 3");
            shown = true;
            note = "插屏广告返回了true";
        }
        else
        {
            shown = false;
            note = "插屏广告返回了false";
        }
        NativeBridge.prepareInterstitial(2);
        GlobalConfig.log(note);
        return shown;
    }

    public static void showOpenScreenAds(int kind)
    {
        if (NativeBridge.canShowOpenScreen(kind, isNewPlayer)) NativeBridge.showOpenScreen();
    }

    // ---- rewarded video payout ----

    /// <summary>Pays the reward panel on top of the panel stack for a finished rewarded video.</summary>
    public static void showLoginVideoComplete()
    {
        var screens = ScreenLinks.Current;
        var tracker = AdVideoTracker.instance();
        tracker.reset();
        tracker.onAdComplete(screens.TopPanelName);
        RefreshPlayTt();
        if (screens.PayRewardedVideo()) LocalPrefs.countAdShown("AD_VEDIO_ADVERTISE_TIMES");
        GlobalConfig.log("AdsManager - show Login Video Complete!");
    }

    /// <summary>Pays the revive offer that asked for the finished video (once).</summary>
    public static void PayRevive()
    {
        var pay = s_reliveCallback;
        s_reliveCallback = null;
        if (pay != null) pay(true);
    }
}
