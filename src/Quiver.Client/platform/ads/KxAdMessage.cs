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

    protected override void OnFrame()
    {
        if (!showMessage) return;
        showMessage = false;
        Log.Info(getAdMessage());
    }

    static string Lines(LogTextBuilder text) => text.ToString().Replace(LogTextBuilder.lineMark, "\r\n", StringComparison.Ordinal);

    static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string getAdMessage()
    {
        var text = new LogTextBuilder();
        text.append("广告信息");
        text.append("curVideoChannel" + AdChannelRouter.Name(AdsManager.curVideoChannel) + " : curInsertChannel " + AdChannelRouter.Name(AdsManager.curInsertChannel));
        text.append("视频列表");
        var list = AdsManager.curVideoChannelList;
        for (int i = 0; i < list.Count; i++) text.append("第" + Dec(i) + "个是" + AdChannelRouter.Name(list[i]));
        return Lines(text);
    }

    public static string getCanPlayMessage()
    {
        var text = new LogTextBuilder();
        text.append("奖励视频");
        var list = AdsManager.curVideoChannelList;
        for (int i = 0; i < list.Count; i++)
        {
            bool ready = AdChannelRouter.canShowVideoForChannel(AdSceneType.SENCE_LOGIN_VIDEO, list[i]);
            text.append("第" + Dec(i) + "个" + AdChannelRouter.Name(list[i]) + ":是否可播" + (ready ? "True" : "False"));
        }
        text.append("插屏视频 是否可播放");
        text.append(AdChannelRouter.canShowVideoForChannel(AdSceneType.SENCE_IMAGE, AdsManager.curInsertChannel) ? "True" : "False");
        return Lines(text);
    }

    public static string getJavaMessage()
    {
        var text = new LogTextBuilder();
        text.append("java端ad信息");
        text.append(NativeBridge.getAdJavaMessage());
        return Lines(text);
    }

}
