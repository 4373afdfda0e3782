/*
 * Checks TeamManager without its panels: how replies are merged into five member slots, how
 * Team_State follows them, which results reach the caller, and when requests go out. Most tests
 * call createTeam or joinTeam first, which registers the callback and the player's part in the
 * team, and then hand a canned reply to the matching response method. The polling test instead
 * runs against a loopback server, because it counts the requests that really arrive. Reading
 * DataChanged or Team_State can change what the next read returns, so the order of the assertions
 * matters.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class TeamBattlePartyTests
{
    const int Me = 10;

    /// <summary>
    /// Role 2 marks a leader and 1 a plain member; the name follows from the id, so Member(20, 2)
    /// is "p20". The quotes stay plain here because TeamReply escapes them when it puts the list
    /// inside a string.
    /// </summary>
    internal static string Member(int userId, int role = 1, int skin = 1) =>
        "{\"role\":" + role + ",\"nickname\":\"p" + userId + "\",\"skinId\":" + skin + ",\"userId\":" + userId + ",\"displayValueA\":" + (userId + 100) + "}";

    /// <summary>A team reply as the server sends it: the member list is a text holding a JSON array.</summary>
    internal static string TeamReply(int code, int state, int captain, params string[] members) =>
        "{\"code\":" + code + ",\"message\":\"\",\"data\":{\"teamNumber\":77,\"teamId\":\"ABC1\",\"captainId\":" + captain + ",\"memNum\":" + members.Length
        + ",\"state\":" + state + ",\"memberList\":\"[" + string.Join(",", members).Replace("\"", "\\\"") + "]\",\"createTime\":5,\"roomType\":2}}";

    /// <summary>
    /// The transport succeeded, whatever the text holds; even the HTML error page below arrives
    /// through this, so it is the parsing that has to refuse it.
    /// </summary>
    static HttpResponse Ok(string text) => new() { isSuccess = true, text = text, key = NetManager.LocalKeyPrefix + "test" };

    /// <summary>
    /// No user interface is started here, since these tests read the manager directly. The step
    /// comes before TeamManager.Instance is read.
    /// </summary>
    static TeamManager Party(HeadlessHost host)
    {
        UserDataManager.Instance!.UserId = Me;
        new SceneObject("mode").Add<Battle.Hud.ModeManager>();
        host.Step();
        return TeamManager.Instance!;
    }

    /// <summary>
    /// Lists the slots in order with 0 for an empty one, so the result shows places as well as
    /// members.
    /// </summary>
    static int[] Users(TeamManager party) => party.getTeamMembers().Select(s => s.userId).ToArray();

    [Fact]
    public void Members_fill_the_lowest_empty_slots_keep_their_places_and_a_missing_member_is_cleared()
    {
        using var host = HeadlessHost.Start();
        var party = Party(host);
        var results = new List<(bool, TeamBattleErrorCode)>();
        party.createTeam((ok, code) => results.Add((ok, code)));
        party.responseCreateTeam(Ok(TeamReply(0, 0, Me, Member(Me, 2), Member(11), Member(12))));
        Assert.Equal(new[] { (true, TeamBattleErrorCode.ERROR_CODE_None) }, results);
        Assert.Equal(new[] { Me, 11, 12, 0, 0 }, Users(party));
        Assert.Equal(TeamBattleState.TEAM_STATE_Concentrate, party.Team_State);
        Assert.True(GameValues.Instance!.TeamBattle);
        Assert.Equal("ABC1", party.TeamId);
        // Reading the flag clears it, which is why two reads in a row give true and then false.
        Assert.True(party.DataChanged);
        Assert.False(party.DataChanged);

        // 11 left, 13 to 16 came: 13 takes 11's slot, two more fill the rest, the sixth finds no slot.
        party.responseUpdateTeam(Ok(TeamReply(0, 1, Me, Member(Me, 2), Member(12), Member(13), Member(14), Member(15), Member(16))));
        // The missing member is cleared before newcomers are placed: 10, 11, 12, 0, 0 becomes 10,
        // 0, 12, 0, 0, then 13 takes index 1, 14 index 3 and 15 index 4. Players who stay are not
        // moved up.
        Assert.Equal(new[] { Me, 13, 12, 14, 15 }, Users(party));
        // This read also resets the flag, so the check after the next reply speaks for that reply
        // alone.
        Assert.True(party.DataChanged);

        // The same members again change nothing.
        party.responseUpdateTeam(Ok(TeamReply(0, 1, Me, Member(Me, 2), Member(12), Member(13), Member(14), Member(15))));
        Assert.False(party.DataChanged);
        // The reply's state 1 reads as Enough, where state 0 above read as Concentrate.
        Assert.Equal(TeamBattleState.TEAM_STATE_Enough, party.Team_State);
    }

    [Fact]
    public void A_member_missing_from_the_slots_is_kicked_out_but_a_captain_never_is()
    {
        using var host = HeadlessHost.Start();
        var party = Party(host);
        party.joinTeam("ABC1", (_, _) => { });
        party.responseJoinTeam(Ok(TeamReply(0, 0, 20, Member(20, 2), Member(Me))));
        Assert.Equal(new[] { 20, Me, 0, 0, 0 }, Users(party));
        // The 2 is the roomType that TeamReply writes into each reply.
        Assert.Equal(2, (int)AgeManager.Instance!.arenaType); // the party's arena becomes the player's
        // Player 10 joined and is now absent from the list, which is how a kick is recognised; it
        // also ends team mode.
        party.responseKickOff(Ok(TeamReply(0, 0, 20, Member(20, 2))));
        Assert.Equal(TeamBattleState.TEAM_STATE_Be_KickOff, party.Team_State);
        Assert.False(GameValues.Instance!.TeamBattle);

        party.createTeam((_, _) => { });
        // This list lacks player 10 too and even names 20 as captain, yet whoever created the team
        // is not treated as kicked.
        party.responseCreateTeam(Ok(TeamReply(0, 0, 20, Member(20, 2))));
        Assert.Equal(TeamBattleState.TEAM_STATE_Concentrate, party.Team_State);
    }

    /// <summary>
    /// Codes -21 and -22 share one error, and an unlisted code such as -5 gives ERROR_CODE_None
    /// with a false flag, so a caller must look at the flag and not at the code alone. Text that is
    /// not JSON, or a code 0 whose data is no team, counts as a network error.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":-24}", false, TeamBattleErrorCode.ERROR_CODE_Team_full)]
    [InlineData("{\"code\":-22}", false, TeamBattleErrorCode.ERROR_CODE_TeamID_error)]
    [InlineData("{\"code\":-21}", false, TeamBattleErrorCode.ERROR_CODE_TeamID_error)]
    [InlineData("{\"code\":-13}", false, TeamBattleErrorCode.ERROR_CODE_USER_ERROR)]
    [InlineData("{\"code\":-5}", false, TeamBattleErrorCode.ERROR_CODE_None)]
    [InlineData("<html>502</html>", false, TeamBattleErrorCode.ERROR_CODE_Net_Error)]
    [InlineData("{\"code\":0,\"data\":true}", false, TeamBattleErrorCode.ERROR_CODE_Net_Error)]
    public void Join_refusals_reach_the_caller_as_their_codes_and_leave_the_state(string reply, bool success, TeamBattleErrorCode code)
    {
        using var host = HeadlessHost.Start();
        var party = Party(host);
        var results = new List<(bool, TeamBattleErrorCode)>();
        party.joinTeam("X", (ok, c) => results.Add((ok, c)));
        party.responseJoinTeam(Ok(reply));
        Assert.Equal(new[] { (success, code) }, results);
        Assert.Equal(TeamBattleState.TEAM_STATE_None, party.Team_State);
        Assert.False(GameValues.Instance!.TeamBattle);
    }

    [Fact]
    public void An_update_required_reply_shows_the_tip_and_calls_nobody()
    {
        using var host = HeadlessHost.Start();
        var party = Party(host);
        int calls = 0;
        var watch = Tests.Ui.ToastWatch.OnScreen(host);
        party.createTeam((_, _) => calls++);
        party.responseCreateTeam(Ok("{\"code\":-999}"));
        Assert.Equal(0, calls);
        Assert.Contains(LanguageText.Of("update_content"), watch.Texts);
        // The -999 reply did not use up the callback, so a later refusal of the same create still
        // reaches it. A refused create ends in TEAM_STATE_Error, while the refused joins above
        // leave None.
        party.responseCreateTeam(Ok("{\"code\":-13}"));
        Assert.Equal(1, calls);
        Assert.Equal(TeamBattleState.TEAM_STATE_Error, party.Team_State);
    }

    [Fact]
    public void A_start_is_reported_once_and_reset_keeps_the_team_id_and_the_captain_flag()
    {
        using var host = HeadlessHost.Start();
        var party = Party(host);
        party.createTeam((_, _) => { });
        party.responseCreateTeam(Ok(TeamReply(0, 0, Me, Member(Me, 2), Member(11))));
        // State 2 means the battle starts. This reply has no member list, and treating it as an
        // ordinary update would empty the slots; instead the whole parsed reply is kept in
        // pairJsonData.
        party.responseUpdateTeam(Ok("{\"code\":0,\"data\":{\"state\":2,\"roomId\":4}}"));
        Assert.Equal(GameFlowState.E_Game_Paring, TempNetData.Instance!.gameState);
        Assert.NotNull(TempNetData.Instance.pairJsonData!["data"]);
        Assert.Equal(new[] { Me, 11, 0, 0, 0 }, Users(party)); // the start reply does not merge
        // The getter hands out HasBegin once and falls back to None, so whoever reads it first is
        // the one who learns of the start.
        Assert.Equal(TeamBattleState.TEAM_STATE_HasBegin, party.Team_State);
        Assert.Equal(TeamBattleState.TEAM_STATE_None, party.Team_State);
        party.reset();
        Assert.Equal("ABC1", party.TeamId);
        Assert.True(party.IsCaptain);
        Assert.All(party.getTeamMembers(), s => Assert.Equal(0, s.userId));
    }

    [Fact]
    public void Members_send_no_captain_requests_and_a_restart_goes_out_from_anyone()
    {
        using var host = HeadlessHost.Start();
        var party = Party(host);
        party.joinTeam("ABC1", (_, _) => { });
        string joined = party.LastRequestUrl;
        // The player only joined, so dissolving, kicking and a first start are dropped before a
        // request is built, and the last URL stays that of the join.
        party.dissolveTeam();
        party.kickOffMember(11);
        party.startTeamBattle(false);
        Assert.Equal(joined, party.LastRequestUrl);
        party.startTeamBattle(true);
        // The parameters travel as escaped JSON, so they are searched in the unescaped URL, while
        // the key stands in it plainly.
        var start = Uri.UnescapeDataString(party.LastRequestUrl);
        Assert.Contains("key=17", party.LastRequestUrl);
        Assert.Contains("\"isRestart\":1", start);
        Assert.Contains("\"pairType\":\"4\"", start);
        Assert.Equal(ModeType.eTeamLimited, ModeTypes.Current());
    }

    [Fact]
    public async Task The_poll_runs_only_while_gathering_once_per_half_second_and_never_twice_at_a_time()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(15, TeamReply(0, 0, Me, Member(Me, 2)));
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl).UserId = Me;
            var party = TeamManager.Instance!;
            // The create request goes out under key 15 as well, so the count is already 1 before
            // the first poll.
            int Sent() => server.Requests.Count(r => r.Key == 15);
            party.update();
            Assert.Equal(0, Sent()); // None polls nothing
            bool created = false;
            party.createTeam((ok, _) => created = ok);
            PlayerRig.Until(host, () => created);
            host.Step(0.4f);
            party.update();
            host.Step(0.01f);
            Assert.Equal(1, Sent()); // 0.4 s: not yet
            // With the 0.4 s and 0.01 s before it, this passes the half second. Three updates in a
            // row must then send only one poll.
            host.Step(0.4f);
            party.update();
            party.update();
            party.update();
            PlayerRig.Until(host, () => Sent() == 2);
            Assert.Contains("\"groupId\":\"ABC1\"", server.Requests.Last(r => r.Key == 15).Content);
            // Outstanding: more time passes without a second poll until the reply is in.
            party.update();
            party.update();
            Assert.Equal(2, Sent());
            // The reply has to be in before the next wait counts; after it, 0.6 s is enough for
            // the third request.
            PlayerRig.UntilAnswered(host, server, 15);
            host.Step(0.6f);
            party.update();
            PlayerRig.Until(host, () => Sent() == 3);
        }
        finally { PlayerRig.End(); }
    }
}
