/*
 * Builds plain-text reports about ad channels for developers. Setting showMessage on a live
 * component makes OnFrame log one getAdMessage report, while the other two reports are made only
 * when called. The text comes from the static channel state of AdsManager, from AdChannelRouter
 * and from NativeBridge, so the static methods need no component.
 */
using AdSceneType = Quiver.Client.Platform.AdsManager.AdSceneType;

namespace Quiver.Client.Platform;

/// <summary>Developer reports on ad delivery: the current channels, whether each can play now, and the platform layer's own message.</summary>
public class KxAdMessage : Behaviour
{
    internal static void ResetWorld()
    {
        instance = null;
    }

    /// <summary>The report component that started last.</summary>
    public static KxAdMessage? instance;

    /// <summary>Set to write one channel report on the next frame.</summary>
    public bool showMessage;

    protected override void OnFirstFrame() => instance = this;

    /// <summary>
    /// The flag is lowered before the report is built, so one request gives one attempt even if
    /// building it throws.
    /// </summary>
    protected override void OnFrame()
    {
        if (!showMessage) return;
        showMessage = false;
        Log.Info(getAdMessage());
    }

    public static string getAdMessage()
    {
        var text = new LogTextBuilder();
        text.append("广告信息");
        text.append("curVideoChannel" + AdChannelRouter.Name(AdsManager.curVideoChannel) + " : curInsertChannel " + AdChannelRouter.Name(AdsManager.curInsertChannel));
        text.append("视频列表");
        text.appendNumbered(AdsManager.curVideoChannelList, "是", AdChannelRouter.Name);
        return text.toCrlfText();
    }

    /// <summary>
    /// Asks the router about every listed video channel under the login video scene, but about the
    /// single insert channel under SENCE_IMAGE; an answer holds for that scene only.
    /// </summary>
    public static string getCanPlayMessage()
    {
        var text = new LogTextBuilder();
        text.append("奖励视频");
        text.appendNumbered(AdsManager.curVideoChannelList, "", channel => AdChannelRouter.Name(channel) + ":是否可播"
            + (AdChannelRouter.canShowVideoForChannel(AdSceneType.SENCE_LOGIN_VIDEO, channel) ? "True" : "False"));
        text.append("插屏视频 是否可播放");
        text.append(AdChannelRouter.canShowVideoForChannel(AdSceneType.SENCE_IMAGE, AdsManager.curInsertChannel) ? "True" : "False");
        return text.toCrlfText();
    }

    public static string getJavaMessage()
    {
        var text = new LogTextBuilder();
        text.append("java端ad信息");
        text.append(NativeBridge.getAdJavaMessage());
        return text.toCrlfText();
    }

}
