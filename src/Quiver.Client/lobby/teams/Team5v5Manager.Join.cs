/*
 * Takes the player into a 5v5 team by two paths that share one shape: go online, register the
 * user, send the request, then read the reply. The callback, team id and inviter id are stored in
 * fields before registration starts, because the request and reply handlers run later and find
 * them only there. Both replies pass through ReadTeamReply, then ApplyState, ApplyCaptain and
 * TakeRecord put the team in place before the stored callback hears success. From then on the
 * polling reads the same state, with m_bStartPair choosing which poll runs.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Teams;

// Creating a team as its captain, and joining one by its id.
public sealed partial class Team5v5Manager
{
    // A create refused for a stale user id registers again once per press, not once per refusal.
    bool _createRetried;

    public void createTeam(Team5v5ResultCallback? handler) => createTeam(handler, false);

    /// <summary>
    /// The retry flag and the callback are stored before Register, since responseCreateTeam reads
    /// both once the server has replied. The captain flag is set ahead of the reply, so
    /// ApplyCaptain marks a change only if the server names someone else.
    /// </summary>
    void createTeam(Team5v5ResultCallback? handler, bool retry)
    {
        if (Unreachable(handler)) return;
        _createRetried = retry;
        EnterOnline();
        m_resultCallback = handler;
        m_bIsCaptain = true;
        UIPanelManager.setLoadingRequestType("41");
        Register(NativeDataManager.GetTempNickName(), requestCreateTeam);
    }

    static void EnterOnline()
    {
        var values = GameValues.Instance;
        if (values != null) values.OnNet = true;
        var user = UserDataManager.Instance;
        if (user != null) user.setIsFirstGame();
    }

    /// <summary>Registers first; a registration that fails answers the stored callback once.</summary>
    void Register(string nickName, TeamRegisterNet.RegisterCallback then)
    {
        // Without a registration object neither continuation could ever run, so the failure is
        // answered at once.
        var register = TeamRegisterNet.Instance;
        if (register == null) { Answer(false, TeamErrorCode.ERROR_CODE_Net_Error); return; }
        register.requestRegister(nickName, then, () => Answer(false, TeamErrorCode.ERROR_CODE_Net_Error));
    }

    public void requestCreateTeam() => sendCreateTeam(buildCreateContent());

    /// <summary>
    /// Building the content also sets the arena type to eHeigh, which responseCreateTeam reads back
    /// as m_nRoomType, so this is more than a pure builder.
    /// </summary>
    public JsonBuilder buildCreateContent()
    {
        var content = new JsonBuilder();
        content.put("userId", LocalUserId());
        var age = AgeManager.Instance;
        if (age != null) age.arenaType = ArenaType.eHeigh;
        content.put("roomType", 2);
        content.put("skinId", LocalSkinId());
        return content;
    }

    public void sendCreateTeam(JsonBuilder content) => Send(HttpTaskType.HttpTaskType_CREATE_5V5TEAM, content, responseCreateTeam);

    public void responseCreateTeam(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_CREATE_5V5TEAM, HttpTaskType.HttpTaskType_CREATE_5V5TEAM);
        if (!ReadTeamReply(r, true, out int code, out var data)) return;
        if (code != 0)
        {
            m_eTeamState = TeamState.TEAM_STATE_Error;
            teamNetFail(true, r);
            // With no stored callback a refused create ends here, without a repeat.
            if (m_resultCallback == null) return;
            // On the first -13 the user id becomes -1 and createTeam runs again with retry true,
            // which registers anew. A second -13 finds _createRetried set and falls through to the
            // network error, so the two methods cannot loop.
            if (code == -13 && !_createRetried)
            {
                var user = UserDataManager.Instance;
                if (user != null) user.UserId = -1;
                createTeam(m_resultCallback, true);
                return;
            }
            Answer(false, TeamErrorCode.ERROR_CODE_Net_Error);
            return;
        }
        SetMode5v5();
        // The team is non-null here: for code 0 ReadTeamReply returns true only after the team has
        // been read.
        ApplyState(data!.state);
        ApplyCaptain(data.captainId);
        var age = AgeManager.Instance;
        m_nRoomType = age != null ? (int)age.arenaType : 0;
        SkillManager.ReloadWeights();
        TakeRecord(data);
        var temp = TempNetData.Instance;
        if (temp != null && Json.TryParse(r.text, out var whole)) temp.pairJsonData = whole;
        savePairData();
        // The answer comes last, so the callback finds state, captain, room type and record
        // already applied.
        Answer(true, TeamErrorCode.ERROR_CODE_None);
    }

    /// <summary>
    /// Reads a create or join reply into its code and, for code 0, its team. A reply that does not read (the state
    /// then marked an error when <paramref name="markError"/>) or that asks for a client update is answered here, and
    /// the caller hears false.
    /// </summary>
    bool ReadTeamReply(HttpResponse r, bool markError, out int code, out Team5v5TeamData? data)
    {
        code = 0;
        data = null;
        // A non-zero code skips reading the team: -13 gives true with data null, so callers must
        // test the code before touching data. Code 0 with a team that does not read counts as a
        // failed read.
        bool read = r.isSuccess && Team5v5Replies.TryCode(r.text, out code, out var payload)
            && (code != 0 || (data = Team5v5Replies.ReadTeam(payload)) != null);
        if (!read)
        {
            teamNetFail(r.isSuccess, r);
            if (markError) m_eTeamState = TeamState.TEAM_STATE_Error;
            Answer(false, TeamErrorCode.ERROR_CODE_Net_Error);
            return false;
        }
        // The update request is settled before the callers see the code. It answers false with
        // ERROR_CODE_None and leaves m_eTeamState alone, even when markError is true.
        if (code == -999)
        {
            TipsManager.showTextTip("update_content");
            Answer(false, TeamErrorCode.ERROR_CODE_None);
            return false;
        }
        return true;
    }

    /// <summary>Stores the server's state, 4 as 3; states 1 to 5 (pairing, countdown, hand-over, in game) poll the pairing.</summary>
    void ApplyState(int state)
    {
        m_eTeamState = state == (int)TeamState.TEAM_STATE_TO_GC ? TeamState.TEAM_STATE_CountDown : (TeamState)state;
        // This only sets the flag. A later state outside 1 to 5 does not clear it, so whoever ends
        // a pairing must do that.
        if (state >= 1 && state <= 5) m_bStartPair = true;
    }

    void ApplyCaptain(int captainId)
    {
        m_nCaptainId = captainId;
        bool captain = captainId == LocalUserId();
        // Only a change in the local player's own captaincy counts here. If the local id is 7 and
        // the captain goes from 8 to 9, the flag stays as it was.
        if (captain != m_bIsCaptain) m_bDataChanged = true;
        m_bIsCaptain = captain;
    }

    /// <summary>Joins through the one manager; while the app quits there is none and the handler hears a failure.</summary>
    public static void requestJoin(string strTeamId, string strInvitaterId, Team5v5ResultCallback? handler)
    {
        var manager = Instance;
        if (manager != null) manager.joinTeam(strTeamId, strInvitaterId, handler);
        else if (handler != null) handler(false, TeamErrorCode.ERROR_CODE_Net_Error);
    }

    public void joinTeam(string strTeamId, string strInvitaterId, Team5v5ResultCallback? handler)
    {
        if (Unreachable(handler)) return;
        // Recorded before the update check, so the ids are kept even when a required update ends
        // the join on the next line.
        LastJoin = (strTeamId, strInvitaterId);
        if (LoginPanelManager.OpenRequiredUpdate()) return;
        TakeLobbyNickName();
        var user = UserDataManager.Instance;
        // A missing user manager counts as finished and goes straight to registration. The other
        // two states can therefore only come from a real user, which is why the NoSynchronized
        // case may use user without a check.
        switch (user != null ? user.getUserSynchroizedType() : SyncState.SynchronizedFinish)
        {
            case SyncState.SynchronizedIng:
                // While the account is synchronizing nothing is registered here; the ids and the
                // handler are handed to the user data manager instead.
                if (handler != null && user != null) user.set5V5InviteFlagAndRquestPar(strTeamId, strInvitaterId, handler);
                return;
            case SyncState.NoSynchronized:
                // The result of the check is ignored: the join registers whatever value the
                // callback receives.
                user!.checkAccountSync(_ => RegisterForJoin(strTeamId, strInvitaterId, handler));
                return;
            default:
                RegisterForJoin(strTeamId, strInvitaterId, handler);
                return;
        }
    }

    /// <summary>A name typed into the lobby's field and not yet stored goes with the join.</summary>
    static void TakeLobbyNickName()
    {
        if (UIPanelManager.getTopPanelId() != UIPanelId.UI_Start) return;
        var lobby = LoginPanelManager.FindOpen();
        if (lobby == null || lobby.inputItem == null) return;
        string typed = lobby.inputItem.Value;
        if (typed.Length == 0 || typed == NativeDataManager.GetTempNickName()) return;
        NativeDataManager.SetTempNickName(typed);
        var temp = TempNetData.Instance;
        // Both copies must change together: registration takes the name from NativeDataManager,
        // while requestJoinTeam sends the one in TempNetData.
        if (temp != null) temp.nickName = typed;
    }

    /// <summary>
    /// Picks the name in order: the stored temporary one, the account's, then a random one. Only
    /// the random name is written back. Null ids become empty text, and the fields are filled
    /// before Register because requestJoinTeam takes no arguments.
    /// </summary>
    void RegisterForJoin(string strTeamId, string strInvitaterId, Team5v5ResultCallback? handler)
    {
        EnterOnline();
        m_strTeamId = strTeamId ?? "";
        m_resultCallback = handler;
        m_strInviterId = strInvitaterId ?? "";
        string nick = NativeDataManager.GetTempNickName();
        if (nick.Length == 0)
        {
            var user = UserDataManager.Instance;
            nick = user != null ? user.NickName : "";
        }
        if (nick.Length == 0)
        {
            var values = GameValues.Instance;
            nick = values != null ? values.getRandomName() : "";
            NativeDataManager.SetTempNickName(nick);
        }
        Register(nick, requestJoinTeam);
    }

    /// <summary>
    /// Join, quit and kick send the same fields and differ by opType: 1 here, 2 in QuitContent, 3
    /// in kickOffMember. The inviter's id is filled in only for a join, and kickUid stays 0.
    /// </summary>
    public void requestJoinTeam()
    {
        var content = buildTeamContent();
        content.put("opType", 1);
        content.put("inviteUid", m_strInviterId);
        content.put("kickUid", 0);
        content.put("skinId", LocalSkinId());
        var temp = TempNetData.Instance;
        content.put("nickname", temp != null ? temp.nickName : "");
        Send(HttpTaskType.HttpTaskType_JOIN_5V5TEAM, content, responseJoinTeam);
    }

    /// <summary>The address of a required client update, or the empty text.</summary>
    public static string getUpdateUrl() => LoginPanelManager.getUpdateUrl();

    public void responseJoinTeam(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_JOIN_5V5TEAM, HttpTaskType.HttpTaskType_JOIN_5V5TEAM);
        if (!ReadTeamReply(r, false, out int code, out var data)) return;
        if (code != 0)
        {
            teamNetFail(true, r);
            // Unlike a create, a join is not repeated for a stale user id. The id is reset to -1
            // and the caller is told ERROR_CODE_USER_ERROR.
            if (code == -13)
            {
                var user = UserDataManager.Instance;
                if (user != null) user.UserId = -1;
            }
            // A code outside the list, such as -30, answers false with ERROR_CODE_None, so
            // handlers must go by the success flag and not by the error code alone.
            Answer(false, code switch
            {
                -24 => TeamErrorCode.ERROR_CODE_Team_full,
                -23 or -22 or -21 => TeamErrorCode.ERROR_CODE_TeamID_error,
                -13 => TeamErrorCode.ERROR_CODE_USER_ERROR,
                -12 => TeamErrorCode.ERROR_CODE_IN_GAME,
                -11 => TeamErrorCode.ERROR_CODE_TEAM_PAIRING,
                _ => TeamErrorCode.ERROR_CODE_None,
            });
            return;
        }
        // Code 0 can still carry a team that has ended. It is answered as a wrong team id before
        // its captain or record is taken over.
        if (data!.state == (int)TeamState.TEAM_STATE_End)
        {
            m_eTeamState = TeamState.TEAM_STATE_End;
            Answer(false, TeamErrorCode.ERROR_CODE_TeamID_error);
            return;
        }
        ApplyState(data.state);
        ApplyCaptain(data.captainId);
        // A room type below 1 becomes 2, so 0 gives 2 while 3 stays 3.
        int room = data.roomType < 1 ? 2 : data.roomType;
        m_nRoomType = room;
        var age = AgeManager.Instance;
        // m_nRoomType takes any number, but the arena type changes only for a value the enum
        // defines. IsDefined throws when the number's type differs from the enum's underlying
        // type, so ArenaType has to stay int-based.
        if (age != null && Enum.IsDefined(typeof(ArenaType), room)) age.arenaType = (ArenaType)room;
        SkillManager.ReloadWeights();
        TakeRecord(data);
        savePairData();
        // The last remaining panel is never popped, so the team panel opens on top of it.
        if (UIPanelManager.PanelCount > 1) UIPanelManager.popPanel();
        UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel);
        Answer(true, TeamErrorCode.ERROR_CODE_None);
    }
}
