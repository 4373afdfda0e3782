/*
 * Checks how Team5v5Manager uses the saved pairing record to bring a player back into a 5v5 team
 * or a running match. Start writes the record and a held invitation, then check5V5Game or
 * returnGameRequest asks the server with request 33. The state in the reply decides which panel
 * opens, whether the record stays and what becomes of the invitation. Record, manager and LastJoin
 * are shared static state, so Start sets them anew for each test.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class Team5v5ReturnTests
{
    const int Me = 10;
    /// <summary>
    /// The team id, tid and pairType here are expected again in the check request, which is built
    /// from this record.
    /// </summary>
    const string Saved = "{\"userId\":10,\"teamId\":\"T7\",\"pairType\":5,\"tid\":71,\"ttid\":72,\"skinId\":3}";

    /// <summary>
    /// The listed team is T9 while the record says T7, so a test can tell which of the two a value
    /// came from. Passing another id as listed takes the player out of the team; state 5 adds the
    /// room data for the battle.
    /// </summary>
    static string CheckReply(int code, int state, int listed = Me) =>
        "{\"code\":" + code + ",\"data\":{\"teams\":[{\"createTime\":1,\"captainId\":12,\"memNum\":2,\"state\":" + state
        + ",\"teamId\":\"T9\",\"members\":[{\"userId\":12},{\"userId\":" + listed + "}]}],\"members\":{},\"flag\":0,\"tid\":71,\"ttid\":72,\"state\":" + state
        + (state == 5 ? "," + NetManagerBattleTests.RoomInit(Me) : "") + "}}";

    static Team5v5Manager Start(HeadlessHost host, LoopbackGameServer server, string saved = Saved)
    {
        UiFixture.Start(host);
        PlayerRig.Start(host, server.BaseUrl).UserId = Me;
        NativeDataManager.set5V5PairData(saved);
        // LastJoin is static and would otherwise still hold the join of an earlier test.
        Team5v5Manager.LastJoin = null;
        var teams = Team5v5Manager.Instance!;
        teams.RecvOutInvitate = true;
        teams.InvitateMsg = "42_T5";
        return teams;
    }

    [Fact]
    public async Task A_team_counting_down_reopens_the_pre_battle_panel_and_saves_the_record_again()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(33, CheckReply(0, 3));
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server);
            // 81 differs from the 71 in both the record and the reply. The request must therefore
            // carry the record's 71, while the record saved afterwards takes 81 from the manager
            // and T9 from the reply.
            teams.m_lTid = 81;
            teams.check5V5Game();
            PlayerRig.UntilAnswered(host, server, 33);
            var sent = JsonNode.Parse(server.Requests.Single(r => r.Key == 33).Content)!;
            Assert.Equal(("T7", 71L, 5), ((string)sent["teamId"]!, (long)sent["tid"]!, (int)sent["pairType"]!));
            Assert.True(teams.StartPair);
            Assert.True(UIPanelManager.isOpen(UIPanelId.UI_Team5V5Pre));
            var saved = JsonNode.Parse(NativeDataManager.get5V5PairData())!;
            Assert.Equal(("T9", 81L), ((string)saved["teamId"]!, (long)saved["tid"]!));
            // The held invitation meets the player's own 5v5 panel, which the share helper does not leave.
            Assert.Null(Team5v5Manager.LastJoin);
            Assert.False(teams.RecvOutInvitate);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The rows give reply code, state, second listed member and held invitation, then whether the
    /// record is gone and whether the invitation is still held.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, Me, "42_T5", true, false)]   // refused: record gone, invitation followed from the lobby
    [InlineData(0, 6, Me, "42_T5", false, true)]    // the room ended: the record stays, the invitation waits
    [InlineData(0, 0, 55, "42_T5", true, true)]     // the player is in no listed team: the invitation waits
    [InlineData(0, 5, Me, "42_T5", false, false)]   // the match runs: return panel, invitation dropped
    [InlineData(0, 0, Me, "10_T9", false, false)]   // the player's own invitation: its room opens, nothing is joined
    public async Task The_lobby_check_by_the_servers_answer(int code, int state, int listed, string invitation, bool recordGone, bool held)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(33, CheckReply(code, state, listed));
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server);
            teams.InvitateMsg = invitation;
            teams.check5V5Game();
            PlayerRig.UntilAnswered(host, server, 33);
            Assert.Equal(recordGone, NativeDataManager.get5V5PairData() == "");
            Assert.Equal(state == 5, UIPanelManager.isOpen(UIPanelId.UI_Team5V5Return));
            // Only the refused check follows the invitation. The text "42_T5" splits into user 42
            // and team T5, and LastJoin holds the team first.
            bool followed = code != 0;
            (string, string)? joined = followed ? ("T5", "42") : null;
            Assert.Equal(joined, Team5v5Manager.LastJoin);
            // Followed the way of an invitation opened now: the share helper opened the lobby under the join.
            Assert.Equal(followed, UIPanelManager.isOpen(UIPanelId.UI_Start));
            Assert.Equal(held, teams.m_bRecvOutInvitate);
            Assert.Equal(held ? invitation : "", teams.m_strInvitateMsg);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// An empty record is passed over silently; one lacking its other values or not being JSON logs
    /// an error. In each case the record ends up empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"teamId\":\"T7\"}")]
    [InlineData("not json")]
    public async Task Without_a_readable_record_nothing_is_asked(string saved)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        // Announced before the check runs, since the error is logged during it.
        if (saved.Length > 0) host.ExpectError("the saved 5v5 pairing record cannot be read");
        try
        {
            var teams = Start(host, server, saved);
            teams.check5V5Game();
            teams.returnGameRequest();
            // A few frames give a wrongly sent request the time to reach the server before the
            // list is checked.
            host.StepFrames(5);
            Assert.Empty(server.Requests);
            Assert.Equal("", NativeDataManager.get5V5PairData());
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task Returning_to_a_running_match_connects_with_the_stored_user()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(33, CheckReply(0, 5));
        using var host = HeadlessHost.Start();
        try
        {
            var teams = Start(host, server);
            // Another id is planted so that the 10 asserted below must have been written by the
            // return and not left over from the rig.
            TempNetData.Instance!.userId = 3;
            UIPanelManager.openPanel(UIPanelId.UI_Team5V5Return);
            teams.returnGameRequest();
            PlayerRig.UntilAnswered(host, server, 33);
            Assert.Equal(Me, TempNetData.Instance!.userId);
            Assert.True(GameValues.Instance!.Team5V5Battle);
            Assert.Equal(ArenaType.eHeigh, AgeManager.Instance!.arenaType);
        }
        finally { PlayerRig.End(); }
    }
}
