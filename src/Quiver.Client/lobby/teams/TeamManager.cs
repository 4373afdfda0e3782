/*
 * Keeps this client's view of a five-slot party in step with the server, from create or join up to
 * the start of pairing. Each operation builds its JSON with Content and goes out through Send; the
 * matching response method then writes the state, the ids and, by way of TakeRecord, the slots.
 * Create and join also answer a one-shot callback, while other outcomes wait in teamState and
 * dataChanged until the panel reads them. What other players do arrives through the poll. A
 * handler that ends in a state other than None must write it after reset, because reset puts None
 * there.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The party of the team battle (mode <see cref="ModeType.eTeamLimited"/>): one captain and up to four members in five
/// slots. Creates, joins, kicks, leaves, dissolves and starts over HTTP tasks; polls the party twice a second while
/// the team lobby panel drives <see cref="update"/> and the party is gathering. Raises no event: the panel reads
/// <see cref="Team_State"/>, <see cref="DataChanged"/> and the slots itself. Main thread only.
/// </summary>
public class TeamManager : Singleton<TeamManager>
{
    /// <summary>
    /// The panel sizes its own slot list from this and has one set of widgets per slot, so a larger
    /// number needs more widgets there too.
    /// </summary>
    public const int SlotCount = 5;
    public const float PollSeconds = 0.5f;

    /// <summary>
    /// joinTeam fills this with the id the player asked for before any reply; TakeRecord then
    /// replaces it with the id the server sent.
    /// </summary>
    string teamId = "";
    int captainId;
    int roomType;
    TeamBattleState teamState = TeamBattleState.TEAM_STATE_None;
    int memNum;
    long teamNumber;
    float pollTimer;
    /// <summary>
    /// Follows the call made, not the reply: createTeam sets it, joinTeam clears it, and reset
    /// leaves it alone.
    /// </summary>
    bool isCaptain;
    /// <summary>
    /// Holds the caller of the latest create or join. A second call made before the reply replaces
    /// the first, whose callback is then not run.
    /// </summary>
    TeamResultCallback? resultCallback;
    /// <summary>
    /// Merging only raises this flag, so a later poll that brings nothing new cannot hide a change
    /// the panel has not read yet.
    /// </summary>
    bool dataChanged;
    readonly List<TeamSlotInfo> members = new();
    string lastRequestUrl = "";
    /// <summary>
    /// Carries the kind of start from the request to its reply, since the reply handler receives
    /// only the response.
    /// </summary>
    bool restartRequested;
    /// <summary>
    /// False while a poll is on its way, so a slow server gets one poll at a time instead of a
    /// growing queue.
    /// </summary>
    bool pollReady = true;

    /// <summary>
    /// Each delegate is made on first use and then reused, so polling twice a second does not
    /// allocate a new one per request.
    /// </summary>
    HttpCallback? _onCreate, _onPoll, _onJoin, _onKick, _onQuit, _onDissolve, _onStart;
    TwoIntCallback? _onRetry;

    public TeamManager()
    {
        // The slots are numbered 0 to 4 and cleared in place by reset. placeCaptain indexes slot 0
        // without a check, so the list must not be emptied.
        if (members.Count == 0)
            for (int i = 0; i < SlotCount; i++) members.Add(new TeamSlotInfo { displayValueB = i });
    }

    public string TeamId => teamId;
    public int MemNum => memNum;
    public bool IsCaptain => isCaptain;
    public int RoomType => roomType;
    public int CaptainId => captainId;
    /// <summary>The URL of the last request sent (kept for the debug log and the tests).</summary>
    public string LastRequestUrl => lastRequestUrl;

    /// <summary>True once after the slots changed; reading clears it.</summary>
    public bool DataChanged
    {
        // Reading has a side effect: a second reader, or a debugger watch, would take the change
        // away from the panel.
        get
        {
            bool changed = dataChanged;
            dataChanged = false;
            return changed;
        }
    }

    /// <summary>The party's state; a start is reported once (the read after it answers <c>TEAM_STATE_None</c>).</summary>
    public TeamBattleState Team_State
    {
        get
        {
            // Only HasBegin is consumed by reading. With None in its place the next check does not
            // connect again, and update stays idle.
            var state = teamState;
            if (state == TeamBattleState.TEAM_STATE_HasBegin) teamState = TeamBattleState.TEAM_STATE_None;
            return state;
        }
    }

    /// <summary>The five slots themselves (slot 0 the captain), not a copy.</summary>
    public List<TeamSlotInfo> getTeamMembers() => members;

    // ---------------------------------------------------------------- operations

    public void createTeam(TeamResultCallback callback)
    {
        resultCallback = callback;
        isCaptain = true;
        var c = Content(AgeManager.Instance != null ? (int)AgeManager.Instance.arenaType : 0, true);
        c.put("groupId", "");
        Send(HttpTaskType.HttpTaskType_CREATE_TEAM, c, _onCreate ??= responseCreateTeam);
    }

    public void joinTeam(string id, TeamResultCallback callback)
    {
        // A null id becomes an empty string, so groupId is put into the request as text either
        // way.
        teamId = id ?? "";
        isCaptain = false;
        resultCallback = callback;
        var c = Content(0, true);
        c.put("groupId", teamId);
        c.put("opType", 1);
        Send(HttpTaskType.HttpTaskType_JOIN_TEAM, c, _onJoin ??= responseJoinTeam);
    }

    public void quitTeam()
    {
        if (isCaptain) return;
        // Content is told to leave the skin out because this method adds skinId itself after
        // groupId; passing true would put the key twice.
        var c = Content(0, false);
        c.put("groupId", teamId);
        c.put("skinId", SkinId);
        c.put("opType", 3);
        Send(HttpTaskType.HttpTaskType_QUIT_TEAM, c, _onQuit ??= responseQuitTeam);
    }

    public void dissolveTeam()
    {
        if (!isCaptain) return;
        var c = Content(0, true);
        c.put("groupId", teamId);
        c.put("opType", 3);
        Send(HttpTaskType.HttpTaskType_DISSOLVE, c, _onDissolve ??= responseDissolve);
    }

    public void kickOffMember(int userId)
    {
        if (!isCaptain) return;
        var c = Content(0, true);
        c.put("groupId", teamId);
        c.put("opType", 2);
        c.put("kickUid", userId);
        Send(HttpTaskType.HttpTaskType_KICKOFF, c, _onKick ??= responseKickOff);
    }

    public void startTeamBattle(bool isRestart)
    {
        // Starting is the captain's right, but a restart passes for a plain member too, because
        // the retry dialog calls this for whoever is asked.
        if (!isCaptain && !isRestart) return;
        // Set before Send, since without a network client the reply handler runs inside Send and
        // reads the flag at once.
        restartRequested = isRestart;
        // Comes before the mode is read, so that type and pairType in the request are taken after
        // the switch to the team battle.
        SetMode();
        var mode = (int)ModeTypes.Current();
        var user = UserDataManager.Instance;
        var c = Content(user != null ? (int)user.getArenaType() : 0, true);
        c.put("groupId", teamId);
        c.put("type", mode);
        c.put("pairType", mode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        c.put("isRestart", isRestart ? 1 : 0);
        Send(HttpTaskType.HttpTaskType_TEAM_START, c, _onStart ??= responseTeamStart);
    }

    /// <summary>The poll timer: called by the team lobby panel on every frame while it is open.</summary>
    public void update()
    {
        // Only a gathering party polls: the unsigned test keeps None (-2) and Error (-1) out.
        if ((uint)teamState > (uint)TeamBattleState.TEAM_STATE_Enough) return;
        // Time also builds up while a poll is out. If a reply takes 0.8 s, the timer is already
        // past 0.5 when it lands and the next poll leaves on the next update.
        pollTimer += GameTime.Delta;
        if (pollTimer < PollSeconds || !pollReady) return;
        pollTimer = 0f;
        pollReady = false;
        updateTeam();
    }

    public void updateTeam()
    {
        var c = Content(0, true);
        c.put("groupId", teamId);
        // Polling uses the same task type as createTeam; here the request carries the current
        // teamId, and the reply goes to responseUpdateTeam, which answers no callback.
        Send(HttpTaskType.HttpTaskType_CREATE_TEAM, c, _onPoll ??= responseUpdateTeam);
    }

    /// <summary>Forgets the party's state and slots; keeps the team id and the captain flag for a restart.</summary>
    public void reset()
    {
        // None stops the polling in update. pollReady is left alone: if a poll is still out, its
        // reply sets the flag again.
        teamState = TeamBattleState.TEAM_STATE_None;
        captainId = 0;
        roomType = 0;
        memNum = 0;
        teamNumber = 0;
        pollTimer = 0f;
        resultCallback = null;
        dataChanged = false;
        for (int i = 0; i < members.Count; i++) members[i].clear();
    }

    // ---------------------------------------------------------------- requests

    static int UserId { get { var u = UserDataManager.Instance; return u != null ? u.UserId : -1; } }
    /// <summary>
    /// Without user data the skin falls back to 1, as the user id above falls back to -1, so a
    /// request can still be built.
    /// </summary>
    static int SkinId { get { var u = UserDataManager.Instance; return u != null ? u.getSkinId() : 1; } }

    static JsonBuilder Content(int room, bool skin)
    {
        var c = new JsonBuilder();
        c.put("userId", UserId);
        c.put("roomType", room);
        if (skin) c.put("skinId", SkinId);
        return c;
    }

    void Send(HttpTaskType type, JsonBuilder content, HttpCallback handler)
    {
        var net = NetManager.Instance;
        // With no network client the handler runs before Send returns, with a failed response.
        // Callers must therefore set their flags and the callback first, as the handler may read
        // or change them.
        if (net == null) { handler(new HttpResponse { isSuccess = false, text = "no network client" }); return; }
        lastRequestUrl = net.call(type, content, "", handler);
    }

    static void SetMode()
    {
        var modes = SceneRegistry.getModeManager();
        if (modes != null) modes.setModeType(ModeType.eTeamLimited);
    }

    static void SetTeamBattle(bool on)
    {
        var values = GameValues.Instance;
        if (values != null) values.TeamBattle = on;
    }

    void Answer(bool success, TeamBattleErrorCode code)
    {
        // The field is emptied before the call, so a callback that starts another create or join
        // keeps the new callback it registers.
        var callback = resultCallback;
        resultCallback = null;
        if (callback != null) callback(success, code);
    }

    static void Opening(HttpResponse r, HttpReportId report, HttpTaskType? task)
    {
        // Runs first in each reply handler, ahead of the early returns, so failed and ignored
        // replies are reported and logged as well.
        NetManager.ReportReply(r, report, task);
        GlobalConfig.log(r.text ?? "");
    }

    // ---------------------------------------------------------------- replies

    internal void responseCreateTeam(HttpResponse r)
    {
        Opening(r, HttpReportId.HttpTaskType_CREATE_TEAM, HttpTaskType.HttpTaskType_CREATE_TEAM);
        // A reply that is no team reply takes the same road as a failed transport.
        if (!r.isSuccess || !TeamBattleReplies.TryRead(r.text, out int code, out var data))
        {
            // Error lies outside the range that update polls, so a failed create does not start
            // polling.
            teamState = TeamBattleState.TEAM_STATE_Error;
            Answer(false, TeamBattleErrorCode.ERROR_CODE_Net_Error);
            return;
        }
        if (code == -999) { TipsManager.showTextTip("update_content"); return; }
        // A code of 0 with an unreadable record ends in the same failure branch as a refusal.
        var team = code == 0 ? TeamBattleReplies.ReadTeam(data) : null;
        if (team == null)
        {
            teamState = TeamBattleState.TEAM_STATE_Error;
            Answer(false, code == -13 ? TeamBattleErrorCode.ERROR_CODE_USER_ERROR : TeamBattleErrorCode.ERROR_CODE_Net_Error);
            return;
        }
        SetMode();
        teamState = (TeamBattleState)team.state;
        captainId = team.captainId;
        // The room type comes from the player's own arena choice here. A join goes the other way
        // and writes the room's type into AgeManager.
        roomType = AgeManager.Instance != null ? (int)AgeManager.Instance.arenaType : 0;
        SkillManager.ReloadWeights();
        TakeRecord(team);
        var temp = TempNetData.Instance;
        if (temp != null && Json.TryParse(r.text, out var whole)) temp.pairJsonData = whole;
        SetTeamBattle(true);
        // Answered last, so a callback that reads the slots, the team id or the state finds them
        // filled.
        Answer(true, TeamBattleErrorCode.ERROR_CODE_None);
    }

    internal void responseJoinTeam(HttpResponse r)
    {
        Opening(r, HttpReportId.HttpTaskType_JOIN_TEAM, HttpTaskType.HttpTaskType_JOIN_TEAM);
        if (!r.isSuccess || !TeamBattleReplies.TryRead(r.text, out int code, out var data))
        {
            Answer(false, TeamBattleErrorCode.ERROR_CODE_Net_Error);
            return;
        }
        if (code == -999) { TipsManager.showTextTip("update_content"); return; }
        var team = code == 0 ? TeamBattleReplies.ReadTeam(data) : null;
        if (team == null)
        {
            // Code 0 gets here only when the record could not be read. JoinError would turn 0 into
            // ERROR_CODE_None, so it is reported as a net error instead; a code of -22, for
            // example, becomes ERROR_CODE_TeamID_error.
            Answer(false, code == 0 ? TeamBattleErrorCode.ERROR_CODE_Net_Error : JoinError(code));
            return;
        }
        teamState = (TeamBattleState)team.state;
        captainId = team.captainId;
        roomType = team.roomType;
        var age = AgeManager.Instance;
        if (age != null) age.arenaType = (ArenaType)team.roomType;
        SkillManager.ReloadWeights();
        TakeRecord(team);
        SetTeamBattle(true);
        Answer(true, TeamBattleErrorCode.ERROR_CODE_None);
    }

    /// <summary>The refusal codes of a join as the caller hears them.</summary>
    public static TeamBattleErrorCode JoinError(int code) => code switch
    {
        -24 => TeamBattleErrorCode.ERROR_CODE_Team_full,
        -23 or -22 or -21 => TeamBattleErrorCode.ERROR_CODE_TeamID_error,
        -13 => TeamBattleErrorCode.ERROR_CODE_USER_ERROR,
        _ => TeamBattleErrorCode.ERROR_CODE_None,
    };

    internal void responseUpdateTeam(HttpResponse r)
    {
        Opening(r, HttpReportId.HttpTaskType_CREATE_TEAM, HttpTaskType.HttpTaskType_CREATE_TEAM);
        // Set before any early return, so a failed or ignored poll still lets the next one go out.
        pollReady = true;
        var temp = TempNetData.Instance;
        // A poll reply that arrives once the battle is running must not set the game back to
        // pairing.
        if (temp != null && temp.gameState == GameFlowState.E_Game_In_Game) return;
        if (!r.isSuccess || !TeamBattleReplies.TryRead(r.text, out int code, out var data) || code != 0) return;
        // The state is read on its own before the team record, so a reply that reports the start
        // is handled without needing a member list.
        if (!JsonFields.TryInt(data, "state", out int state)) return;
        teamState = (TeamBattleState)state;
        SetMode();
        if (teamState == TeamBattleState.TEAM_STATE_HasBegin)
        {
            if (temp != null)
            {
                // The panel finds HasBegin at its next check and opens the socket; the pairing
                // data is stored here, before that can happen.
                temp.gameState = GameFlowState.E_Game_Paring;
                temp.pairJsonData = TeamBattleReplies.ParsePairing(r.text!);
            }
            return;
        }
        var team = TeamBattleReplies.ReadTeam(data);
        if (team == null) return;
        // The state was already written above, so TakeRecord can still overrule it with Be_KickOff
        // when this player is missing from the slots.
        captainId = team.captainId;
        TakeRecord(team);
    }

    internal void responseKickOff(HttpResponse r)
    {
        Opening(r, HttpReportId.HttpTaskType_KICKOFF, HttpTaskType.HttpTaskType_KICKOFF);
        if (!r.isSuccess || !TeamBattleReplies.TryRead(r.text, out int code, out var data) || code != 0) return;
        var team = TeamBattleReplies.ReadTeam(data);
        if (team == null) return;
        teamState = (TeamBattleState)team.state;
        captainId = team.captainId;
        roomType = team.roomType;
        TakeRecord(team);
    }

    internal void responseQuitTeam(HttpResponse r)
    {
        Opening(r, HttpReportId.HttpTaskType_QUIT_TEAM, HttpTaskType.HttpTaskType_QUIT_TEAM);
        if (!r.isSuccess || !TeamBattleReplies.TryRead(r.text, out int code, out var data) || code != 0) return;
        // The data must be the JSON value true. Code 0 with false, a number or an object leaves
        // the player in the team.
        if (data is not JsonValue v || !v.TryGetValue<bool>(out var done) || !done) return;
        reset();
        teamState = TeamBattleState.TEAM_STATE_End;
        SetTeamBattle(false);
    }

    internal void responseDissolve(HttpResponse r)
    {
        Opening(r, HttpReportId.HttpTaskType_DISSOLVE, HttpTaskType.HttpTaskType_DISSOLVE);
        if (!r.isSuccess || !TeamBattleReplies.TryRead(r.text, out int code, out _) || code != 0) return;
        // Code 0 is enough here. reset comes before the state because it would otherwise wipe
        // Dissolve back to None.
        reset();
        teamState = TeamBattleState.TEAM_STATE_Dissolve;
        SetTeamBattle(false);
    }

    internal void responseTeamStart(HttpResponse r)
    {
        Opening(r, HttpReportId.HttpTaskType_TEAM_START, null);
        // Read and cleared before any return, so a dropped or failed reply does not mark the next
        // start as a restart.
        bool restart = restartRequested;
        restartRequested = false;
        var temp = TempNetData.Instance;
        // A captain's start reply that comes in during a battle is dropped, as going on would
        // close all panels and begin pairing again.
        if (!restart && temp != null && temp.gameState == GameFlowState.E_Game_In_Game) return;
        if (!r.isSuccess || !TeamBattleReplies.TryRead(r.text, out int code, out _))
        {
            GlobalConfig.log("team start: no usable reply");
            // The captain's press tips its failure and the team stays gathered for the next; a restart asks instead.
            if (restart) showRetryTips();
            else FailedPressTip.Show();
            return;
        }
        // A refusal by the server gives up the party and returns to the start panel, unlike a
        // missing reply, which keeps the team for another try.
        if (code != 0)
        {
            UIPanelManager.popAllPanels();
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            SetTeamBattle(false);
            reset();
            TipsManager.showTextTip("room_crowded");
            return;
        }
        reset();
        // Written after reset, which would put None here. The pairing data set below lives in
        // TempNetData and is not touched by reset.
        teamState = TeamBattleState.TEAM_STATE_HasBegin;
        if (temp != null) temp.gameState = GameFlowState.E_Game_Paring;
        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame()) user.setIsFirstGame();
        if (temp != null) temp.pairJsonData = TeamBattleReplies.ParsePairing(r.text!);
        UIPanelManager.popAllPanels();
        var net = NetManager.Instance;
        if (net != null) net.onConnectSocket();
    }

    void showRetryTips()
    {
        UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips);
        var tips = UIPanelManager.FindOpen<TeamTipsSelected>(UIPanelId.UI_TeamSelectTips);
        if (tips == null) return;
        tips.setTips(4);
        tips.setButtonCallback(_onRetry ??= onRetryTipsButton);
    }

    internal void onRetryTipsButton(int kind, int button)
    {
        if (button == 1)
        {
            // The dialog closes before the request is sent. A send that fails at once opens a new
            // retry dialog, and a later popPanel would close that one.
            UIPanelManager.popPanel();
            startTeamBattle(true);
        }
        else if (button == 0)
        {
            var values = GameValues.Instance;
            if (values != null) { values.showArrowJoy(false); values.showMoveJoy(false); }
            UIPanelManager.popAllPanels();
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            if (values != null) values.resetAndPause(true, true);
            reset();
        }
    }

    // ---------------------------------------------------------------- slots

    /// <summary>Takes a reply's team record: its counts and ids, then its members, the captain first.</summary>
    void TakeRecord(TeamBattleRecord team)
    {
        memNum = team.memNum;
        teamId = team.teamId;
        teamNumber = team.teamNumber;
        // The captain is seated before the merge, so that slot 0 already holds the leader when the
        // other members are matched to slots.
        placeCaptain(team.members);
        mergeMembers(team.members);
    }

    /// <summary>Merges a reply's members into the slots (a seated member keeps its skin); a member who is not the captain and finds no slot of their own is kicked off.</summary>
    protected virtual void mergeMembers(List<TeamSlotInfo>? map)
    {
        // A record without a member list ends here, before the kick test, so missing data is not
        // taken for a removal.
        if (map == null) { GlobalConfig.log("team record without members"); return; }
        if (TeamSlotInfo.Merge(members, map, false)) dataChanged = true;
        if (!isCaptain)
        {
            int me = UserId;
            // Must run after the merge, since membership is judged by the slots and not by the
            // reply's list. The captain skips the test.
            if (!members.Exists(s => s.userId == me))
            {
                teamState = TeamBattleState.TEAM_STATE_Be_KickOff;
                SetTeamBattle(false);
            }
        }
    }

    /// <summary>Copies the first member that leads into slot 0; without one slot 0 stays.</summary>
    protected virtual void placeCaptain(List<TeamSlotInfo>? map)
    {
        if (map == null) return;
        var captain = map.Find(m => m.role == 2);
        if (captain != null) members[0].copyMemberFrom(captain);
    }
}
