using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The lobby's server notices: asks for them, stores a new reply in the local settings and opens the notice
/// panel, which reads the stored reply. Also the install channel's numeric id and the notice language code
/// that requests carry. One instance for the run; main thread only.
/// </summary>
public class NoticeManager : Singleton<NoticeManager>
{
    /// <summary>True until the first notice reply of the run has been handled.</summary>
    public bool isFirstNoticeReply = true;
    /// <summary>How many notice requests went out (read by tests of the callers).</summary>
    internal int requests;
    readonly HttpCallback _onNoticeResponse;

    public NoticeManager() => _onNoticeResponse = onNoticeResponse;

    /// <summary>The notice request's channels besides those every request knows.</summary>
    static readonly IReadOnlyDictionary<string, int> s_noticeChannels = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["youku"] = 63, ["yingyongbao"] = 64, ["txphone"] = 65, ["qqbrowser"] = 66, ["yyh"] = 67,
    };

    /// <summary>The install channel's id; names compare exactly, letter case included.</summary>
    public static int channelIdOfName() => InstallChannels.IdOfCurrent(s_noticeChannels);

    /// <summary>The notice server's code of the current language; empty for a language it has no notices in.</summary>
    public static string noticeLanguageCode()
    {
        var language = LanguageManager.Instance;
        // Platform language numbers: English 10, Japanese 22, Korean 23, Portuguese 28, Russian 30, Spanish 34, Chinese 40 and 41.
        return (language != null ? language.getLanguageType() : 10) switch
        {
            10 => "EN",
            22 => "JP",
            23 => "KR",
            28 => "BAXI",
            30 => "RU",
            34 => "ES",
            40 => "CN",
            41 => "CNTR",
            _ => "",
        };
    }

    /// <summary>Asks for the current notices, sending the stored version; without network nothing is sent.</summary>
    public void requestNotices()
    {
        if (!NativeBridge.isNetworkAvailable()) return;
        var net = NetManager.Instance;
        if (net == null) return;
        var content = UserDeviceContent.OfUser("userId");
        content.put("channelId", channelIdOfName());
        content.put("language", noticeLanguageCode());
        content.put("clientVersion", GlobalConfig.clientVersion);
        content.put("version", NativeDataManager.GetNoticeVersion());
        ConsumeTimeTracker.instance().start(nameof(HttpTaskType.HttpTaskType_NewNotice));
        requests++;
        net.call(HttpTaskType.HttpTaskType_NewNotice, content, "", _onNoticeResponse);
    }

    /// <summary>A notice reply: a new one is stored, and the stored notices are shown outside the first game.</summary>
    public void onNoticeResponse(HttpResponse response)
    {
        GlobalConfig.log("notice reply: " + response.text);
        ProtocolStats.onReceive(HttpTaskType.HttpTaskType_NewNotice, response.key);
        ConsumeTimeTracker.instance().endIfStarted("公告回调", nameof(HttpTaskType.HttpTaskType_NewNotice), true);
        if (!response.isSuccess)
        {
            GlobalConfig.log("notice request failed");
            isFirstNoticeReply = false;
            return;
        }
        // A text that does not map is handled like a failed reply: nothing is stored.
        if (!Json.TryRead(response.text ?? "", out NoticeListReply? reply) || reply == null || reply.code != 0)
        {
            isFirstNoticeReply = false;
            return;
        }
        var data = reply.data;
        if (data == null)
        {
            GlobalConfig.logError("ResponseNotice data error");
            return;
        }
        if (data.notices == null && isFirstNoticeReply)
        {
            isFirstNoticeReply = false;
            return;
        }
        string stored = NativeDataManager.GetNoticeVersion();
        if (data.notices != null || !string.Equals(data.version ?? "", stored, StringComparison.Ordinal))
        {
            // A reply the caches' budget refuses is not kept, and neither is its version: the notices before it
            // would be shown under it, and the next reply would not be taken.
            var text = response.text ?? "";
            NativeDataManager.SetNoticeJsonData(text);
            bool kept = string.Equals(NativeDataManager.GetNoticeJsonData(), text, StringComparison.Ordinal);
            if (!kept) NativeDataManager.SetNoticeJsonData("");
            NativeDataManager.SetNoticeVersion(kept ? data.version ?? "" : "");
        }
        var user = UserDataManager.Instance;
        if (NativeDataManager.GetNoticeJsonData().Length > 0 && (user == null || !user.getIsFirstGame())) openNoticePanel();
        isFirstNoticeReply = false;
    }

    public void openNoticePanel()
    {
        AudioManager.ButtonSound();
        UIPanelManager.openPanel(UIPanelId.UI_NoticePanel);
    }
}
