/*
 * Holds the server addresses, task numbers and fixed parameters for reaching the servers, and
 * decides which hosts the battle connection may use. Configure derives all four addresses from one
 * URL, or leaves them as they are when it refuses the text. SetMatchBattleHost admits one further
 * host for a match, and IsConfiguredHost accepts that host or the host of any of the four
 * addresses. HttpTaskType and HttpReportId mostly share member names but number them separately,
 * so a value of one must not be cast to the other.
 */
namespace Quiver.Client.Net;

/// <summary>
/// Server addresses, task names and fixed request parameters of every network path. The base addresses
/// come from the --server option or QUIVER_SERVER (see <see cref="Configure"/>), defaulting to a local server.
/// </summary>
public static class NetEndpoints
{
    public const string DefaultServer = "http://127.0.0.1:7350";
    /// <summary>
    /// Used for the default battle address and for the one Configure builds, so a port given in the
    /// server URL affects only the HTTP addresses.
    /// </summary>
    public const int BattlePort = 9000;

    /// <summary>
    /// The three HTTP roles have a field each, though Configure gives them the same value.
    /// </summary>
    [ProcessWide]
    public static string ReportServerUrl = DefaultServer;
    [ProcessWide]
    public static string GameServerUrl = DefaultServer;
    [ProcessWide]
    public static string MessageServerUrl = DefaultServer;
    [ProcessWide]
    public static string WsUrl = "ws://127.0.0.1:" + BattlePort;

    public const string HttpLoopName = "OT_ActiveHttpTaskLoop";
    public const string WsLoopName = "OT_BridgeWsTaskLoop";
    public const string HttpTaskName = "Plume_Http";
    public const string Http2TaskName = "Plume_Http_2";
    public const string WsTaskName = "Plume_Ws";
    public const int ProtocolVer = 27;
    public const string Checkout = "1";
    public const string IdTypeZero = "0";
    /// <summary>
    /// The texts 10, 12 and 19 repeat the numbers of HttpTaskType_REGISTER, HttpTaskType_PAIR and
    /// HttpTaskType_QUIT, so the two must change together; 14 has no member in that enum.
    /// </summary>
    public const string RegisterKeyText = "10";
    public const string PairKeyText = "12";
    public const string RoomKeyText = "14";
    public const string QuitKeyText = "19";

    /// <summary>
    /// Guards s_matchBattleHost, which is written and read only while this is held.
    /// </summary>
    static readonly object s_hostsLock = new();
    // The battle server the current match's pairing reply named; the next match starts without one.
    static string? s_matchBattleHost;

    /// <summary>Points every base at one server: http(s) base for the three HTTP roles, ws on the battle port.</summary>
    public static bool Configure(string? serverUrl)
    {
        if (string.IsNullOrWhiteSpace(serverUrl)) return false;
        // The scheme must be written out: a bare host and port such as localhost:7350 is refused.
        // Nothing has been assigned at this point, so a refusal keeps the earlier addresses.
        if (!Uri.TryCreate(serverUrl.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        // Keeps scheme, host and port and drops path and query. An https URL with port 8443 and
        // path /api gives a base on port 8443 without /api, and a wss battle address on the same
        // host at port 9000.
        var baseText = uri.GetLeftPart(UriPartial.Authority);
        ReportServerUrl = GameServerUrl = MessageServerUrl = baseText;
        WsUrl = (uri.Scheme == Uri.UriSchemeHttps ? "wss://" : "ws://") + uri.Host + ":" + BattlePort;
        return true;
    }

    /// <summary>Lets the battle connection of this match reach the host the pairing reply named (null: none beyond the configured ones).</summary>
    public static void SetMatchBattleHost(string? host)
    {
        // An empty host is stored as null, which withdraws the host of the match before.
        lock (s_hostsLock) s_matchBattleHost = string.IsNullOrEmpty(host) ? null : host;
    }

    /// <summary>Only configured servers may be the target of the battle connection.</summary>
    public static bool IsConfiguredHost(string host)
    {
        // An empty name is turned away before it can be compared with anything.
        if (string.IsNullOrEmpty(host)) return false;
        lock (s_hostsLock)
        {
            // The whole host name must match, ignoring case; ports and subdomains are not
            // considered.
            if (string.Equals(s_matchBattleHost, host, StringComparison.OrdinalIgnoreCase)) return true;
        }
        foreach (var url in new[] { GameServerUrl, MessageServerUrl, ReportServerUrl, WsUrl })
        {
            if (Uri.TryCreate(url, UriKind.Absolute, out var u) && string.Equals(u.Host, host, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>The kinds of HTTP task; the number travels as the key parameter. Several names share a number.</summary>
    public enum HttpTaskType
    {
        HttpTaskType_REGISTER = 10,
        HttpTaskType_PAIR = 12,
        HttpTaskType_CREATE_TEAM = 15,
        /// <summary>
        /// The four names with 16 are one value to the language: a switch cannot list two of them,
        /// and neither a comparison nor ToString can tell them apart. The same holds for the names
        /// sharing 32, 33 and 100.
        /// </summary>
        HttpTaskType_JOIN_TEAM = 16,
        HttpTaskType_KICKOFF = 16,
        HttpTaskType_QUIT_TEAM = 16,
        HttpTaskType_DISSOLVE = 16,
        HttpTaskType_TEAM_START = 17,
        HttpTaskType_QUIT = 19,
        HttpTaskType_QUIT_ROOM = 100,
        HttpTaskType_SENDUSER_ALIVE = 20,
        HttpTaskType_SENDINVITEMATE = 21,
        HttpTaskType_MESSAGE_LIST = 22,
        HttpTaskType_OperateDiamond = 23,
        HttpTaskType_GetVedioCountDown = 24,
        HttpTaskType_RECENTMATE = 29,
        HttpTaskType_CREATE_5V5TEAM = 30,
        HttpTaskType_UPDATE_5V5TEAM = 31,
        HttpTaskType_DISSOLVE_5V5TEAM = 32,
        HttpTaskType_JOIN_5V5TEAM = 32,
        HttpTaskType_QUIT_5V5TEAM = 32,
        HttpTaskType_KICKOFF_5V5TEAM = 32,
        HttpTaskType_PAIR_5V5 = 33,
        HttpTaskType_CHECK_STATE_5V5 = 33,
        HttpTaskType_CANCEL_PAIR_5V5 = 34,
        HttpTaskType_START_PAIR_5V5 = 36,
        HttpTaskType_Marquee = 35,
        HttpTaskType_BattleResult = 37,
        HttpTaskType_ACCEPT_AWARD = 38,
        HttpTaskType_SyncData = 40,
        HttpTaskType_CoinChange = 41,
        HttpTaskType_ChristmasActivityData = 50,
        HttpTaskType_ChristmasActivityGetReward = 51,
        HttpTaskType_SevenLoginActivity = 52,
        HttpTaskType_OpenGiftBox = 60,
        HttpTaskType_Limit_OVER = 61,
        HttpTaskType_FirstCharge = 62,
        HttpTaskType_Config = 63,
        HttpTaskType_UpdateTips2 = 64,
        HttpTaskType_RegisterGameCenter = 100,
        HttpTaskType_Get_Token = 101,
        HttpTaskType_Report_Http = 10002,
        HttpTaskType_Report_Websocket = 10003,
        /// <summary>
        /// Values are explicit and do not follow the declaration order, so a free number has to be
        /// looked for in the whole list.
        /// </summary>
        HttpTaskType_WeekCardReward = 65,
        HttpTaskType_WeekCardStateRefresh = 66,
        HttpTaskType_Notice = 70,
        HttpTaskType_Notice_Reward = 71,
        HttpTaskType_BattleRoyale = 80,
        HttpTaskType_CancelBattleRoyale = 81,
        HttpTaskType_NewNotice = 82,
        HttpTaskType_NewNoticeReward = 83,
        HttpTaskType_BattleRoyaleGiftInfo = 84,
        HttpTaskType_Qualifying_SeasonReward = 90,
        HttpTaskType_Qualifying_CreateTeam = 91,
        HttpTaskType_Qualifying_StartMatchTeam = 92,
        HttpTaskType_Qualifying_PollingStatus = 93,
        HttpTaskType_Qualifying_CancelMatchTeam = 94,
        HttpTaskType_Qualifying_Settlement = 95,
        HttpTaskType_New_Player_Card = 203,
        HttpTaskType_Buy_New_Player_Card = 202,
        HttpTaskType_Exchange_Prop = 211,
        HttpTaskType_Achievement_Prop = 212,
        HttpTaskType_Synthesis_Skin = 213,
        HttpTaskType_UseActivityEgg = 214,
        HttpTaskType_Get_Activity_data = 215,
        HttpTaskType_test_216 = 216,
        HttpTaskType_Buy_Shop = 217,
        HttpTaskType_Test_Buy = 218,
        HttpTaskType_Get_Email_Data = 251,
        HttpTaskType_Get_New_Email = 250,
        HttpTaskType_Delete_Email = 253,
        HttpTaskType_Get_Email_Reward = 252,
        HttpTaskType_Get_Nian_Shou_Data = 261,
        HttpTaskType_Get_Nian_Shou_Reward = 262,
    }
}

/// <summary>Protocol ids of the HTTP timing reports.</summary>
public enum HttpReportId
{
    /// <summary>
    /// Here each name has a number of its own, 1001 to 1043 without a gap. Joining, kicking,
    /// quitting and dissolving a team all travel as task 16 but are reported as 1004 to 1007.
    /// </summary>
    HttpTaskType_REGISTER = 1001,
    HttpTaskType_PAIR = 1002,
    HttpTaskType_CREATE_TEAM = 1003,
    HttpTaskType_JOIN_TEAM = 1004,
    HttpTaskType_KICKOFF = 1005,
    HttpTaskType_QUIT_TEAM = 1006,
    HttpTaskType_DISSOLVE = 1007,
    HttpTaskType_TEAM_START = 1008,
    HttpTaskType_QUIT = 1009,
    HttpTaskType_QUIT_ROOM = 1010,
    HttpTaskType_SENDUSER_ALIVE = 1011,
    HttpTaskType_SENDINVITEMATE = 1012,
    HttpTaskType_MESSAGE_LIST = 1013,
    HttpTaskType_OperateDiamond = 1014,
    HttpTaskType_GetVedioCountDown = 1015,
    HttpTaskType_RECENTMATE = 1016,
    HttpTaskType_CREATE_5V5TEAM = 1017,
    HttpTaskType_UPDATE_5V5TEAM = 1018,
    HttpTaskType_DISSOLVE_5V5TEAM = 1019,
    HttpTaskType_JOIN_5V5TEAM = 1020,
    HttpTaskType_QUIT_5V5TEAM = 1021,
    HttpTaskType_KICKOFF_5V5TEAM = 1022,
    HttpTaskType_PAIR_5V5 = 1023,
    HttpTaskType_CHECK_STATE_5V5 = 1024,
    HttpTaskType_CANCEL_PAIR_5V5 = 1025,
    HttpTaskType_START_PAIR_5V5 = 1026,
    HttpTaskType_Marquee = 1027,
    HttpTaskType_BattleResult = 1028,
    HttpTaskType_ACCEPT_AWARD = 1029,
    HttpTaskType_SyncData = 1030,
    HttpTaskType_CoinChange = 1031,
    HttpTaskType_OpenGiftBox = 1032,
    HttpTaskType_Limit_OVER = 1033,
    HttpTaskType_FirstCharge = 1034,
    HttpTaskType_Config = 1035,
    HttpTaskType_UpdateTips2 = 1036,
    HttpTaskType_RegisterGameCenter = 1037,
    HttpTaskType_WeekCardReward = 1038,
    HttpTaskType_WeekCardStateRefresh = 1039,
    HttpTaskType_Notice = 1040,
    HttpTaskType_Notice_Reward = 1041,
    HttpTaskType_BattleRoyale = 1042,
    /// <summary>
    /// Several task kinds, such as HttpTaskType_NewNotice and HttpTaskType_Get_Token, have no name
    /// in this list. CommonHttpManager.Begin requires a report id, so handling such a reply through
    /// it calls for a new entry first.
    /// </summary>
    HttpTaskType_CancelBattleRoyale = 1043,
}
