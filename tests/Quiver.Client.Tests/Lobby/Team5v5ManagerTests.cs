/*
 * Checks the team manager, the reader of its replies and the registration that creating and
 * joining rely on, mostly against a loopback server that answers by numeric request key. A typical
 * test sets the replies, starts the host, calls an operation whose callback adds to a list, and
 * steps the host until the list fills. It then compares the list, the recorded requests and the
 * manager's fields. In the requests seen here, key 10 registers, 30 creates, 32 joins, quits or
 * kicks, and 34 cancels a pairing. Replies have to be in place before the operation starts, since
 * the host's steps send and answer the requests.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel with each other, and the managers behind
/// the static Instance members need that.
/// </summary>
[Collection("engine")]
public class Team5v5ManagerTests
{
    const int Me = 10;

    /// <summary>
    /// Gives one "id":{...} property and not a whole object; Table and TeamReply add the braces.
    /// Role 2 marks the captain. displayValueA is the id plus 100, so 11 gives 111, while
    /// displayValueB is sent as 0 so that a slot's own number can be told from the reply's value.
    /// </summary>
    internal static string Member(int userId, int role = 1, int skin = 1, string nick = "") =>
        "\"" + userId + "\":{\"role\":" + role + ",\"nickname\":\"" + (nick.Length > 0 ? nick : "p" + userId) + "\",\"skinId\":" + skin
        + ",\"userId\":" + userId + ",\"displayValueA\":" + (userId + 100) + ",\"displayValueB\":0}";

    /// <summary>
    /// Parses the members through the same reader as real replies, so merges are tested on what the
    /// reader yields. The order of the arguments matters, because new members take free slots in
    /// that order.
    /// </summary>
    static List<TeamSlotInfo> Table(params string[] members) => Team5v5Replies.ReadMembers(JsonNode.Parse("{" + string.Join(",", members) + "}"))!;

    /// <summary>
    /// The state is a raw number: the tests below expect 0 to read as Concentrate and 4 as
    /// CountDown. memNum follows from the members passed, so the two can't disagree.
    /// </summary>
    internal static string TeamReply(int code, int state = 0, int captain = Me, int roomType = 2, params string[] members) =>
        "{\"code\":" + code + ",\"data\":{\"createTime\":1,\"teamId\":\"T7\",\"captainId\":" + captain + ",\"memNum\":" + members.Length
        + ",\"state\":" + state + ",\"roomType\":" + roomType + ",\"extra\":\"\",\"members\":{" + string.Join(",", members) + "}}}";

    /// <summary>
    /// The id is set after PlayerRig.Start, so the local player is 10 before a merge or request
    /// uses it. Pass PlayerRig.NoServer when nothing is to be sent.
    /// </summary>
    static Team5v5Manager Start(HeadlessHost host, string server)
    {
        var user = PlayerRig.Start(host, server);
        user.UserId = Me;
        var teams = Team5v5Manager.Instance!;
        return teams;
    }

    /// <summary>
    /// Lists the ids in slot order, with 0 for an empty slot, so a comparison checks positions as
    /// well as membership.
    /// </summary>
    static int[] Users(Team5v5Manager teams) => teams.getTeamMembers().Select(s => s.userId).ToArray();

    /// <summary>
    /// Walks one manager through a chain of member tables, each step starting from the slots the
    /// last one left. updateCaptainSlot runs before mergeMembers each time, because the merge keeps
    /// known members where they are and so relies on the captain already being in slot 0.
    /// </summary>
    [Fact]
    public void Merges_keep_the_slots_follow_a_new_captain_and_drop_a_sixth_member()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, PlayerRig.NoServer);
            // displayValueB holds the slot's index, not the 0 sent in the reply. It is checked
            // again after the captain moves, because the number must stay with the slot and not
            // travel with the member.
            Assert.Equal(new[] { 0, 1, 2, 3, 4 }, teams.getTeamMembers().Select(s => s.displayValueB));
            teams.m_bIsCaptain = true;
            var first = Table(Member(Me, 2), Member(11), Member(12));
            teams.updateCaptainSlot(first);
            teams.mergeMembers(first);
            Assert.Equal(new[] { Me, 11, 12, 0, 0 }, Users(teams));
            Assert.True(teams.DataChanged);
            // The read above cleared the flag, so the second read gives false. That also leaves it
            // clean for the next merge.
            Assert.False(teams.DataChanged);

            // The same table again: only the skins follow, nothing is marked changed.
            var same = Table(Member(Me, 2, 5), Member(11, 1, 6), Member(12));
            teams.updateCaptainSlot(same);
            teams.mergeMembers(same);
            Assert.False(teams.DataChanged);
            Assert.Equal(6, teams.getTeamMembers()[1].skinId);

            // A sixth member finds no slot but still marks the change.
            var full = Table(Member(Me, 2), Member(11), Member(12), Member(13), Member(14), Member(15));
            teams.updateCaptainSlot(full);
            teams.mergeMembers(full);
            Assert.Equal(new[] { Me, 11, 12, 13, 14 }, Users(teams));
            Assert.True(teams.DataChanged);

            // 12 leads now: it moves into slot 0, its old slot empties, the old captain comes back in a free slot.
            var moved = Table(Member(12, 2), Member(Me), Member(11), Member(13), Member(14));
            teams.updateCaptainSlot(moved);
            teams.mergeMembers(moved);
            Assert.False(teams.IsCaptain);
            // Before the move the slots were 10, 11, 12, 13, 14. Member 12 goes to slot 0 and
            // empties slot 2, giving 12, 11, 0, 13, 14; then 10 takes the free slot 2.
            Assert.Equal(new[] { 12, 11, Me, 13, 14 }, Users(teams));
            Assert.Equal(new[] { 0, 1, 2, 3, 4 }, teams.getTeamMembers().Select(s => s.displayValueB));
            // Losing the lead isn't a kick: 10 is still in the table.
            Assert.False(teams.BeKickOffed);

            // A table without the local player, who is no captain: kicked, the saved pairing record goes.
            NativeDataManager.set5V5PairData("{\"userId\":10}");
            var kicked = Table(Member(12, 2), Member(11));
            teams.updateCaptainSlot(kicked);
            teams.mergeMembers(kicked);
            Assert.True(teams.BeKickOffed);
            Assert.Equal("", NativeDataManager.get5V5PairData());

            // A reset also clears the kicked flag, so it can't leak into the next team.
            teams.reset();
            Assert.Equal(TeamState.TEAM_STATE_None, teams.Team_State);
            Assert.Equal(new[] { 0, 0, 0, 0, 0 }, Users(teams));
            Assert.False(teams.BeKickOffed);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void Read_once_flags_clear_on_reading()
    {
        using var host = HeadlessHost.Start();
        var teams = Team5v5Manager.Instance!;
        teams.DataChanged = true;
        teams.RecvOutInvitate = true;
        teams.InvitateMsg = "42_T7";
        // Reading is what clears these properties: the first tuple takes the values, and the
        // second finds false, false and "". An extra read, even in a log line, would take the
        // value away from the code that waits for it.
        Assert.Equal((true, true, "42_T7"), (teams.DataChanged, teams.RecvOutInvitate, teams.InvitateMsg));
        Assert.Equal((false, false, ""), (teams.DataChanged, teams.RecvOutInvitate, teams.InvitateMsg));
    }

    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"members\":\"{\\\"7\\\":{\\\"userId\\\":7,\\\"role\\\":2}}\"}}", 7)] // a table sent as a text
    [InlineData("{\"code\":0,\"data\":{\"members\":{\"7\":{\"userId\":7},\"x\":{\"userId\":0},\"8\":{\"userId\":7}}}}", 7)]
    public void A_member_table_reads_from_an_object_or_a_text_holding_one(string reply, int first)
    {
        Assert.True(Team5v5Replies.TryCode(reply, out int code, out var data));
        Assert.Equal(0, code);
        var members = Team5v5Replies.ReadPair(data)!.members!;
        // In the second reply three entries shrink to one: userId 0 is dropped, and the entry
        // under key "8" repeats userId 7. The id comes from the entry and not from its key.
        Assert.Equal(first, Assert.Single(members).userId);
    }

    [Fact]
    public async Task Creating_registers_then_creates_and_answers_once()
    {
        // Declared before the host and so disposed after it, which keeps the server up for as long
        // as the host can send.
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":10}");
        server.Reply(30, TeamReply(0, 0, Me, 2, Member(Me, 2), Member(11)));
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server.BaseUrl);
            using var names = new PlayerRig.EventCount(GameEventId.eEventNameChanged);
            var results = new List<(bool, TeamErrorCode)>();
            teams.createTeam((ok, code) => results.Add((ok, code)));
            // The flag is already true right after the call, before a reply has come.
            Assert.True(teams.IsCaptain);
            PlayerRig.Until(host, () => results.Count > 0);
            // One more frame after the answer, so that work done just behind the callback is
            // finished before the checks.
            host.Step();

            Assert.Equal(new[] { (true, TeamErrorCode.ERROR_CODE_None) }, results);
            var create = Assert.Single(server.Requests, r => r.Key == 30);
            // Compared as raw text, so the order of the members and the lack of spaces count too.
            Assert.Equal("{\"userId\":10,\"roomType\":2,\"skinId\":" + UserDataManager.Instance!.getSkinId() + "}", create.Content);
            Assert.Equal(("T7", TeamState.TEAM_STATE_Concentrate, 2), (teams.TeamId, teams.Team_State, teams.RoomType));
            Assert.Equal(new[] { Me, 11, 0, 0, 0 }, Users(teams));
            Assert.Equal(1, names.Count);
            var saved = JsonNode.Parse(NativeDataManager.get5V5PairData())!;
            // The saved record has to name the team; a kick or a cancelled pairing empties it
            // again, as other tests here check.
            Assert.Equal(("T7", 5), ((string)saved["teamId"]!, (int)saved["pairType"]!));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The columns are the create reply, the number of registrations expected and the error code.
    /// For -13 the run is register, create, register, create: key 30 gives the same reply again, so
    /// the second refusal ends it with a network error after two registrations.
    /// </summary>
    public static TheoryData<string, int, TeamErrorCode> CreateFailures => new()
    {
        { "{\"code\":-13}", 2, TeamErrorCode.ERROR_CODE_Net_Error },   // stale id: registers again once, then gives up
        { "{\"code\":-999}", 1, TeamErrorCode.ERROR_CODE_None },       // update tip, then one answer
        { "{\"code\":-5}", 1, TeamErrorCode.ERROR_CODE_Net_Error },
        { "not json", 1, TeamErrorCode.ERROR_CODE_Net_Error },
    };

    [Theory]
    [MemberData(nameof(CreateFailures))]
    public async Task A_refused_create_answers_once(string reply, int registrations, TeamErrorCode expected)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":10}");
        server.Reply(30, reply);
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server.BaseUrl);
            var results = new List<(bool, TeamErrorCode)>();
            teams.createTeam((ok, code) => results.Add((ok, code)));
            PlayerRig.Until(host, () => results.Count > 0);
            // Runs on after the first answer, for thirty frames and then until no request is open,
            // so a late second answer would land in the list and break the comparison.
            host.StepFrames(30);
            PlayerRig.Until(host, () => NetManager.Instance!.httpRequestTime.Count == 0);
            host.Step();
            Assert.Equal(new[] { (false, expected) }, results);
            Assert.Equal(registrations, server.Requests.Count(r => r.Key == 10));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Three ways to get no usable id: an error status, a reply without data, and data that isn't a
    /// number.
    /// </summary>
    [Theory]
    [InlineData(500, "")]
    [InlineData(200, "{\"code\":0}")]
    [InlineData(200, "{\"code\":0,\"data\":\"x\"}")]
    public async Task A_failed_registration_answers_the_create_with_a_network_error(int status, string reply)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.StatusByKey[10] = status;
        server.Reply(10, reply);
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server.BaseUrl);
            var results = new List<(bool, TeamErrorCode)>();
            teams.createTeam((ok, code) => results.Add((ok, code)));
            PlayerRig.Until(host, () => results.Count > 0);
            Assert.Equal(new[] { (false, TeamErrorCode.ERROR_CODE_Net_Error) }, results);
            // Without an id the create must not go out, so the failure is reported before key 30
            // is used.
            Assert.DoesNotContain(server.Requests, r => r.Key == 30);
            // The flag has to be true again after a failure, or later registrations would stay
            // blocked.
            Assert.True(TeamRegisterNet.Instance!.isCanSendMsg);
        }
        finally { PlayerRig.End(); }
    }

    // The same registration reply signs in the account and starts a solo match whatever its code: a team request
    // must not be refused on a reply those two accept.
    [Theory]
    [InlineData("{\"code\":3,\"data\":7}")]
    [InlineData("{\"data\":7}")]
    public async Task A_registration_reply_with_a_whole_number_id_registers_whatever_its_code(string reply)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, reply);
        using var host = HeadlessHost.Start();
        try
        {
            Start(host, server.BaseUrl);
            var calls = new List<string>();
            // The third argument runs on failure. Both callbacks write to one list, so the check
            // shows that just one of them ran, and once.
            TeamRegisterNet.Instance!.requestRegister("Tess", () => calls.Add("registered"), () => calls.Add("refused"));
            PlayerRig.UntilAnswered(host, server, 10);
            Assert.Equal(new[] { "registered" }, calls);
            // Start had set the id to 10, so 7 proves that the reply's id replaced it, and in both
            // places that hold it.
            Assert.Equal((7, 7), (UserDataManager.Instance!.UserId, TempNetData.Instance!.userId));
            Assert.True(TeamRegisterNet.Instance.isCanSendMsg);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task Two_registrations_in_a_row_send_one_request_and_the_last_caller_goes_on()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":7}");
        using var host = HeadlessHost.Start();
        try
        {
            Start(host, server.BaseUrl);
            NativeDataManager.SetTempNickName("Tess");
            var calls = new List<string>();
            var register = TeamRegisterNet.Instance!;
            register.requestRegister("Tess", () => calls.Add("first"));
            // Called while the first request is still open: it sends nothing new but takes over
            // the callback, so "first" never runs and the one reply goes to "second".
            register.requestRegister("Tess", () => calls.Add("second"));
            PlayerRig.UntilAnswered(host, server, 10);
            Assert.Equal(new[] { "second" }, calls);
            Assert.Single(server.Requests, r => r.Key == 10);
            Assert.Equal((7, 7), (UserDataManager.Instance!.UserId, TempNetData.Instance!.userId));
            Assert.Equal("Tess", UserDataManager.Instance!.NickName);
            var content = JsonNode.Parse(server.Requests.Single(r => r.Key == 10).Content)!;
            Assert.Equal(("Tess", 1), ((string)content["nickName"]!, (int)content["icon"]!));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The inputs carry characters that would break the line if left as they are: &amp; would start
    /// another parameter, # a fragment, + would be read as a space and %41 as the letter A.
    /// </summary>
    [Theory]
    [InlineData("dev&key=99#x\"%41_Desktop Linux", "Ro&bin")]
    [InlineData("a b+c/d?e=f", "名字%20")]
    public void The_register_line_encodes_the_device_id_and_the_name_once(string id, string nick)
    {
        // The values go by position: device id, name, icon, key, protocol version and checkout.
        // The checks below show where each one lands.
        var line = TeamRegisterNet.formatRegisterUrl(new object[] { id, nick, 1, 10, 27, "1" });
        var uri = new Uri(line);
        Assert.Equal("", uri.Fragment);
        var query = System.Web.HttpUtility.ParseQueryString(uri.Query);
        Assert.Equal(new[] { "content", "key", "protocolVer", "checkout" }, query.AllKeys);
        // ParseQueryString decodes once, so getting the exact input back proves a single encoding;
        // a second one would leave %25 sequences behind.
        Assert.Equal("{hardid:\"" + id + "\",nickName:\"" + nick + "\",icon:1}", query["content"]);
        Assert.Equal(("10", "27", "\"1\""), (query["key"], query["protocolVer"], query["checkout"]));
    }

    /// <summary>
    /// A join needs more than code 0: the second reply has it, but with state 6 and no local player
    /// in the table it is refused, and data that isn't an object counts as a network error. Codes
    /// -999 and -3 fail with ERROR_CODE_None, so a caller has to look at the success flag and not
    /// at the error code alone.
    /// </summary>
    public static TheoryData<string, bool, TeamErrorCode> JoinReplies => new()
    {
        { TeamReply(0, 0, 12, 2, Member(12, 2), Member(Me)), true, TeamErrorCode.ERROR_CODE_None },
        { TeamReply(0, 6, 12, 2, Member(12, 2)), false, TeamErrorCode.ERROR_CODE_TeamID_error },
        { "{\"code\":-24}", false, TeamErrorCode.ERROR_CODE_Team_full },
        { "{\"code\":-22}", false, TeamErrorCode.ERROR_CODE_TeamID_error },
        { "{\"code\":-13}", false, TeamErrorCode.ERROR_CODE_USER_ERROR },
        { "{\"code\":-12}", false, TeamErrorCode.ERROR_CODE_IN_GAME },
        { "{\"code\":-11}", false, TeamErrorCode.ERROR_CODE_TEAM_PAIRING },
        { "{\"code\":-999}", false, TeamErrorCode.ERROR_CODE_None },
        { "{\"code\":-3}", false, TeamErrorCode.ERROR_CODE_None },
        { "{\"code\":0,\"data\":true}", false, TeamErrorCode.ERROR_CODE_Net_Error },
    };

    [Theory]
    [MemberData(nameof(JoinReplies))]
    public async Task Join_replies_map_to_their_results(string reply, bool success, TeamErrorCode expected)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":10}");
        server.Reply(40, PlayerRig.SyncReply());
        server.Reply(32, reply);
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server.BaseUrl);
            var results = new List<(bool, TeamErrorCode)>();
            teams.joinTeam("T7", "12", (ok, code) => results.Add((ok, code)));
            PlayerRig.Until(host, () => results.Count > 0);
            Assert.Equal(new[] { (success, expected) }, results);
            // Single also proves that the join went out once, even for -13, where a create would
            // register and try again.
            var join = JsonNode.Parse(server.Requests.Single(r => r.Key == 32).Content)!;
            // opType 1 is a join; the same key 32 carries 2 for a quit and 3 for a kick.
            Assert.Equal(("T7", 1, "12"), ((string)join["teamId"]!, (int)join["opType"]!, (string)join["inviteUid"]!));
            Assert.Equal(success, UIPanelManager.isOpen(UIPanelId.UI_Team5V5Panel));
            if (success) Assert.Equal(new[] { 12, Me, 0, 0, 0 }, Users(teams));
            // A refused user id is dropped, leaving -1.
            if (expected == TeamErrorCode.ERROR_CODE_USER_ERROR) Assert.Equal(-1, UserDataManager.Instance!.UserId);
        }
        finally { PlayerRig.End(); }
    }

    [Theory]
    [InlineData("Robin", null, "Robin")]   // never touched the lobby's field: the stored name it shows goes along
    [InlineData("Robin", "Nova", "Nova")]  // a name typed and not yet stored
    public async Task A_join_takes_the_name_in_the_lobbys_field(string stored, string? typed, string sent)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":10}");
        server.Reply(40, PlayerRig.SyncReply());
        server.Reply(32, TeamReply(0, 0, 12, 2, Member(12, 2), Member(Me)));
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server.BaseUrl);
            // Stored before the lobby opens, so that its name field can show it.
            NativeDataManager.saveNickName(stored);
            var lobby = LobbyRig.Open(host);
            // Changes the field alone. The stored name is still the old one when the join starts,
            // so "Nova" can only come from the field.
            if (typed != null) lobby.inputItem!.Value = typed;
            var results = new List<(bool, TeamErrorCode)>();
            teams.joinTeam("T7", "12", (ok, code) => results.Add((ok, code)));
            PlayerRig.Until(host, () => results.Count > 0);
            var join = JsonNode.Parse(server.Requests.Single(r => r.Key == 32).Content)!;
            Assert.Equal(sent, (string)join["nickname"]!);
            // The name that was sent is also kept in both temporary holders, so later requests can
            // use the same one.
            Assert.Equal((sent, sent), (NativeDataManager.GetTempNickName(), TempNetData.Instance!.nickName));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task A_join_into_a_counting_team_polls_the_pairing_and_room_type_0_reads_as_2()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":10}");
        server.Reply(40, PlayerRig.SyncReply());
        server.Reply(32, TeamReply(0, 4, 12, 0, Member(12, 2), Member(Me)));
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server.BaseUrl);
            var results = new List<(bool, TeamErrorCode)>();
            teams.joinTeam("T7", "12", (ok, code) => results.Add((ok, code)));
            PlayerRig.Until(host, () => results.Count > 0);
            // State 4 in the reply reads as CountDown. The team is already past gathering, so
            // StartPair is set at once, and room type 0 becomes 2.
            Assert.Equal((TeamState.TEAM_STATE_CountDown, true, 2), (teams.Team_State, teams.StartPair, teams.RoomType));
            Assert.Equal(ArenaType.eHeigh, AgeManager.Instance!.arenaType);
            Assert.False(teams.IsCaptain);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void Without_network_every_operation_fails_at_once()
    {
        using var host = HeadlessHost.Start();
        // Set before the first operation, since each of them looks at the network when it is
        // called.
        Device.ReachabilityOverride = Reachability.None;
        try
        {
            var teams = Team5v5Manager.Instance!;
            var results = new List<(bool, TeamErrorCode)>();
            teams.createTeam((ok, code) => results.Add((ok, code)));
            teams.joinTeam("T7", "1", (ok, code) => results.Add((ok, code)));
            teams.quitTeam((ok, code) => results.Add((ok, code)));
            // No Step runs between the calls and this check, so the callbacks must run inside the
            // calls themselves.
            Assert.Equal(Enumerable.Repeat((false, TeamErrorCode.ERROR_CODE_Net_Error), 3), results);
            // Creating a team sets the captain flag early, so a create that fails offline must not
            // leave it set.
            Assert.False(teams.IsCaptain);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The state decides the request: gathering sends a quit under key 32, while CountDown and None
    /// send a cancel under key 34. Both carry the value 2, but under different member names, and
    /// that is how the test tells them apart.
    /// </summary>
    [Theory]
    [InlineData(TeamState.TEAM_STATE_Concentrate, "opType")]
    [InlineData(TeamState.TEAM_STATE_CountDown, "operatorType")]
    [InlineData(TeamState.TEAM_STATE_None, "operatorType")]
    public async Task Leaving_sends_a_quit_while_gathering_and_a_cancel_otherwise(TeamState state, string member)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // The code is 0 but data is false, which means that the player was not taken out of the
        // team, so the result is a failure without an error code.
        server.Reply(32, "{\"code\":0,\"data\":false}");
        server.Reply(34, "{\"code\":0,\"data\":{\"members\":{}}}");
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server.BaseUrl);
            teams.m_eTeamState = state;
            teams.m_strTeamId = "T7";
            NativeDataManager.set5V5PairData("{\"teamId\":\"T7\"}");
            var results = new List<(bool, TeamErrorCode)>();
            teams.quitTeam((ok, code) => results.Add((ok, code)));
            PlayerRig.Until(host, () => results.Count > 0);
            // Single is applied to the whole list of requests, so a registration or a second leave
            // request would fail the test too.
            var sent = JsonNode.Parse(Assert.Single(server.Requests).Content)!;
            Assert.Equal(2, (int)sent[member]!);
            if (member == "opType")
            {
                // Not left: the record stays, the local team is reset all the same.
                Assert.Equal(new[] { (false, TeamErrorCode.ERROR_CODE_None) }, results);
                Assert.Equal(("", TeamState.TEAM_STATE_None), (teams.TeamId, teams.Team_State));
                Assert.NotEqual("", NativeDataManager.get5V5PairData());
            }
            else
            {
                Assert.Equal(new[] { (true, TeamErrorCode.ERROR_CODE_None) }, results);
                // A cancel ends the pairing and not the team: the id stays and the state goes back
                // to gathering, unlike the quit above, which clears both.
                Assert.Equal(("T7", TeamState.TEAM_STATE_Concentrate, false), (teams.TeamId, teams.Team_State, teams.StartPair));
                Assert.Equal("", NativeDataManager.get5V5PairData());
            }
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task Only_the_captain_kicks()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(32, "{\"code\":0,\"data\":true}");
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server.BaseUrl);
            teams.m_strTeamId = "T7";
            // Made before the captain flag is set, so it must send nothing.
            teams.kickOffMember(11);
            teams.m_bIsCaptain = true;
            teams.kickOffMember(12);
            PlayerRig.UntilAnswered(host, server, 32);
            var sent = JsonNode.Parse(Assert.Single(server.Requests).Content)!;
            // Only member 12 may appear. A request for 11 would give a second entry and fail the
            // Single above.
            Assert.Equal((3, 12), ((int)sent["opType"]!, (int)sent["kickUid"]!));
        }
        finally { PlayerRig.End(); }
    }
}
