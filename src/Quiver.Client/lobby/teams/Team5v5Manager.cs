using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The one owner of the 5-versus-5 team: its id, the state the game server reports, the five member slots (slot 0
/// the captain's), the captain flag, the pairing ids and countdown, and the pending invitation. It sends every team
/// and pairing request of the mode; the panels drive its polling.
/// </summary>
public sealed partial class Team5v5Manager : Singleton<Team5v5Manager>
{
    internal static void ResetWorld()
    {
        LastJoin = null;
        m_strFromTeamId = "";
        m_strFromUserId = "";
    }

    public const string PairDataKey = "5V5PairData";

    public string m_strTeamId = "";
    public string m_strInviterId = "";
    public int m_nCaptainId;
    public int m_nRoomType;
    public TeamState m_eTeamState = TeamState.TEAM_STATE_None;
    public int m_nMemNum;
    public float m_fPollTime;
    public bool m_bIsCaptain;
    public Team5v5ResultCallback? m_resultCallback;
    public bool m_bDataChanged;
    public readonly List<TeamSlotInfo> m_listMembers = new();
    public string m_strLastRequest = "";
    public bool m_bBeKickOffed;
    public long m_lTid;
    public long m_lTtid;
    public bool m_bStartPair;
    public long m_lCountDownTime;
    public int m_nWaitDiffTime;
    public bool m_bCanPoll = true;
    public bool m_bRecvOutInvitate;
    public string m_strInvitateMsg = "";

    /// <summary>Team id and inviting user id of the latest invitation, offered by the result panels once a match ends.</summary>
    public static string m_strFromTeamId = "";
    public static string m_strFromUserId = "";

    /// <summary>The last join asked for (team id, inviter id), for the panels that hand a join on.</summary>
    public static (string teamId, string inviterId)? LastJoin;

    public Team5v5Manager()
    {
        if (m_listMembers.Count == 0)
            for (int i = 0; i < 5; i++) m_listMembers.Add(new TeamSlotInfo { displayValueB = i });
    }

    public TeamState Team_State => m_eTeamState;
    public string TeamId => m_strTeamId;
    public int RoomType => m_nRoomType;
    public int MemNum => m_nMemNum;
    public bool IsCaptain => m_bIsCaptain;
    public bool StartPair { get => m_bStartPair; set => m_bStartPair = value; }
    public long CountDownTime => m_lCountDownTime;
    public int WariDifftime => m_nWaitDiffTime;
    public bool BeKickOffed => m_bBeKickOffed;
    public string FromTeamId => m_strFromTeamId;
    public string FromUserId => m_strFromUserId;

    public bool DataChanged
    {
        get { bool v = m_bDataChanged; m_bDataChanged = false; return v; }
        set => m_bDataChanged = value;
    }

    public bool RecvOutInvitate
    {
        get { bool v = m_bRecvOutInvitate; m_bRecvOutInvitate = false; return v; }
        set => m_bRecvOutInvitate = value;
    }

    public string InvitateMsg
    {
        get { string v = m_strInvitateMsg; m_strInvitateMsg = ""; return v; }
        set => m_strInvitateMsg = value ?? "";
    }

    /// <summary>The manager's own five slots (not a copy).</summary>
    public List<TeamSlotInfo> getTeamMembers() => m_listMembers;

    public void reset()
    {
        m_nCaptainId = 0;
        m_nRoomType = 0;
        m_eTeamState = TeamState.TEAM_STATE_None;
        m_nMemNum = 0;
        m_fPollTime = 0;
        m_resultCallback = null;
        m_bDataChanged = false;
        m_strInviterId = "";
        m_bStartPair = false;
        m_strTeamId = "";
        m_bBeKickOffed = false;
        foreach (var slot in m_listMembers) slot.clear();
        m_bCanPoll = true;
    }

    static int LocalUserId()
    {
        var user = UserDataManager.Instance;
        return user != null ? user.UserId : 0;
    }

    static int LocalSkinId()
    {
        var user = UserDataManager.Instance;
        return user != null ? user.getSkinId() : 0;
    }

    /// <summary>Takes a reply's team record: its member count and team id, then its members, the captain first.</summary>
    void TakeRecord(Team5v5TeamData data)
    {
        m_nMemNum = data.memNum;
        m_strTeamId = data.teamId;
        updateCaptainSlot(data.members);
        mergeMembers(data.members);
    }

    /// <summary>Puts the reply's captain (the first member marked 2) into slot 0 and follows a change of captain.</summary>
    public void updateCaptainSlot(List<TeamSlotInfo>? table)
    {
        if (table == null) return;
        var captain = table.Find(m => m.isLeader());
        if (captain == null) return;
        var first = m_listMembers[0];
        if (first.userId >= 1)
        {
            int me = LocalUserId();
            if (m_bIsCaptain && captain.userId != me) { m_bIsCaptain = false; m_bDataChanged = true; }
            else if (!m_bIsCaptain && captain.userId == me) { m_bIsCaptain = true; m_bDataChanged = true; }
            if (captain.userId != first.userId)
            {
                var former = m_listMembers.Find(s => s.userId == captain.userId);
                if (former != null) former.clear();
                m_bDataChanged = true;
            }
        }
        first.copyMemberFrom(captain);
    }

    /// <summary>Merges a reply's member table into the slots; the table is consumed.</summary>
    public void mergeMembers(List<TeamSlotInfo>? table)
    {
        if (table == null)
        {
            GlobalConfig.log("Team5v5Manager: reply without a member table");
            return;
        }
        if (TeamSlotInfo.Merge(m_listMembers, table, true)) m_bDataChanged = true;
        if (!m_bIsCaptain) checkKickedOff();
    }

    public bool checkKickedOff()
    {
        int me = LocalUserId();
        if (m_listMembers.Exists(s => s.userId == me)) return false;
        m_bBeKickOffed = true;
        NativeDataManager.set5V5PairData("");
        return true;
    }

    public void savePairData()
    {
        var content = buildTeamContent();
        content.put("pairType", 5);
        content.put("tid", m_lTid);
        content.put("ttid", m_lTtid);
        content.put("skinId", LocalSkinId());
        NativeDataManager.set5V5PairData(content.toJson() ?? "");
    }

    /// <summary>Logs a failed reply: a transport failure, or a code other than 0 (the reply's size only: it may hold ids).</summary>
    public void teamNetFail(bool codeFailed, HttpResponse r)
    {
        if (codeFailed) GlobalConfig.log("Team5v5Manager: refused, reply of " + (r.text ?? "").Length + " characters");
        else GlobalConfig.log("Team5v5Manager: transport failure " + r.statusCode);
    }

    /// <summary>0 and 4 mean no network.</summary>
    public static bool NetworkUp()
    {
        int state = NativeBridge.getNetworkState();
        return state is 1 or 2 or 3 or 5;
    }

    /// <summary>Without network a request is not sent: its caller hears the network error and true comes back.</summary>
    static bool Unreachable(Team5v5ResultCallback? handler)
    {
        if (NetworkUp()) return false;
        if (handler != null) handler(false, TeamErrorCode.ERROR_CODE_Net_Error);
        return true;
    }

    void Send(HttpTaskType type, JsonBuilder content, HttpCallback handler)
    {
        var net = NetManager.Instance;
        if (net == null) return;
        m_strLastRequest = net.call(type, content, "", handler);
    }

    /// <summary>Invokes the stored result callback once and clears it.</summary>
    void Answer(bool success, TeamErrorCode code)
    {
        var callback = m_resultCallback;
        m_resultCallback = null;
        if (callback != null) callback(success, code);
    }

    void RaiseIfChanged()
    {
        if (m_bDataChanged) EventDispatch.instance.dispatchEvent(GameEventId.eEvent5v5DataChanged);
    }
}
