using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Teams;

// Leaving the team (cancelling a running pairing first) and the captain's kick.
public sealed partial class Team5v5Manager
{
    public void quitTeam(Team5v5ResultCallback? handler)
    {
        if (Unreachable(handler)) return;
        m_resultCallback = handler;
        switch (m_eTeamState)
        {
            case TeamState.TEAM_STATE_Concentrate:
            case TeamState.TEAM_STATE_Pairing_Mate:
            case TeamState.TEAM_STARE_RETURN_Concentrate:
            case TeamState.TEAM_STARE_CancelPair:
                Send(HttpTaskType.HttpTaskType_QUIT_5V5TEAM, QuitContent(), responseQuitTeam);
                break;
            default:
                var content = buildTeamContent();
                content.put("operatorType", 2);
                Send(HttpTaskType.HttpTaskType_CANCEL_PAIR_5V5, content, responseQuitCancelPair);
                break;
        }
    }

    JsonBuilder QuitContent()
    {
        var content = buildTeamContent();
        content.put("opType", 2);
        content.put("inviteUid", 0);
        content.put("kickUid", 0);
        return content;
    }

    public void responseQuitTeam(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_QUIT_5V5TEAM, HttpTaskType.HttpTaskType_QUIT_5V5TEAM);
        if (!r.isSuccess)
        {
            teamNetFail(false, r);
            // A quit that got no answer still takes the player out: unanswered, the room waited on it for good with
            // its updates stopped. It is told once more, so that the team does not keep a member who left; not when
            // the network went meanwhile, where it could only fail again and show the no-network tip a second time.
            if (NetworkUp()) Send(HttpTaskType.HttpTaskType_QUIT_5V5TEAM, QuitContent(), _onQuitResent ??= responseQuitResent);
            Answer(false, TeamErrorCode.ERROR_CODE_Net_Error);
            reset();
            return;
        }
        bool success = false;
        var code = TeamErrorCode.ERROR_CODE_Net_Error;
        if (Team5v5Replies.TryCode(r.text, out int reply, out var data))
        {
            if (reply == -11) code = TeamErrorCode.ERROR_CODE_TEAM_PAIRING;
            else if (reply != 0) teamNetFail(true, r);
            else if (JsonValues.TryBool(data, out bool left) && left)
            {
                m_eTeamState = TeamState.TEAM_STATE_End;
                NativeDataManager.set5V5PairData("");
                success = true;
                code = TeamErrorCode.ERROR_CODE_None;
            }
            else code = TeamErrorCode.ERROR_CODE_None;
        }
        else teamNetFail(true, r);
        Answer(success, code);
        reset();
    }

    HttpCallback? _onQuitResent;

    /// <summary>The answer to a quit sent again: the player left already, so it is only reported and logged.</summary>
    void responseQuitResent(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_QUIT_5V5TEAM, HttpTaskType.HttpTaskType_QUIT_5V5TEAM);
        bool left = r.isSuccess && Team5v5Replies.TryCode(r.text, out int code, out _) && code == 0;
        GlobalConfig.log(left ? "Team5v5Manager: quit heard the second time" : "Team5v5Manager: quit sent again, not heard");
    }

    /// <summary>A leave while pairing cancels the pairing; the team is not left (the caller decides whether to quit again).</summary>
    public void responseQuitCancelPair(HttpResponse r) => TakeCancelReply(r, true);

    public void kickOffMember(int userId)
    {
        if (!m_bIsCaptain) return;
        var content = buildTeamContent();
        content.put("opType", 3);
        content.put("inviteUid", 0);
        content.put("kickUid", userId);
        Send(HttpTaskType.HttpTaskType_KICKOFF_5V5TEAM, content, responseKickOff);
    }

    public void responseKickOff(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_KICKOFF_5V5TEAM, HttpTaskType.HttpTaskType_KICKOFF_5V5TEAM);
        bool kicked = r.isSuccess && Team5v5Replies.TryCode(r.text, out int code, out var data) && code == 0
            && JsonValues.TryBool(data, out bool done) && done;
        GlobalConfig.log(kicked ? "Team5v5Manager: member kicked" : "Team5v5Manager: kick refused");
    }
}
