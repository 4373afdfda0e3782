using AdChannelId = Quiver.Client.Platform.AdsManager.AdChannelId;
using AdSceneType = Quiver.Client.Platform.AdsManager.AdSceneType;

namespace Quiver.Client.Platform;

/// <summary>
/// Which network serves an ad channel: whether it can show an ad of a scene now, how to show it, and what to
/// prepare when a channel is first used. Channels without a route are never ready and show nothing.
/// </summary>
public static class AdChannelRouter
{
    internal static void ResetWorld()
    {
        interstitialPrepared = false;
    }

    /// <summary>The interstitial channel has been prepared once.</summary>
    public static bool interstitialPrepared;

    internal static string Name(AdChannelId channel) => channel.ToString();

    public static bool canShowVideoForChannel(AdSceneType scene, AdChannelId channel)
    {
        // Diagnostics at info level: asking for a channel is no fault.
        Log.Info("channel======" + Name(channel) + "(int)sceneType" + scene);
        GlobalConfig.log("ADChannel==================================" + Name(channel));
        bool ready;
        switch (channel)
        {
            case AdChannelId.ID_MediationVideo:
                if (AdsManager.playToutiaoThisTime)
                {
                    Log.Info("AdsManager.Instance.playToutiaoThisTime如果本次播放今日头条");
                    if (!ChannelHelper.useNativeToutiaoVideo()) ready = WMSDKUtils.CanShowWMVideo();
                    else ready = ChannelHelper.useNativeChannelVideo() && NativeBridge.insertScreenAdCanShow(1, 0);
                }
                else ready = AdMediation.isRewardedVideoAvailable();
                break;
            case AdChannelId.ID_InnerPush:
                ready = NativeBridge.canShowRewardedVideo((int)scene, 0);
                break;
            case AdChannelId.ID_CHANNEL_VEDIO:
                ready = NativeBridge.insertScreenAdCanShow(1, 0);
                break;
            case AdChannelId.ID_InsertScreen:
                ready = NativeBridge.insertScreenAdCanShow(2, 0);
                break;
            default:
                ready = false;
                break;
        }
        GlobalConfig.log("ret===============================================" + (ready ? "True" : "False"));
        return ready;
    }

    /// <summary>
    /// Shows the channel's ad; the platform layer's answer for the inner-push channel, true for every other.
    /// The mediation channel shows the mediation layer's video (on the desktop its placeholder), so a video
    /// that was offered as ready really plays and pays.
    /// </summary>
    public static bool showVideoOnChannel(AdSceneType scene, AdChannelId channel, bool flag)
    {
        GlobalConfig.log("show video on channel " + Name(channel));
        switch (channel)
        {
            case AdChannelId.ID_MediationVideo:
                if (AdsManager.playToutiaoThisTime)
                {
                    if (!ChannelHelper.useNativeToutiaoVideo()) WMSDKUtils.ShowWMVideo();
                    else if (ChannelHelper.useNativeChannelVideo()) NativeBridge.insertScreenAdShow(1, 0);
                }
                else AdMediation.showRewardedVideo(scene.ToString());
                return true;
            case AdChannelId.ID_InnerPush:
                return NativeBridge.showRewardedVideo((int)scene, flag ? 1 : 0);
            case AdChannelId.ID_CHANNEL_VEDIO:
                NativeBridge.insertScreenAdShow(1, 0);
                return true;
            case AdChannelId.ID_InsertScreen:
                NativeBridge.insertScreenAdShow(2, 0);
                return true;
            default:
                return true;
        }
    }

    public static void initChannel(AdChannelId channel)
    {
        if (channel != AdChannelId.ID_InsertScreen || interstitialPrepared) return;
        NativeBridge.prepareInterstitial(2);
        interstitialPrepared = true;
    }

    /// <summary>A video became available: the open free-ad panel redraws.</summary>
    public static void onVideoAvailable(AdSceneType scene)
    {
        if (scene != AdSceneType.SENCE_LOGIN_VIDEO) return;
        ScreenLinks.Current.RefreshFreeAdPanel();
    }

    public static bool canShowHitTopRewardedVideo(int scene, bool flag) => NativeBridge.canShowHitTopRewardedVideo(scene, flag ? 1 : 0);

    public static void showHitTopRewardedVideo(int scene) => NativeBridge.showHitTopRewardedVideo(scene);
}
