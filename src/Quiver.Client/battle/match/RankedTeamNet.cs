using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Battle.Match;

/// <summary>
/// The ranked team requests (create, start, poll, cancel, settlement, season reward) and their replies,
/// handed to the listener slot of each kind in subscription order. Keeps no match state. Main thread only.
/// </summary>
public sealed class RankedTeamNet
{
    static RankedTeamNet? s_instance;

    List<RankedEnterCallback> _enter = new();
    List<RankedReadyCallback> _ready = new();
    List<RankedPollingCallback> _polling = new();
    List<RankedCancelCallback> _cancel = new();
    List<RankedCancelFailedCallback> _cancelFailed = new();
    List<RankedSettlementCallback> _settlement = new();
    List<RankedSeasonRewardCallback> _seasonReward = new();

    readonly HttpCallback _onCreate, _onStart, _onPoll, _onStopMatching, _onLeave, _onLeaveResent, _onSettlement, _onSeasonReward;

    RankedTeamNet()
    {
        _onCreate = onCreateTeamReply;
        _onStart = onStartMatchTeamReply;
        _onPoll = onPollingStatusReply;
        _onStopMatching = r => onCancelMatchTeamReply(r, RankedOperatorType.CANCEL);
        _onLeave = r => onCancelMatchTeamReply(r, RankedOperatorType.EXIST);
        _onLeaveResent = onLeaveResentReply;
        _onSettlement = onSettlementReply;
        _onSeasonReward = onSeasonRewardReply;
    }

    public static RankedTeamNet getRankedTeamNet() => s_instance ??= new RankedTeamNet();

    /// <summary>Forgets the object and its listeners (tests start each case afresh).</summary>
    internal static void ResetWorld() => s_instance = null;

    public static void onRankedTeamNotice(string place, string detail) { }

    // ---- listener slots: subscribers read, append or remove, and write back ----
    public List<RankedEnterCallback> getEnterCallback() => _enter;
    public void setEnterCallback(List<RankedEnterCallback> value) => _enter = value ?? new();
    public List<RankedReadyCallback> getReadyCallback() => _ready;
    public void setReadyCallback(List<RankedReadyCallback> value) => _ready = value ?? new();
    public List<RankedPollingCallback> getPollingCallback() => _polling;
    public void setPollingCallback(List<RankedPollingCallback> value) => _polling = value ?? new();
    public List<RankedCancelCallback> getRankedTeamCallback() => _cancel;
    public void setRankedTeamCallback(List<RankedCancelCallback> value) => _cancel = value ?? new();
    public List<RankedCancelFailedCallback> getCancelFailedCallback() => _cancelFailed;
    public void setCancelFailedCallback(List<RankedCancelFailedCallback> value) => _cancelFailed = value ?? new();
    public List<RankedSettlementCallback> getSettlementCallback() => _settlement;
    public void setSettlementCallback(List<RankedSettlementCallback> value) => _settlement = value ?? new();
    public List<RankedSeasonRewardCallback> getSeasonRewardCallback() => _seasonReward;
    public void setSeasonRewardCallback(List<RankedSeasonRewardCallback> value) => _seasonReward = value ?? new();

    // ---------------------------------------------------------------- requests

    static int UserId { get { var u = UserDataManager.Instance; return u != null ? u.UserId : -1; } }
    static int SkinId { get { var u = UserDataManager.Instance; return u != null ? u.getSkinId() : 1; } }

    public void createTeam()
    {
        var c = new JsonBuilder();
        c.put("userId", UserId);
        c.put("skinId", SkinId);
        Send(HttpTaskType.HttpTaskType_Qualifying_CreateTeam, c, _onCreate);
    }

    public void startMatchTeam()
    {
        var c = new JsonBuilder();
        c.put("userId", UserId);
        c.put("teamId", QualifyingDataManager.TeamId);
        Send(HttpTaskType.HttpTaskType_Qualifying_StartMatchTeam, c, _onStart);
    }

    public void pollStatus()
    {
        var c = new JsonBuilder();
        c.put("userId", UserId);
        c.put("teamId", QualifyingDataManager.TeamId);
        c.put("roomType", 10);
        c.put("pairType", 10);
        c.put("skinId", SkinId);
        QualifyingDataManager.SaveData(c.toJson() ?? "");
        Send(HttpTaskType.HttpTaskType_Qualifying_PollingStatus, c, _onPoll);
    }

    public void cancelRankedMatch(RankedOperatorType op) =>
        Send(HttpTaskType.HttpTaskType_Qualifying_CancelMatchTeam, CancelContent(op), op == RankedOperatorType.EXIST ? _onLeave : _onStopMatching);

    /// <summary>A leave sent again after one the server did not answer; its answer is only logged, the panels left already.</summary>
    void resendLeave() =>
        Send(HttpTaskType.HttpTaskType_Qualifying_CancelMatchTeam, CancelContent(RankedOperatorType.EXIST), _onLeaveResent);

    static JsonBuilder CancelContent(RankedOperatorType op)
    {
        var c = new JsonBuilder();
        c.put("userId", UserId);
        c.put("teamId", QualifyingDataManager.TeamId);
        c.put("operatorType", (int)op);
        return c;
    }

    public void requestSettlement()
    {
        var c = new JsonBuilder();
        c.put("userId", UserId);
        Send(HttpTaskType.HttpTaskType_Qualifying_Settlement, c, _onSettlement);
    }

    public void requestSeasonReward()
    {
        var c = new JsonBuilder();
        c.put("userId", UserId);
        Send(HttpTaskType.HttpTaskType_Qualifying_SeasonReward, c, _onSeasonReward);
    }

    static void Send(HttpTaskType type, JsonBuilder content, HttpCallback callback)
    {
        var net = NetManager.Instance;
        if (net != null) net.call(type, content, "", callback);
    }

    // ---------------------------------------------------------------- replies

    static T? Bind<T>(HttpResponse r) where T : ResponseEnvelope =>
        r.isSuccess && Json.TryRead<T>(r.text, out var reply) ? reply : null;

    /// <summary>A reply counted as received, read, and accepted by the server; none otherwise (a refusal is logged).</summary>
    static T? Accepted<T>(HttpResponse r, HttpTaskType type) where T : ResponseEnvelope
    {
        ProtocolStats.onReceive(type, r.key);
        var reply = Bind<T>(r);
        return reply != null && checkResponse(reply) ? reply : null;
    }

    /// <summary>
    /// Hands a reply to each listener of a slot in subscription order; the slot is read before the first one, so a
    /// listener that subscribes or leaves meanwhile changes the next reply's round, not this one.
    /// </summary>
    static void Raise<TCallback, TReply>(List<TCallback> slot, TReply reply, Action<TCallback, TReply> hand)
    {
        var listeners = slot.ToArray();
        for (int i = 0; i < listeners.Length; i++) hand(listeners[i], reply);
    }

    internal void onCreateTeamReply(HttpResponse r)
    {
        var reply = Bind<RankedCreateTeamReply>(r);
        ProtocolStats.onReceive(HttpTaskType.HttpTaskType_Qualifying_CreateTeam, r.key);
        // The lobby's ranked button waits on this reply: without one the player hears why nothing opens.
        if (reply == null) { BattleStartNet.ShowTip("net_error_check_your_net"); return; }
        if (checkResponse(reply) && reply.data != null)
        {
            QualifyingDataManager.TeamId = reply.data.teamId;
            var user = UserDataManager.Instance;
            if (user != null) user.QualifyingScore = reply.data.score;
            EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshQualifyingOpenTime);
            if (reply.data.isMatching != 0)
            {
                BattleLobbyLinks.Current.PollRankedMatch();
                return;
            }
            Raise(_enter, reply, static (listener, given) => listener(given));
        }
        else if (reply.code == -205) UIPanelManager.openPanel(UIPanelId.UI_QualifyingSeasonSettlement);
    }

    internal void onStartMatchTeamReply(HttpResponse r)
    {
        var reply = Accepted<RankedStartMatchReply>(r, HttpTaskType.HttpTaskType_Qualifying_StartMatchTeam);
        if (reply != null) Raise(_ready, reply, static (listener, given) => listener(given));
    }

    internal void onPollingStatusReply(HttpResponse r)
    {
        ProtocolStats.onReceive(HttpTaskType.HttpTaskType_Qualifying_PollingStatus, r.key);
        Raise(_polling, r.text ?? "", static (listener, given) => listener(given));
    }

    internal void onCancelMatchTeamReply(HttpResponse r, RankedOperatorType op)
    {
        ProtocolStats.onReceive(HttpTaskType.HttpTaskType_Qualifying_CancelMatchTeam, r.key);
        var reply = Bind<RankedCancelReply>(r);
        if (reply != null && checkResponse(reply) && reply.data != null)
        {
            Raise(_cancel, reply, static (listener, given) => listener(given));
            return;
        }
        // The panels hear a cancel that failed too: a player must keep a way out of them.
        Raise(_cancelFailed, (op, reply), static (listener, given) => listener(given.op, given.reply));
        // A leave the server never answered is told once more, so that a server that failed it for a moment does not
        // keep the player in its team (or its matching); without a network it could only fail again.
        if (op == RankedOperatorType.EXIST && reply == null && NativeBridge.isNetworkAvailable()) resendLeave();
    }

    void onLeaveResentReply(HttpResponse r)
    {
        ProtocolStats.onReceive(HttpTaskType.HttpTaskType_Qualifying_CancelMatchTeam, r.key);
        var reply = Bind<RankedCancelReply>(r);
        if (reply == null) Log.Info("ranked leave sent again: no answer");
        else checkResponse(reply);
    }

    internal void onSettlementReply(HttpResponse r)
    {
        GlobalConfig.log("当前转圈已经结束了===============");
        var reply = Accepted<RankedSettlementReply>(r, HttpTaskType.HttpTaskType_Qualifying_Settlement);
        if (reply != null && reply.data != null) Raise(_settlement, reply, static (listener, given) => listener(given));
    }

    internal void onSeasonRewardReply(HttpResponse r)
    {
        // A failed or unreadable claim still answers the reward page, as a refusal (code -1).
        var reply = Bind<RankedSeasonRewardReply>(r) ?? new RankedSeasonRewardReply();
        Raise(_seasonReward, reply, static (listener, given) => listener(given));
    }

    public static bool checkResponse(ResponseEnvelope reply)
    {
        if (reply.code == 0) return true;
        Log.Info("ranked reply refused: key " + reply.key + ", code " + reply.code + ", message " + reply.message);
        return false;
    }
}
