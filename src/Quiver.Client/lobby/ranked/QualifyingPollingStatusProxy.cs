using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>
/// Keeps the client in step with the server's view of the ranked team: while polling is on it asks for the team's
/// status once a second, and each reply's status decides the ranked panel shown, the client status and, at status 5
/// once the selection countdown has run out, the start of the ranked battle. Resumes a team saved by an earlier run
/// after the user-data synchronisation. Main thread only.
/// </summary>
public sealed class QualifyingPollingStatusProxy : Singleton<QualifyingPollingStatusProxy>
{
    public const float PollSeconds = 1f;
    public const int MaxSelectionSeconds = 10;

    RankedPollingCallback? _onPolling;

    /// <summary>Whether the repeating poll is on.</summary>
    public bool IsPolling => IsCallPending(nameof(PollOnce));

    protected override void OnCreate()
    {
        var net = RankedTeamNet.getRankedTeamNet();
        _onPolling = OnPollingStatus;
        RankedListeners.Add(net.getPollingCallback(), net.setPollingCallback, _onPolling);
    }

    protected override void OnDestroyed()
    {
        if (_onPolling != null)
        {
            var net = RankedTeamNet.getRankedTeamNet();
            RankedListeners.Remove(net.getPollingCallback(), net.setPollingCallback, _onPolling);
        }
        base.OnDestroyed();
    }

    /// <summary>Restarts the repeating poll: one at once, then one a second.</summary>
    public void StartPolling()
    {
        StopPolling();
        _dropAnswers = false;
        CallRepeating(nameof(PollOnce), 0f, PollSeconds);
    }

    public void StopPolling() => CancelCalls(nameof(PollOnce));

    /// <summary>
    /// Stops the poll after a leave or a stop of the matching, and drops the answers of polls already sent: one
    /// answered meanwhile opened the panel the player had just left, or put the matching look back, with no poll
    /// left to move it on. The next start of the poll, or a resumed team, takes answers again.
    /// </summary>
    public void StopPollingForGood()
    {
        StopPolling();
        _dropAnswers = true;
    }

    bool _dropAnswers;

    /// <summary>One status request; it goes out whether or not the last reply came.</summary>
    public void PollOnce() => RankedTeamNet.getRankedTeamNet().pollStatus();

    /// <summary>After the user-data synchronisation: resumes the ranked team of the saved poll request, if it is this player's.</summary>
    public void OnStartCheckStatus()
    {
        string saved = QualifyingDataManager.GetSaveData();
        if (string.IsNullOrEmpty(saved) || !Json.TryRead<RankedSavedPoll>(saved, out var info) || info == null)
        {
            QualifyingDataManager.IsReceiveNet = true;
            return;
        }
        var user = UserDataManager.Instance;
        int current = user != null ? user.UserId : -1;
        if (current == -1 || current == info.userId)
        {
            // The usual road of every returning launch with a saved ranked team: the log file's, not the console's.
            Log.Info("原userid为-1 或与info.userid相同 从表读 " + current + " : " + info.userId);
            if (user != null) user.UserId = info.userId;
            QualifyingDataManager.TeamId = info.teamId ?? "";
            _dropAnswers = false;
            RankedTeamNet.getRankedTeamNet().pollStatus();
            return;
        }
        QualifyingDataManager.IsReceiveNet = true;
    }

    /// <summary>The polling callback: the reply's status moves the ranked flow.</summary>
    public void OnPollingStatus(string text)
    {
        if (_dropAnswers) return;
        // A failed request, a text that does not map or a reply without its state changes nothing: polling goes on.
        if (!Json.TryRead<RankedPollReply>(text, out var reply) || reply == null)
        {
            GlobalConfig.log("ranked poll reply does not read");
            return;
        }
        if (!RankedTeamNet.checkResponse(reply))
        {
            StopPolling();
            return;
        }
        var d = reply.data;
        if (GlobalConfig.debugLog) GlobalConfig.logError("ranked poll reply, state " + (d == null ? "missing" : "present"));
        if (d == null) return;
        switch (d.status)
        {
            case -1:
                QualifyingDataManager.CurClientStatus = QualifyingClientStatus.NONE;
                break;
            case 0:
            {
                QualifyingDataManager.CountDownTime = 0;
                var ready = Switch<QualifyingReadyPanelComponent>(QualifyingClientStatus.NONE, UIPanelId.UI_QualifyingSelect, UIPanelId.UI_QualifyingReady);
                if (ready != null)
                {
                    ready.RefreshPlayerIcon(CollectPlayers(d));
                    ready.SetMatching(false);
                    ready.StopCountDown();
                }
                break;
            }
            case 1:
            {
                QualifyingDataManager.CountDownTime = 0;
                if (QualifyingDataManager.CurClientStatus == QualifyingClientStatus.NONE)
                {
                    StartPolling();
                    QualifyingDataManager.StartMatchTime = CommonUtils.currentTimeMillis();
                }
                var ready = Switch<QualifyingReadyPanelComponent>(QualifyingClientStatus.MATCHING, UIPanelId.UI_QualifyingSelect, UIPanelId.UI_QualifyingReady);
                if (ready != null)
                {
                    ready.RefreshPlayerIcon(CollectPlayers(d));
                    ready.SetMatching(true);
                }
                break;
            }
            case 2:
            {
                QualifyingDataManager.CountDownTime = 0;
                if (QualifyingDataManager.CurClientStatus == QualifyingClientStatus.NONE) StartPolling();
                var select = Switch<QualifyingSelectPanelComponent>(QualifyingClientStatus.MATCHING, UIPanelId.UI_QualifyingReady, UIPanelId.UI_QualifyingSelect);
                var players = CollectPlayers(d);
                if (select != null && players != null && players.Count > 0) select.RefreshPlayerIcon(players);
                break;
            }
            case 3:
            {
                if (QualifyingDataManager.CurClientStatus == QualifyingClientStatus.NONE) StartPolling();
                var select = Switch<QualifyingSelectPanelComponent>(QualifyingClientStatus.MATCHING, UIPanelId.UI_QualifyingReady, UIPanelId.UI_QualifyingSelect);
                if (select != null)
                {
                    select.RefreshPlayerIcon(CollectPlayers(d));
                    select.StartCountDown(Math.Min(d.countDown, MaxSelectionSeconds));
                    select.StopShowCloseButton();
                }
                if (d.teams != null && d.teams.Count > 0 && d.teams[0] != null) QualifyingDataManager.RoomId = d.teams[0].roomId;
                break;
            }
            case 5:
                OnBattleReady(text);
                break;
            case 6:
                QualifyingDataManager.CurClientStatus = QualifyingClientStatus.NONE;
                QualifyingDataManager.CountDownTime = 0;
                StopPolling();
                if (UIPanelManager.isOpen(UIPanelId.UI_QualifyingReady)) UIPanelManager.popPanelsTo(UIPanelId.UI_QualifyingReady);
                if (UIPanelManager.isOpen(UIPanelId.UI_QualifyingSelect)) UIPanelManager.popPanelsTo(UIPanelId.UI_QualifyingSelect);
                break;
            case 7:
                StopPolling();
                QualifyingDataManager.CurClientStatus = QualifyingClientStatus.NONE;
                QualifyingDataManager.CountDownTime = 0;
                break;
        }
    }

    void OnBattleReady(string text)
    {
        switch (QualifyingDataManager.CurClientStatus)
        {
            case QualifyingClientStatus.GAMING:
            {
                var net = NetManager.Instance;
                if (net != null) net.returnGameMethon();
                StopPolling();
                break;
            }
            case QualifyingClientStatus.MATCHING:
            {
                // The battle waits for the selection countdown to reach 0.
                if (QualifyingDataManager.CountDownTime != 0) return;
                UIPanelManager.popAllPanels();
                var values = GameValues.Instance;
                if (values != null) values.OnNet = true;
                SetMode();
                var temp = TempNetData.Instance;
                if (temp != null)
                {
                    temp.pairJsonData = TeamBattleReplies.ParsePairing(text);
                    temp.gameState = GameFlowState.E_Game_Paring;
                    var user = UserDataManager.Instance;
                    if (user != null) temp.userId = user.UserId;
                }
                var netManager = NetManager.Instance;
                if (netManager != null) netManager.onConnectSocket();
                StopPolling();
                break;
            }
            default:
                SetMode();
                QualifyingDataManager.CurClientStatus = QualifyingClientStatus.MATCHING;
                UIPanelManager.openPanel(UIPanelId.UI_Team5V5Return);
                StopPolling();
                break;
        }
    }

    static void SetMode()
    {
        var modes = SceneRegistry.getModeManager();
        if (modes != null) modes.setModeType(ModeType.eQualifying);
    }

    /// <summary>Sets the status, closes one ranked panel and finds or opens the other; returns its component.</summary>
    static T? Switch<T>(QualifyingClientStatus status, UIPanelId close, UIPanelId show) where T : Component
    {
        QualifyingDataManager.CurClientStatus = status;
        if (UIPanelManager.isOpen(close)) UIPanelManager.popPanelsTo(close);
        var panel = UIPanelManager.findOpenPanel(show);
        if (panel == null)
        {
            var record = UIPanelManager.openPanel(show);
            panel = record != null ? record.panelObject : null;
        }
        return panel != null ? panel.Get<T>() : null;
    }

    /// <summary>The players of every team of the state, the first team's list first, with the local player moved to the front.</summary>
    public static List<RankedPlayerInfo>? CollectPlayers(RankedPollState state)
    {
        if (state.teams == null || state.teams.Count == 0 || state.teams[0] == null) return null;
        var list = state.teams[0].players ??= new List<RankedPlayerInfo>();
        for (int i = 1; i < state.teams.Count; i++)
        {
            var more = state.teams[i] != null ? state.teams[i].players : null;
            if (more != null) list.AddRange(more);
        }
        list.RemoveAll(p => p == null);
        var user = UserDataManager.Instance;
        int me = user != null ? user.UserId : -1;
        if (list.Count > 0 && list[0].userId != me)
        {
            int at = list.FindIndex(1, p => p.userId == me);
            if (at > 0) (list[0], list[at]) = (list[at], list[0]);
        }
        return list;
    }
}
