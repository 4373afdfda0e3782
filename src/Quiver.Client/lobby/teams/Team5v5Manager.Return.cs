/*
 * Resumes a 5v5 team or match from the pairing record in NativeDataManager, through three request
 * and reply pairs that send the same PAIR_5V5 request. SavedPairContent builds the content for all
 * three and yields null when there is nothing to resume. The lobby check sorts the reply by room
 * state: it opens a panel, empties the record or keeps it, and on some paths hands on a held-back
 * invitation. The return path accepts just a match in progress and sets up the global match state
 * before it connects the socket. The reconnection path only decides between the match and the
 * login.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Teams;

// The saved pairing record: the lobby's check after start-up, the return to a running match and the reconnection.
public sealed partial class Team5v5Manager
{
    /// <summary>
    /// The saved record's members rebuilt from their typed values (a damaged or foreign stored text sends nothing);
    /// none when there is no record.
    /// </summary>
    public static JsonBuilder? SavedPairContent()
    {
        string text = NativeDataManager.get5V5PairData();
        if (string.IsNullOrEmpty(text)) return null;
        // Only userId and teamId are required. A record that parses but lacks either, such as
        // {"teamId":"7"}, is dropped just like text that is not JSON.
        if (!Json.TryParse(text, out var node) || node is not JsonObject saved
            || !JsonFields.TryInt(saved, "userId", out int userId) || !JsonFields.TryText(saved, "teamId", out var teamId))
        {
            GlobalConfig.logError("the saved 5v5 pairing record cannot be read; it is dropped");
            // Emptying the record makes the next call stop at the empty-text test instead of
            // failing on the same text again.
            NativeDataManager.set5V5PairData("");
            return null;
        }
        // Exactly these six members are sent; anything else savePairData stored with them stays
        // behind.
        var content = new JsonBuilder();
        content.put("userId", userId);
        content.put("teamId", teamId);
        // A record without pairType is sent as 5, the value savePairData writes.
        content.put("pairType", JsonFields.Int(saved, "pairType", 5));
        content.put("tid", JsonFields.Long(saved, "tid"));
        content.put("ttid", JsonFields.Long(saved, "ttid"));
        content.put("skinId", JsonFields.Int(saved, "skinId"));
        return content;
    }

    public void check5V5Game()
    {
        var content = SavedPairContent();
        if (content == null) return;
        var values = GameValues.Instance;
        // Set only once a record is known to exist, so a start without one leaves OnNet as it was.
        if (values != null) values.OnNet = true;
        Send(HttpTaskType.HttpTaskType_PAIR_5V5, content, check5v5Responce);
        GlobalConfig.log("Team5v5Manager: checking the saved pairing");
    }

    /// <summary>
    /// Apart from a reply that arrives during a match or fails in transport, the outcome depends on
    /// code and state. Paths that return early leave a held-back invitation pending, except for a
    /// running match, which discards it; the others end in checkRevInvitate.
    /// </summary>
    public void check5v5Responce(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_CHECK_STATE_5V5, null);
        // The reply is reported first, then ignored if a match has begun since the request, so no
        // lobby panel opens over it.
        if (TempNetData.InGame()) return;
        if (!r.isSuccess)
        {
            // The false selects teamNetFail's transport message with the status code. The record
            // is kept, so a later check can try again.
            teamNetFail(false, r);
            return;
        }
        if (!Team5v5Replies.TryCode(r.text, out int code, out var data))
            GlobalConfig.log("Team5v5Manager: the pairing check has no code");
        else if (code != 0)
            NativeDataManager.set5V5PairData("");
        else
        {
            var pair = Team5v5Replies.ReadPair(data);
            // With no readable pair the state is -1, which matches no case of the switch below:
            // the team id is still taken and saved, but no panel opens.
            int state = pair != null ? pair.state : -1;
            if (state == (int)TeamState.TEAM_STATE_InGame)
            {
                UIPanelManager.openPanel(UIPanelId.UI_Team5V5Return);
                // The fields are cleared directly, so the invitation is dropped rather than passed
                // to ShareHelper.
                m_bRecvOutInvitate = false;
                m_strInvitateMsg = "";
                return;
            }
            // An ended room keeps its record (its result panel empties it) and the invitation waits for the next check.
            if (state == (int)TeamState.TEAM_STATE_End)
            {
                GlobalConfig.log("Team5v5Manager: the saved room has ended");
                return;
            }
            // This call also merges the pair's members into the slots, so it changes the team even
            // when it returns the empty text.
            string own = findOwnTeamId(data, pair);
            if (own.Length == 0)
            {
                GlobalConfig.log("Team5v5Manager: no running team to return to");
                NativeDataManager.set5V5PairData("");
                return;
            }
            m_strTeamId = own;
            switch (state)
            {
                case 0 or 7 or 8:
                    UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel);
                    break;
                case 2 or 3 or 4:
                    // Set before the panel opens, so the panel finds pairing already marked as
                    // started.
                    m_bStartPair = true;
                    UIPanelManager.openPanel(UIPanelId.UI_Team5V5Pre);
                    break;
                case 1:
                    m_bStartPair = true;
                    UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel);
                    break;
            }
            // Must follow the merge: checkKickedOff may have emptied the record there, and this
            // writes it again for the team just found.
            savePairData();
        }
        checkRevInvitate();
    }

    /// <summary>The id of the first team in the reply's list that names the local player; the empty text when none does.</summary>
    public string findOwnTeamId(JsonNode? data, Team5v5PairData? pair)
    {
        if (pair != null && pair.members != null && pair.members.Count > 0)
        {
            // The captain goes first because mergeMembers consumes the table, and because its kick
            // check reads the captain flag that this call may change.
            updateCaptainSlot(pair.members);
            mergeMembers(pair.members);
        }
        // LocalUserId gives 0 when there is no user data.
        int me = LocalUserId();
        if (data is not JsonObject obj || obj["teams"] is not JsonArray teams) return "";
        foreach (var team in teams)
        {
            if (team is not JsonObject entry || entry["members"] is not JsonArray members) continue;
            // The first match decides. If user 12 is found in a team whose teamId cannot be read,
            // the result is the empty text and later teams are not searched.
            foreach (var member in members)
                if (JsonFields.TryInt(member, "userId", out int id) && id == me)
                    return JsonFields.TryText(entry, "teamId", out var teamId) ? teamId : "";
        }
        return "";
    }

    /// <summary>
    /// An invitation held back while the saved record was checked goes the way of one opened now: the share
    /// helper leaves the match or panels as needed, or ignores it while a 5v5 panel (the player's own room) is open.
    /// </summary>
    public void checkRevInvitate()
    {
        // Reading RecvOutInvitate also clears it, and reading InvitateMsg empties the text, so one
        // invitation is handed on once. Don't read either just to look.
        if (!RecvOutInvitate) return;
        ShareHelper.join5v5Team(InvitateMsg);
    }

    public void returnGameRequest()
    {
        var content = SavedPairContent();
        if (content == null) return;
        Send(HttpTaskType.HttpTaskType_PAIR_5V5, content, returnGameResponce);
    }

    public void returnGameResponce(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_CHECK_STATE_5V5, HttpTaskType.HttpTaskType_PAIR_5V5);
        if (TempNetData.InGame()) return;
        if (!r.isSuccess || !Team5v5Replies.TryCode(r.text, out int code, out var data))
        {
            // Passing isSuccess on separates the two failures: a delivered reply without a code is
            // logged as refused, an undelivered one as a transport failure.
            teamNetFail(r.isSuccess, r);
            return;
        }
        var pair = code == 0 ? Team5v5Replies.ReadPair(data) : null;
        // A refusal or any other room state ends here without a message and before global state is
        // touched.
        if (pair == null || pair.state != (int)TeamState.TEAM_STATE_InGame) return;
        var values = GameValues.Instance;
        if (values != null) values.Team5V5Battle = true;
        var temp = TempNetData.Instance;
        // The whole reply is kept, not just its data part. If it does not parse after unescaping,
        // pairJsonData keeps its former value.
        if (temp != null && Json.TryParse(CommonUtils.unescapeJsonText(r.text!), out var whole)) temp.pairJsonData = whole;
        var age = AgeManager.Instance;
        if (age != null) age.arenaType = ArenaType.eHeigh;
        UIPanelManager.popAllPanels();
        SetMode5v5();
        if (temp != null)
        {
            temp.gameState = GameFlowState.E_Game_Paring;
            temp.userId = LocalUserId();
        }
        var net = NetManager.Instance;
        // Connecting comes last, after mode, game state and user id are in place for whatever the
        // connection triggers.
        if (net != null) net.onConnectSocket();
    }

    public void reconnectionRequest()
    {
        var content = SavedPairContent();
        var net = NetManager.Instance;
        if (content == null)
        {
            // Without a record there is no match to ask about, so the player goes straight to the
            // login.
            if (net != null) net.returnLoginMethon();
            return;
        }
        Send(HttpTaskType.HttpTaskType_PAIR_5V5, content, reconnectionResponce);
    }

    public void reconnectionResponce(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_CHECK_STATE_5V5, HttpTaskType.HttpTaskType_PAIR_5V5);
        // Unlike the other two handlers, this one has no InGame test, so it acts on the reply
        // during a match as well.
        if (!r.isSuccess || !Team5v5Replies.TryCode(r.text, out int code, out var data))
        {
            UIPanelManager.popPanel();
            teamNetFail(r.isSuccess, r);
            return;
        }
        if (code == 0 && data == null) return;
        var net = NetManager.Instance;
        if (net == null) return;
        var pair = code == 0 ? Team5v5Replies.ReadPair(data) : null;
        // A non-zero code leaves pair null and so leads to the login, as does a room that is no
        // longer in game.
        if (pair != null && pair.state == (int)TeamState.TEAM_STATE_InGame) net.returnGameMethon();
        else net.returnLoginMethon();
    }
}
