/*
 * Plays canned server replies to Team5v5Manager and checks how its polls and its start and cancel
 * requests move the 5v5 team state. A test sets a reply under a request key on a loopback server
 * (31 for the team poll, 33 for the pairing poll, 34 for the cancel, 36 for the start), starts a
 * headless host, and lets Start seat the player in team T7. It then calls update or a request
 * method and steps the host until the answer is in before asserting. The manager is a shared
 * instance, so the tests stay in the "engine" collection, which xUnit does not run in parallel
 * with itself, and end through PlayerRig.End in a finally block.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Match;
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
/// The class shares one collection with the other engine tests because they work on the same static
/// instances; running two at once would mix their team state.
/// </summary>
[Collection("engine")]
public class Team5v5PollTests
{
    const int Me = 10;

    /// <summary>
    /// Builds a JSON object keyed by user id. The position decides the role: Members(12, 10) gives
    /// user 12 role 2 and user 10 role 1, so the first id is the one TeamReply also names as
    /// captain.
    /// </summary>
    static string Members(params int[] users) =>
        "{" + string.Join(",", users.Select((u, i) => "\"" + u + "\":{\"userId\":" + u + ",\"role\":" + (i == 0 ? 2 : 1) + ",\"nickname\":\"p" + u + "\",\"skinId\":3}")) + "}";

    /// <summary>
    /// Answers both the pairing poll and the cancel. The ids, the countdown and the wait time are
    /// the same for every state, so a test can tell which states make the manager take them over.
    /// Only state 5 carries the room data that the battle connection needs.
    /// </summary>
    static string PairReply(int state, params int[] users) =>
        "{\"code\":0,\"data\":{\"teams\":[],\"members\":" + Members(users) + ",\"flag\":0,\"tid\":71,\"ttid\":72,\"state\":" + state
        + ",\"countDown\":9000,\"waitDiffTime\":3" + (state == 5 ? "," + NetManagerBattleTests.RoomInit(Me) : "") + "}}";

    /// <summary>
    /// Needs at least one user, since the first becomes the captain id; an empty list would fail on
    /// the index.
    /// </summary>
    static string TeamReply(int state, params int[] users) =>
        "{\"code\":0,\"data\":{\"createTime\":1,\"teamId\":\"T7\",\"captainId\":" + users[0] + ",\"memNum\":" + users.Length
        + ",\"state\":" + state + ",\"roomType\":2,\"extra\":\"\",\"members\":" + Members(users) + "}}";

    static Team5v5Manager Start(HeadlessHost host, LoopbackGameServer server)
    {
        // The rig sets the player's id, then the team is written straight into the manager, so no
        // create or join request has to run first. User 12 sits in slot 0 and the player in slot
        // 1.
        PlayerRig.Start(host, server.BaseUrl).UserId = Me;
        var teams = Team5v5Manager.Instance!;
        teams.m_strTeamId = "T7";
        teams.m_eTeamState = TeamState.TEAM_STATE_Concentrate;
        teams.getTeamMembers()[0].userId = 12;
        teams.getTeamMembers()[1].userId = Me;
        return teams;
    }

    [Fact]
    public async Task Polls_go_out_once_a_second_and_wait_for_the_reply_in_flight()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(31, TeamReply(0, 12, Me));
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server);
            int Polls() => server.Requests.Count(r => r.Key == 31);
            // Two steps make 0.8 s, still under the one-second interval; the third brings it to
            // 1.2 s and sends the poll.
            teams.update(0.4f);
            teams.update(0.4f);
            Assert.Equal(0, Polls());
            teams.update(0.4f);
            Assert.False(teams.m_bCanPoll);
            // In flight: the time adds up but nothing more goes out.
            for (int i = 0; i < 5; i++) teams.update(0.4f);
            // The reply has to be taken in before another poll may go out, so the count is still 1
            // here and m_bCanPoll is true again.
            PlayerRig.UntilAnswered(host, server, 31);
            Assert.Equal(1, Polls());
            Assert.True(teams.m_bCanPoll);
            // The five steps during the wait added 2.0 s, so even 0.01 s more is enough to send
            // the second poll.
            teams.update(0.01f);
            PlayerRig.UntilAnswered(host, server, 31);
            Assert.Equal(2, Polls());
            var sent = JsonNode.Parse(server.Requests.First(r => r.Key == 31).Content)!;
            Assert.Equal((Me, "T7"), ((int)sent["userId"]!, (string)sent["teamId"]!));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Each row gives the state in the reply, the state the manager should hold afterwards and
    /// whether StartPair should be on.
    /// </summary>
    [Theory]
    [InlineData(4, TeamState.TEAM_STATE_CountDown, true)]   // the team poll stores 4 as 3
    [InlineData(8, TeamState.TEAM_STARE_CancelPair, false)] // 8 clears the pairing poll though it is outside 1 to 5
    [InlineData(2, TeamState.TEAM_STATE_Pairing_Enemy, true)]
    public async Task The_team_poll_stores_the_state_and_switches_to_the_pairing_poll(int state, TeamState expected, bool pairing)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(31, TeamReply(state, 12, Me, 13));
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server);
            // Counting starts before the poll is sent, so an event raised by its reply cannot be
            // missed.
            using var changed = new PlayerRig.EventCount(GameEventId.eEvent5v5DataChanged);
            teams.update(1f);
            // Pairing began while the team poll was out: its reply of 8 still ends it.
            teams.StartPair = state == 8;
            PlayerRig.UntilAnswered(host, server, 31);
            Assert.Equal((expected, pairing), (teams.Team_State, teams.StartPair));
            // The three members of the reply fill the slots in reply order, and the two slots left
            // over read 0.
            Assert.Equal(new[] { 12, Me, 13, 0, 0 }, teams.getTeamMembers().Select(s => s.userId));
            // New members and a new state in one reply still raise a single event.
            Assert.Equal(1, changed.Count);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The reply holds countDown 9000 in every row, but only state 3 stores it; the other rows
    /// expect the time to stay 0.
    /// </summary>
    [Theory]
    [InlineData(3, TeamState.TEAM_STATE_CountDown, true, 9000L)]
    [InlineData(4, TeamState.TEAM_STATE_TO_GC, true, 0L)]          // kept as sent, unlike the team poll
    [InlineData(7, TeamState.TEAM_STARE_RETURN_Concentrate, false, 0L)]
    [InlineData(0, TeamState.TEAM_STATE_Concentrate, false, 0L)]
    public async Task The_pairing_poll_follows_the_pairing(int state, TeamState expected, bool pairing, long countDown)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(33, PairReply(state, 13, 12, Me));
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server);
            // With StartPair on, update sends request 33 instead of the team poll 31.
            teams.StartPair = true;
            teams.update(1f);
            PlayerRig.UntilAnswered(host, server, 33);
            Assert.Equal((expected, pairing, countDown), (teams.Team_State, teams.StartPair, teams.CountDownTime));
            // User 13 was not seated by Start, so finding him shows that the reply's members were
            // taken over.
            Assert.Contains(13, teams.getTeamMembers().Select(s => s.userId));
            // Only the return to the room moves the captain into slot 0.
            Assert.Equal(state == 7 ? 13 : 12, teams.getTeamMembers()[0].userId);
            if (state == 3) Assert.Equal((71L, 72L, 3), (teams.m_lTid, teams.m_lTtid, teams.WariDifftime));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task A_running_match_closes_the_panels_and_connects_the_battle()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(33, PairReply(5, 12, Me));
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server);
            teams.StartPair = true;
            // The panel is opened only so that its closing can be seen below.
            UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel);
            using var changed = new PlayerRig.EventCount(GameEventId.eEvent5v5DataChanged);
            teams.update(1f);
            PlayerRig.UntilAnswered(host, server, 33);
            // Every panel closed before the battle connection starts (which may show its own).
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_Team5V5Panel));
            Assert.True(GameValues.Instance!.Team5V5Battle);
            Assert.Equal(ArenaType.eHeigh, AgeManager.Instance!.arenaType);
            // The reply itself is kept in TempNetData, where its tid of 71 can still be read after
            // the manager has dropped the team.
            Assert.Equal(71L, (long)TempNetData.Instance!.pairJsonData!["data"]!["tid"]!);
            Assert.Equal((TeamState.TEAM_STATE_None, "", false), (teams.Team_State, teams.TeamId, teams.StartPair));
            // The handover to the battle resets the team without raising the data event that a
            // team poll raises.
            Assert.Equal(0, changed.Count);
            // Single also proves that just one pairing poll went out. It carries tid 0 because no
            // earlier reply had given the manager one.
            var poll = JsonNode.Parse(server.Requests.Single(r => r.Key == 33).Content)!;
            Assert.Equal(("T7", 0L), ((string)poll["teamId"]!, (long)poll["tid"]!));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Success needs both code 0 and data true. A false answer and a refusal without data end in
    /// the same error code.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"data\":true}", true, TeamErrorCode.ERROR_CODE_None)]
    [InlineData("{\"code\":0,\"data\":false}", false, TeamErrorCode.ERROR_CODE_START_PAIR_ERROR)]
    [InlineData("{\"code\":-4}", false, TeamErrorCode.ERROR_CODE_START_PAIR_ERROR)]
    public async Task Starting_the_pairing_reports_the_servers_answer(string reply, bool success, TeamErrorCode expected)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(36, reply);
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server);
            var results = new List<(bool, TeamErrorCode)>();
            teams.startPair((ok, code) => results.Add((ok, code)));
            // Checked with no host step after the call: the state changes when the request is
            // made, not when the answer comes.
            Assert.Equal(TeamState.TEAM_STATE_Pairing_Mate, teams.Team_State);
            PlayerRig.Until(host, () => results.Count > 0);
            // Comparing the whole list also shows that the callback ran once, not twice.
            Assert.Equal(new[] { (success, expected) }, results);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task A_captains_cancel_gathers_the_team_again_and_keeps_the_saved_pairing()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(34, PairReply(0, 12, Me));
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server);
            teams.StartPair = true;
            // A record is saved beforehand so that the last assertion can show the cancel leaves
            // it untouched.
            NativeDataManager.set5V5PairData("{\"teamId\":\"T7\"}");
            var results = new List<(bool, TeamErrorCode)>();
            teams.cancelPair((ok, code) => results.Add((ok, code)));
            PlayerRig.Until(host, () => results.Count > 0);
            Assert.Equal(new[] { (true, TeamErrorCode.ERROR_CODE_None) }, results);
            // The state 0 in the reply turns the team back to gathering; compare the failed
            // cancel, where no such reply arrives.
            Assert.Equal((TeamState.TEAM_STATE_Concentrate, false), (teams.Team_State, teams.StartPair));
            Assert.Equal("{\"teamId\":\"T7\"}", NativeDataManager.get5V5PairData());
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task A_failed_cancel_keeps_the_cancelled_state()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(34, "{\"code\":-1}");
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server);
            teams.StartPair = true;
            var results = new List<(bool, TeamErrorCode)>();
            teams.cancelPair((ok, code) => results.Add((ok, code)));
            PlayerRig.Until(host, () => results.Count > 0);
            Assert.Equal(new[] { (false, TeamErrorCode.ERROR_CODE_Net_Error) }, results);
            // The cancel has already set this state and switched StartPair off. A refusal brings
            // no new state, so neither is undone.
            Assert.Equal((TeamState.TEAM_STARE_CancelPair, false), (teams.Team_State, teams.StartPair));
            var sent = JsonNode.Parse(server.Requests.Single(r => r.Key == 34).Content)!;
            Assert.Equal(1, (int)sent["operatorType"]!);
        }
        finally { PlayerRig.End(); }
    }
}
