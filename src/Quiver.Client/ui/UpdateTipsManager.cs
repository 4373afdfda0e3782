using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Ui;

/// <summary>
/// Whether the start panel shows the update notice: asks the game server once per run, compares the notice's
/// version with the one last recorded (or, with none recorded, with the client's own), and opens the notice
/// panel when it is newer; otherwise hands over to the lobby's notices.
/// </summary>
public class UpdateTipsManager : Singleton<UpdateTipsManager>
{
    /// <summary>The request's switch: off in this client (nothing turns it on); tests turn it on.</summary>
    [ProcessWide]
    internal static bool UpdateTipsSwitch = GameUtils.checkUpdateTips;
    [ProcessWide]
    internal static bool UpdateTipsSendSwitch = GameUtils.sendUpdateTips;
    /// <summary>The installed client's version text.</summary>
    [ProcessWide]
    internal static string ClientVersionText = GlobalConfig.clientVersion;
    const string TimingKey = "HttpTaskType_UpdateTips2";

    UpdateTipsReply? _returnData;
    public UpdateTipsCallback? callback;
    public int currentVersion;
    public int savedTipVersion;
    /// <summary>How often the flow handed over to the notices (tests read it).</summary>
    internal int handOvers;

    public UpdateTipsReply? ReturnData => _returnData;

    public void OnStart()
    {
        if (!NativeBridge.isNetworkAvailable())
        {
            PopNewHeroPanel();
            GlobalConfig.log("update tips: no network");
            return;
        }
        if (GetLanguageAbbr().Length == 0)
        {
            PopNewHeroPanel();
            GlobalConfig.log("update tips: no language code");
            return;
        }
        var flags = FlagMarkStore.instance();
        if (!flags.isFirstUpdateTips())
        {
            PopNewHeroPanel();
            return;
        }
        savedTipVersion = NativeDataManager.GetLatestUpdateTipVersion();
        currentVersion = UpdateTipsContent.tryVersionNumber(ClientVersionText, out int v) ? v : -1;
        LoadUpdateTips(OnUpdateTipsCallBack);
        flags.markFlag(FlagMarkStore.updateTipsKey);
    }

    public void LoadUpdateTips(UpdateTipsCallback tipsCallback)
    {
        if (!UpdateTipsSwitch) return;
        callback = tipsCallback;
        var content = new JsonBuilder();
        var user = UserDataManager.Instance;
        int userId = user != null ? user.UserId : -1;
        content.put("userId", userId == -1 ? 1 : userId);
        content.put("channelId", GetChannel());
        content.put("language", GetLanguageAbbr());
        if (!UpdateTipsSendSwitch) return;
        ConsumeTimeTracker.instance().start(TimingKey);
        var net = NetManager.Instance;
        if (net == null) return;
        string url = net.call(HttpTaskType.HttpTaskType_UpdateTips2, content, "", ResponseUpdateTips);
        // The address carries the user id and check value in its query: only the task is logged.
        GlobalConfig.log("update tips request sent" + (url.Length == 0 ? " (empty)" : ""));
    }

    public void ResponseUpdateTips(HttpResponse response)
    {
        // A key that was never registered has no start time or address to report: only the reply is looked at.
        NetManager.ReportReply(response, HttpReportId.HttpTaskType_UpdateTips2, HttpTaskType.HttpTaskType_UpdateTips2, onlyRegistered: true);
        ConsumeTimeTracker.instance().endIfStarted("更新公告回调", TimingKey, true);
        if (GlobalConfig.debugLog) GlobalConfig.log("update tips reply " + (response.text ?? "").Length + " characters");
        // A reply that does not map is kept as none: the failure path below hands over.
        _returnData = Json.TryRead<UpdateTipsReply>(response.text ?? "{}", out var mapped) && mapped != null ? mapped : null;
        if (response.isSuccess && _returnData != null && _returnData.code == 0 && callback != null)
        {
            callback(_returnData);
            return;
        }
        PopNewHeroPanel();
    }

    public void OnUpdateTipsCallBack(UpdateTipsReply reply)
    {
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_Start) == null) return;
        var data = reply != null ? reply.data : null;
        if (data == null || (GetChannel() == 17 && data.hideOnGp == 1))
        {
            PopNewHeroPanel();
            return;
        }
        // A version that does not read as a number offers nothing to compare: no notice, nothing stored.
        if (!data.tryVersionNumber(out int n))
        {
            GlobalConfig.log("update tips: unreadable version");
            PopNewHeroPanel();
            return;
        }
        if (savedTipVersion != 0)
        {
            if (savedTipVersion >= n)
            {
                PopNewHeroPanel();
                return;
            }
            ShowUpdateTipsPanel(data);
        }
        else if (currentVersion >= 0 && currentVersion < n) ShowUpdateTipsPanel(data);
        else PopNewHeroPanel();
        NativeDataManager.SaveLatestUpdateTipVersion(n);
    }

    public void ShowUpdateTipsPanel(UpdateTipsContent content) => UIPanelManager.openPanel(UIPanelId.UI_UpdateTips2);

    /// <summary>The hand-over to the lobby's notices (it opens no hero panel).</summary>
    public void PopNewHeroPanel()
    {
        handOvers++;
        GlobalConfig.log("update tips: new heroes panel shown " + NativeDataManager.getTwoNewHeros145PanelShow());
        ShowPendingNotices();
        GlobalConfig.log("update tips: handed over to the notices");
    }

    /// <summary>Asks the start panel to show the lobby's notices while they are still pending.</summary>
    internal static void ShowPendingNotices() => LobbyLinks.Current.ShowPendingNotices();

    public int GetChannel() => InstallChannels.IdOfCurrent();

    public string GetLanguageAbbr() => LobbyLinks.Current.NoticeLanguageCode();

    public int GetCurVersion() => UpdateTipsContent.tryVersionNumber(NativeBridge.getVersionName(), out int v) ? v : 0;
}
