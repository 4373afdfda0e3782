/*
 * Keeps a joined team in step with the server and carries it into the match. The frame-driven
 * update sends at most one poll at a time: updatePair while m_bStartPair is set, otherwise
 * updateTeam. Each poll clears m_bCanPoll and its reply sets it again. Replies move m_eTeamState
 * and m_bStartPair, which decide the next poll, until a pairing reply in the in-game state leads
 * to EnterMatch. Start and cancel store their callback first and are answered through it.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Teams;

// Polling the team or the pairing once a second, the captain's start and cancel, and entering the match.
public sealed partial class Team5v5Manager
{
    public const float PollSeconds = 1f;

    /// <summary>The poll driver: each open team panel calls it every frame.</summary>
    public void update() => update(GameTime.Delta);

    /// <summary>
    /// Time keeps adding up while a reply is outstanding, so one that takes 1.4 seconds is followed
    /// by a new poll on the next call. The timer restarts from 0 instead of subtracting a second,
    /// so a long frame does not cause a burst of polls.
    /// </summary>
    public void update(float delta)
    {
        m_fPollTime += delta;
        if (m_fPollTime < PollSeconds || !m_bCanPoll) return;
        m_fPollTime = 0;
        if (m_bStartPair) updatePair();
        else updateTeam();
    }

    /// <summary>
    /// The base of every request about an existing team; callers add their own fields. The user id
    /// is read at each call, so a newly registered id is picked up.
    /// </summary>
    public JsonBuilder buildTeamContent()
    {
        var content = new JsonBuilder();
        content.put("userId", LocalUserId());
        content.put("teamId", m_strTeamId);
        return content;
    }

    public void updateTeam()
    {
        // Without a network m_bCanPoll stays true and the timer has already restarted, so the tip
        // shows again about once a second until the network returns.
        if (!NetworkUp()) { NoNetwork(); return; }
        m_bCanPoll = false;
        sendUpdateTeam(buildTeamContent());
    }

    public void sendUpdateTeam(JsonBuilder content) => Send(HttpTaskType.HttpTaskType_UPDATE_5V5TEAM, content, responseUpdateTeam);

    static void NoNetwork()
    {
        TipsManager.showTextTip("no_network_connection");
        GlobalConfig.log("Team5v5Manager: no network for the poll");
    }

    public void updatePair()
    {
        if (!NetworkUp()) { NoNetwork(); return; }
        m_bCanPoll = false;
        var content = buildTeamContent();
        var modes = SceneRegistry.getModeManager();
        content.put("pairType", (int)(modes != null ? modes.getModeType() : ModeType.e5V5Limited));
        // Both values come from the last pairing reply that carried them and are sent back with
        // the next poll.
        content.put("tid", m_lTid);
        content.put("ttid", m_lTtid);
        content.put("skinId", LocalSkinId());
        ConsumeTimeTracker.instance().start(nameof(HttpTaskType.HttpTaskType_PAIR_5V5));
        Send(HttpTaskType.HttpTaskType_PAIR_5V5, content, responseUpdatePair);
    }

    static void SetMode5v5()
    {
        var modes = SceneRegistry.getModeManager();
        if (modes != null) modes.setModeType(ModeType.e5V5Limited);
    }

    public void responseUpdateTeam(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_UPDATE_5V5TEAM, HttpTaskType.HttpTaskType_UPDATE_5V5TEAM);
        // Set before any return below; otherwise one failed or ignored reply would stop the
        // polling for good.
        m_bCanPoll = true;
        if (TempNetData.InGame()) return;
        Team5v5TeamData? data = null;
        if (!r.isSuccess || !Team5v5Replies.TryCode(r.text, out int code, out var payload) || code != 0
            || (data = Team5v5Replies.ReadTeam(payload)) == null)
        {
            teamNetFail(r.isSuccess, r);
            return;
        }
        ApplyState(data.state);
        SetMode5v5();
        // Compared before m_nCaptainId is overwritten. This also catches a change between two
        // other members, which ApplyCaptain would not mark.
        if (data.captainId != m_nCaptainId) m_bDataChanged = true;
        // Has to follow ApplyState, which can set the flag but not clear it. Once cleared, the
        // next poll asks for the team again.
        if (m_eTeamState == TeamState.TEAM_STARE_CancelPair) m_bStartPair = false;
        m_nCaptainId = data.captainId;
        TakeRecord(data);
        RaiseIfChanged();
    }

    public void responseUpdatePair(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_PAIR_5V5, HttpTaskType.HttpTaskType_PAIR_5V5);
        m_bCanPoll = true;
        if (TempNetData.InGame()) return;
        Team5v5PairData? pair = null;
        if (!r.isSuccess || !Team5v5Replies.TryCode(r.text, out int code, out var payload))
        {
            teamNetFail(r.isSuccess, r);
            return;
        }
        // A refusal or an unreadable pairing is dropped without a failure report; the state stays
        // and the next poll asks again.
        if (code != 0 || (pair = Team5v5Replies.ReadPair(payload)) == null) return;
        // Handled before the state is stored, as EnterMatch ends the team and nothing may be
        // merged after its reset.
        if (pair.state == (int)TeamState.TEAM_STATE_InGame)
        {
            EnterMatch(r.text!);
            return;
        }
        m_eTeamState = (TeamState)pair.state;
        // The cases chain through goto. TEAM_STARE_RETURN_Concentrate, for example, updates the
        // captain's slot, clears m_bStartPair, then merges the members, so the next poll is
        // updateTeam. Unlike in ApplyState, TEAM_STATE_TO_GC is kept as it is and not turned into
        // the countdown.
        switch (m_eTeamState)
        {
            case TeamState.TEAM_STATE_CountDown:
                m_lCountDownTime = pair.countDown;
                m_nWaitDiffTime = pair.waitDiffTime;
                goto case TeamState.TEAM_STATE_Pairing_Mate;
            case TeamState.TEAM_STATE_Pairing_Mate:
            case TeamState.TEAM_STATE_Pairing_Enemy:
                mergeMembers(pair.members);
                m_lTid = pair.tid;
                m_lTtid = pair.ttid;
                break;
            case TeamState.TEAM_STARE_RETURN_Concentrate:
                updateCaptainSlot(pair.members);
                goto case TeamState.TEAM_STATE_Concentrate;
            case TeamState.TEAM_STATE_Concentrate:
            case TeamState.TEAM_STARE_CancelPair:
                m_bStartPair = false;
                goto case TeamState.TEAM_STATE_TO_GC;
            case TeamState.TEAM_STATE_TO_GC:
                mergeMembers(pair.members);
                break;
        }
        RaiseIfChanged();
    }

    /// <summary>The match runs: the pairing reply goes to the battle connection, every panel closes, the team is done.</summary>
    void EnterMatch(string reply)
    {
        var values = GameValues.Instance;
        if (values != null) values.Team5V5Battle = true;
        var temp = TempNetData.Instance;
        // The reply is unescaped before parsing, which responseCreateTeam does not do. If it still
        // does not parse, pairJsonData keeps its earlier value.
        if (temp != null && Json.TryParse(CommonUtils.unescapeJsonText(reply), out var whole)) temp.pairJsonData = whole;
        GlobalConfig.log("Team5v5Manager: the match runs, reply of " + reply.Length + " characters");
        UIPanelManager.popAllPanels();
        var age = AgeManager.Instance;
        if (age != null) age.arenaType = ArenaType.eHeigh;
        SetMode5v5();
        if (temp != null) temp.gameState = GameFlowState.E_Game_Paring;
        var net = NetManager.Instance;
        // The connection is opened only after the pairing data, mode and game state are in place;
        // the reset comes last.
        if (net != null) net.onConnectSocket();
        reset();
    }

    /// <summary>
    /// The state moves to pairing before the server agrees, but m_bStartPair is not touched. The
    /// switch to pairing polls comes from ApplyState, when a team poll reports a state from 1 to 5.
    /// </summary>
    public void startPair(Team5v5ResultCallback? handler)
    {
        m_resultCallback = handler;
        m_eTeamState = TeamState.TEAM_STATE_Pairing_Mate;
        Send(HttpTaskType.HttpTaskType_START_PAIR_5V5, buildTeamContent(), responsePair);
    }

    public void responsePair(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_START_PAIR_5V5, HttpTaskType.HttpTaskType_START_PAIR_5V5);
        if (TempNetData.InGame()) return;
        bool success = false;
        var code = TeamErrorCode.ERROR_CODE_Net_Error;
        if (r.isSuccess)
        {
            // From here the server has answered, so failures are start errors and no longer
            // network errors. Code 0 with a false value also ends as ERROR_CODE_START_PAIR_ERROR,
            // but without a call to teamNetFail.
            code = TeamErrorCode.ERROR_CODE_START_PAIR_ERROR;
            if (Team5v5Replies.TryCode(r.text, out int reply, out var data) && reply == 0)
            {
                if (JsonValues.TryBool(data, out bool started) && started)
                {
                    m_eTeamState = TeamState.TEAM_STATE_Pairing_Mate;
                    success = true;
                    code = TeamErrorCode.ERROR_CODE_None;
                }
            }
            else teamNetFail(true, r);
        }
        // Called directly and not through Answer, so the callback stays stored.
        if (m_resultCallback != null) m_resultCallback(success, code);
    }

    /// <summary>
    /// Pairing polls stop before the reply arrives, though a team poll that still reports states 1
    /// to 5 can start them again. The operatorType 1 marks the captain's cancel; quitTeam sends 2
    /// to the same endpoint.
    /// </summary>
    public void cancelPair(Team5v5ResultCallback? handler)
    {
        m_bStartPair = false;
        m_eTeamState = TeamState.TEAM_STARE_CancelPair;
        m_resultCallback = handler;
        var content = buildTeamContent();
        content.put("operatorType", 1);
        Send(HttpTaskType.HttpTaskType_CANCEL_PAIR_5V5, content, responseCancelPair);
    }

    public void responseCancelPair(HttpResponse r) => TakeCancelReply(r, false);

    /// <summary>
    /// A cancel-pairing reply, whether the captain's cancel or a leave while pairing sent it: on success the members
    /// merge, the pairing stops and the team gathers again. The stored callback hears the outcome and stays stored.
    /// After a leave's cancel the saved pairing record is emptied; after the captain's it is kept.
    /// </summary>
    void TakeCancelReply(HttpResponse r, bool leaving)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_CANCEL_PAIR_5V5, null);
        if (TempNetData.InGame()) return;
        Team5v5PairData? pair = null;
        // Success needs a delivered reply, code 0 and a readable pairing, so pair is non-null in
        // the branch below. On failure the flag and state stay as they were.
        bool success = r.isSuccess && Team5v5Replies.TryCode(r.text, out int code, out var data) && code == 0
            && (pair = Team5v5Replies.ReadPair(data)) != null;
        if (success)
        {
            mergeMembers(pair!.members);
            m_bStartPair = false;
            m_eTeamState = TeamState.TEAM_STATE_Concentrate;
        }
        else teamNetFail(r.isSuccess, r);
        if (m_resultCallback != null) m_resultCallback(success, success ? TeamErrorCode.ERROR_CODE_None : TeamErrorCode.ERROR_CODE_Net_Error);
        // The record is emptied after the callback returns, so the callback still finds it, and
        // anything the callback writes there during the call is emptied too.
        if (success && leaving) NativeDataManager.set5V5PairData("");
    }
}
