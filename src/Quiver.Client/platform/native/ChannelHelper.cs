using Quiver.Client.Config;
namespace Quiver.Client.Platform;

/// <summary>
/// Channel questions of the ad code and a few panels, and the old-style interstitial with its analytics.
/// Channel names compare exactly with the platform layer's answer, asked afresh for every comparison. The
/// switches keep the ad routes on their default branches: no native Toutiao or channel video, the daily ad
/// counters count, the egg activity shows its video button, no theatre refresh.
/// </summary>
public static class ChannelHelper
{
    internal static void ResetWorld()
    {
        tuiaDobberEnabled = false;
    }

    /// <summary>Gates the configuration read of the video route; always on.</summary>
    public static readonly bool cdnReadEnabled = true;

    /// <summary>The floating promotion icon: off until a content-network fetch switches it on.</summary>
    public static bool tuiaDobberEnabled;

    static bool Is(string name) => NativeBridge.getChannel() == name;

    public static bool isToutiaoChannel() => Is("toutiao");
    public static bool isYingyongbaoChannel() => Is("yingyongbao");
    public static bool isSisanjjChannel() => Is("sisanjj");
    public static bool isOppoChannel() => Is("oppo");

    public static bool isToutiaoYingyongbaoOrSisanjj()
    {
        readCdnData();
        return isToutiaoChannel() || isYingyongbaoChannel() || isSisanjjChannel();
    }

    public static bool isStoreChannelGroup()
    {
        if (isYingyongbaoChannel()) return true;
        readCdnData();
        return Is("jiuyou") || Is("wdj") || Is("lenovo") || Is("sisanjj") || Is("meizu");
    }

    public static bool isTuiaDobberEnabled() => KxCdnManager.getCdnData().show_tuia_dobber != 0;

    public static bool readCdnData()
    {
        _ = KxCdnManager.getCdnData();
        return false;
    }

    public static bool isChannelVideoRoute()
    {
        if (cdnReadEnabled) readCdnData();
        return false;
    }

    public static bool readCdnDataIfEnabled() => isChannelVideoRoute();

    public static void init() => isChannelVideoRoute();

    public static bool countsInnerAds()
    {
        readCdnData();
        _ = isToutiaoChannel() || isYingyongbaoChannel() || isSisanjjChannel();
        return true;
    }

    public static bool countsVideoAds() => countsInnerAds();

    public static bool useNativeToutiaoVideo() => false;
    public static bool useNativeChannelVideo() => false;

    public static bool isChannelVideoEnabled()
    {
        useNativeToutiaoVideo();
        return true;
    }

    public static bool isTheatreEnabled() => false;
    public static bool showsEggAdButton() => true;

    public static bool showLoginVideo()
    {
        isChannelVideoRoute();
        return AdsManager.showLoginVideo(false);
    }

    public static bool canShowMediationVideo()
    {
        isChannelVideoRoute();
        bool available = AdMediation.isRewardedVideoAvailable();
        // A diagnostic line, at info level: asking is no fault.
        Log.Info("是否可以看视频 " + (available ? "True" : "False"));
        return available;
    }

    public static bool showInterstitialOld()
    {
        Log.Info("播 放视频 广告");
        readCdnDataIfEnabled();
        if (!AdsManager.showInsertScreenOld()) return false;
        KxTK.TKEventOfValue("TKE_INSERT_ADVERTISE_START", "OldInsert");
        var mode = BattleLinks.Current.Mode;
        KxTK.TKEventOfValue("TKE_INSERT_ADVERTISE_START_FROM", mode != null ? mode.Value.ToString() : "");
        LocalPrefs.countAdShown("AD_INNER_ADVERTISE_TIMES");
        return true;
    }
}
