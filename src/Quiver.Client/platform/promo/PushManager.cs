using Quiver.Client.Config;

namespace Quiver.Client.Platform;

/// <summary>The new free-for-all mode's opening, as a mapped cloud section.</summary>
public class NewOneUnlimitedPushConfig
{
    /// <summary>0 off, anything else on.</summary>
    public int new_one_unlimited_push_switch;
    /// <summary>When the mode opens, in whole seconds since 1970-01-01 00:00:00 UTC.</summary>
    public int new_one_unlimited_push_starttime;
}

/// <summary>
/// Schedules, 5 s after start, the local notification that announces the new free-for-all mode, from the
/// cloud section "section_newOneUnlimitedPushSwitch"; a switched-off section cancels one set earlier.
/// </summary>
public class PushManager : Singleton<PushManager>
{
    public const string PUSH_SWITCH_SECTION = "section_newOneUnlimitedPushSwitch";
    public const int NEW_ONE_UNLIMITED_NOTIFY_ID = 1493886789;

    public void onStart() => CallLater(nameof(initNewOneUnlimitedPush), 5f);

    public void initNewOneUnlimitedPush()
    {
        string text = NativeBridge.getCloudData(2, PUSH_SWITCH_SECTION);
        GlobalConfig.log("新大乱斗云端下发推送数据为：" + text);
        if (string.IsNullOrEmpty(text))
        {
            GlobalConfig.log("新大乱斗云端数据为空！");
            return;
        }
        if (!JsonTextChecker.isJson(text))
        {
            GlobalConfig.log("新大乱斗云端数据格式错误！");
            return;
        }
        if (!Json.TryRead<NewOneUnlimitedPushConfig>(text, out var config) || config == null) return;
        if (config.new_one_unlimited_push_switch == 0)
        {
            NativeBridge.cancelNotify(NEW_ONE_UNLIMITED_NOTIFY_ID);
            return;
        }
        long now = new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds();
        GlobalConfig.log("timeStamp is " + now.ToString(CultureInfo.InvariantCulture) + " new_one_unlimited_push_starttime is "
            + config.new_one_unlimited_push_starttime.ToString(CultureInfo.InvariantCulture));
        long delay = ((long)config.new_one_unlimited_push_starttime - now) * 1000L;
        if (delay <= 0) return;
        GlobalConfig.log("delta time is " + delay.ToString(CultureInfo.InvariantCulture));
        var languages = LanguageManager.Instance;
        string title = languages != null ? languages.getLanguageByTID("tips_openonline") : "tips_openonline";
        string body = languages != null ? languages.getLanguageByTID("tips_notification") : "tips_notification";
        NativeBridge.setNotify(NEW_ONE_UNLIMITED_NOTIFY_ID, title, body, delay);
    }
}
