using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using static Quiver.Client.Tests.Lobby.LobbyPressRig;

namespace Quiver.Client.Tests.Lobby;

/// <summary>
/// A team press from the lobby or a team panel (create, join, the start of a party's pairing) whose request fails
/// shows one tip, never none and never two, and the same press then goes through against a healthy server.
/// </summary>
[Collection("engine")]
public class FailedTeamPressTests
{
    const int Register = 10, CreateParty = 15, StartParty = 17, Create5v5 = 30, Poll5v5 = 31, Join5v5 = 32, Start5v5 = 36;
    const string NetError = "net_error_check_your_net";

    static void Heal(LoopbackGameServer server)
    {
        Recover(server);
        server.Reply(Register, "{\"code\":0,\"data\":" + UserId + "}");
    }

    /// <summary>The lobby with the account synced, and with none of the pop-ups a sync brings.</summary>
    static LoginPanelManager SyncedLobby(HeadlessHost host, LoopbackGameServer server)
    {
        var login = OpenLobby(host, server);
        FlagMarkStore.sevenLoginRequested = true;
        var user = UserDataManager.Instance!;
        user.checkAccountSync(null);
        Assert.True(host.StepUntilReal(() => user.getUserSynchroizedType() == SyncState.SynchronizedFinish, Cap), "the account did not sync");
        return login;
    }

    static bool Settled(LoopbackGameServer server, int key) =>
        Count(server, key) >= 1 && NetManager.Instance!.OpenRequestCount == 0 && TeamRegisterNet.Instance!.isCanSendMsg;

    // The lobby's 5v5 press whose team registration or team creation failed showed nothing, only a log line; a refusal
    // with a tip of its own (a required update) keeps that one tip.
    [Theory]
    [InlineData(Register, "unanswered", null, true, "net_error_check_your_net")]
    [InlineData(Register, "HTTP 500", null, true, "net_error_check_your_net")]
    [InlineData(Register, "refused", "{\"code\":0}", true, "net_error_check_your_net")]
    [InlineData(Create5v5, "unanswered", null, true, "net_error_check_your_net")]
    [InlineData(Create5v5, "HTTP 500", null, true, "net_error_check_your_net")]
    [InlineData(Create5v5, "unreadable", null, true, "net_error_check_your_net")]
    [InlineData(Create5v5, "refused", "{\"code\":-3}", true, "net_error_check_your_net")]
    [InlineData(Create5v5, "refused", "{\"code\":-13}", true, "net_error_check_your_net")]
    [InlineData(Create5v5, "refused", "{\"code\":-999}", true, "update_content")]
    [InlineData(Create5v5, "refused", "{\"code\":-3}", false, "net_error_check_your_net")]
    public async Task A_failed_5v5_team_from_the_lobby_shows_one_tip_and_the_next_press_opens_the_room(
        int key, string failure, string? refusal, bool synced, string tip)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        Heal(server);
        server.Reply(40, PlayerRig.SyncReply());
        using var host = HeadlessHost.Start();
        try
        {
            LoginPanelManager login;
            if (synced) login = SyncedLobby(host, server);
            else
            {
                login = OpenLobby(host, server);
                FlagMarkStore.sevenLoginRequested = true;
            }
            Fail(server, key, failure, refusal ?? "");
            var watch = new ToastWatch();
            Press(host, login, LoginPanelManager.Team5v5ButtonPath);
            watch.Until(host, () => Settled(server, Create5v5) || (key == Register && Settled(server, Register) && Count(server, Register) > (synced ? 1 : 2)),
                failure == "unanswered" ? UnansweredCap : Cap);
            watch.Frames(host, 5);
            Assert.Equal(new[] { T(tip) }, watch.Texts);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());

            // Pressed again against a healthy server, the room opens.
            Heal(server);
            server.Reply(Create5v5, Team5v5ManagerTests.TeamReply(0, 0, UserId, 2, Team5v5ManagerTests.Member(UserId, 2)));
            Press(host, login, LoginPanelManager.Team5v5ButtonPath);
            watch.Until(host, () => UIPanelManager.isOpen(UIPanelId.UI_Team5V5Panel), Cap);
            Assert.Single(watch.Texts);
        }
        finally { CleanUp(); }
    }

    static string OwnTeam(params string[] mates) =>
        Team5v5ManagerTests.TeamReply(0, 0, UserId, 2, new[] { Team5v5ManagerTests.Member(UserId, 2) }.Concat(mates).ToArray());

    /// <summary>An invitation slid in over the lobby, its Join pressed.</summary>
    static void JoinInvitation(HeadlessHost host)
    {
        var invitation = UIPanelManager.Open<MessageTipsUIManager>(UIPanelId.UI_MessageTips)!;
        invitation.switchUIType(MessageTipsUIType.UI_INVITE_MESSAGE, "Kay", 12, "T7");
        host.StepFrames(30);
        host.Click(invitation.btnAgree!.Object);
    }

    /// <summary>The result of a match ended for a 5v5 invitation, its join pressed.</summary>
    static void JoinFromResult(HeadlessHost host)
    {
        Team5v5Manager.m_strFromTeamId = "T7";
        Team5v5Manager.m_strFromUserId = "12";
        var result = UIPanelManager.openPanel(UIPanelId.UI_GameOver)!.panelObject.Get<GameOverpanelManager>()!;
        result.switchType(GameOverKind.GameOver_5v5Match);
        host.StepFrames(2);
        host.Click(result.button_match!);
    }

    // A join whose registration or join request failed showed nothing, from the invitation over the lobby or from the
    // result of a match ended for it; a refusal with a tip of its own (the team is full) keeps that one.
    [Theory]
    [InlineData("invitation", Register, "HTTP 500", null, NetError)]
    [InlineData("invitation", Join5v5, "unanswered", null, NetError)]
    [InlineData("invitation", Join5v5, "unreadable", null, NetError)]
    [InlineData("invitation", Join5v5, "refused", "{\"code\":-3}", NetError)]
    [InlineData("invitation", Join5v5, "refused", "{\"code\":-999}", "update_content")]
    [InlineData("invitation", Join5v5, "refused", "{\"code\":-24}", "join_team_full")]
    [InlineData("result", Join5v5, "refused", "{\"code\":-3}", NetError)]
    public async Task A_failed_join_shows_one_tip_and_the_next_join_opens_the_room(string from, int key, string failure, string? refusal, string tip)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        Heal(server);
        server.Reply(40, PlayerRig.SyncReply());
        using var host = HeadlessHost.Start();
        try
        {
            SyncedLobby(host, server);
            Fail(server, key, failure, refusal ?? "");
            Action<HeadlessHost> join = from == "result" ? JoinFromResult : JoinInvitation;
            var watch = new ToastWatch();
            join(host);
            watch.Until(host, () => (key == Join5v5 ? Count(server, Join5v5) == 1 : Count(server, Register) == 2) && Settled(server, key),
                failure == "unanswered" ? UnansweredCap : Cap);
            watch.Frames(host, 5);
            Assert.Equal(new[] { T(tip) }, watch.Texts);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());

            Heal(server);
            server.Reply(Join5v5, Team5v5ManagerTests.TeamReply(0, 0, 12, 2, Team5v5ManagerTests.Member(12, 2), Team5v5ManagerTests.Member(UserId)));
            join(host);
            watch.Until(host, () => UIPanelManager.isOpen(UIPanelId.UI_Team5V5Panel), Cap);
            Assert.Single(watch.Texts);
        }
        finally { CleanUp(); }
    }

    /// <summary>The team battle's door over the lobby, its buttons awake.</summary>
    static CreateTeamPanelManager OpenTeamDoor(HeadlessHost host)
    {
        var door = UIPanelManager.openPanel(UIPanelId.UI_CreateTeam)!.panelObject.Get<CreateTeamPanelManager>()!;
        host.StepSeconds(0.6f);
        Assert.True(door.createBtn!.IsEnabled);
        return door;
    }

    static string Party(params string[] mates) =>
        TeamBattlePartyTests.TeamReply(0, 0, UserId, new[] { TeamBattlePartyTests.Member(UserId, 2) }.Concat(mates).ToArray());

    // The team battle's create (its registration or the creation) and its join's registration failed and showed
    // nothing; a stale user id registers once more before it tips.
    [Theory]
    [InlineData("create", Register, "HTTP 500", null)]
    [InlineData("create", Register, "refused", "{\"code\":0}")]
    [InlineData("create", CreateParty, "unanswered", null)]
    [InlineData("create", CreateParty, "unreadable", null)]
    [InlineData("create", CreateParty, "refused", "{\"code\":-3}")]
    [InlineData("create", CreateParty, "refused", "{\"code\":-13}")]
    [InlineData("join", Register, "HTTP 500", null)]
    public async Task A_failed_press_of_the_team_battle_door_shows_one_tip_and_the_next_create_opens_the_party(string press, int key, string failure, string? refusal)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        Heal(server);
        using var host = HeadlessHost.Start();
        try
        {
            OpenLobby(host, server);
            new SceneObject("modes").Add<ModeManager>();
            var door = OpenTeamDoor(host);
            Fail(server, key, failure, refusal ?? "");
            var watch = new ToastWatch();
            if (press == "join") door.teamIDInput!.Value = "abc1";
            host.Click((press == "join" ? door.joinBtn : door.createBtn)!.Object);
            int tries = refusal == "{\"code\":-13}" ? 2 : 1;
            watch.Until(host, () => Count(server, key) == tries && Settled(server, key), failure == "unanswered" ? UnansweredCap : Cap);
            watch.Frames(host, 5);
            Assert.Equal(new[] { T(NetError) }, watch.Texts);
            Assert.Equal(UIPanelId.UI_CreateTeam, UIPanelManager.getTopPanelId());

            Heal(server);
            server.Reply(CreateParty, Party());
            host.Click(door.createBtn!.Object);
            watch.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_Team, Cap);
            Assert.Single(watch.Texts);
        }
        finally { CleanUp(); }
    }

    // The captain's start of a team battle party that got no usable answer showed nothing; a refusal keeps its own
    // tip (the room is crowded) and goes home.
    [Theory]
    [InlineData("unanswered", null, NetError)]
    [InlineData("HTTP 500", null, NetError)]
    [InlineData("unreadable", null, NetError)]
    [InlineData("refused", "{\"code\":-1}", "room_crowded")]
    public async Task A_failed_start_of_a_team_battle_party_shows_one_tip_and_the_next_start_pairs(string failure, string? refusal, string tip)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        Heal(server);
        server.Reply(CreateParty, Party(TeamBattlePartyTests.Member(22)));
        using var host = HeadlessHost.Start();
        try
        {
            OpenLobby(host, server);
            new SceneObject("modes").Add<ModeManager>();
            var door = OpenTeamDoor(host);
            host.Click(door.createBtn!.Object);
            Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_Team, Cap));
            var party = UIPanelManager.findOpenPanel(UIPanelId.UI_Team)!.Get<TeamPanelManager>()!;
            Assert.True(host.StepUntilReal(() => party.m_btnStart!.Object.ActiveInTree, Cap), "the start button did not show");

            Fail(server, StartParty, failure, refusal ?? "");
            var watch = new ToastWatch();
            host.Click(party.m_btnStart!.Object);
            watch.Until(host, () => Count(server, StartParty) == 1 && Settled(server, StartParty), failure == "unanswered" ? UnansweredCap : Cap);
            watch.Frames(host, 5);
            Assert.Equal(new[] { T(tip) }, watch.Texts);
            if (refusal != null) return;
            Assert.Equal(UIPanelId.UI_Team, UIPanelManager.getTopPanelId());

            Heal(server);
            server.Reply(StartParty, NetManagerBattleTests.PairingReply(server.WsBase).ToJsonString());
            host.Click(party.m_btnStart!.Object);
            watch.Until(host, () => !UIPanelManager.isOpen(UIPanelId.UI_Team) && TempNetData.Instance!.gameState is GameFlowState.E_Game_Paring or GameFlowState.E_Game_In_Game, Cap);
            Assert.Single(watch.Texts);
        }
        finally { CleanUp(); }
    }

    // The captain's start of a 5v5 room that got no usable answer showed nothing; a refusal keeps its own tip. (A
    // start never answered is ended by the room's own 10-s countdown, whose end cancels the pairing in sight.)
    [Theory]
    [InlineData("HTTP 500", null, NetError)]
    [InlineData("unreadable", null, NetError)]
    [InlineData("refused", "{\"code\":-1}", "start_pair_fail")]
    public async Task A_failed_start_of_a_5v5_room_shows_one_tip_and_the_next_start_pairs(string failure, string? refusal, string tip)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        Heal(server);
        server.Reply(40, PlayerRig.SyncReply());
        server.Reply(Create5v5, OwnTeam(Team5v5ManagerTests.Member(22)));
        server.Reply(Poll5v5, OwnTeam(Team5v5ManagerTests.Member(22)));
        using var host = HeadlessHost.Start();
        try
        {
            var login = SyncedLobby(host, server);
            Press(host, login, LoginPanelManager.Team5v5ButtonPath);
            Assert.True(host.StepUntilReal(() => UIPanelManager.isOpen(UIPanelId.UI_Team5V5Panel), Cap));
            var room = UIPanelManager.findOpenPanel(UIPanelId.UI_Team5V5Panel)!.Get<UITeam5v5PKPanel>()!;
            Assert.True(host.StepUntilReal(() => room.m_btnStart!.Object.ActiveInTree, Cap), "the start button did not show");

            Fail(server, Start5v5, failure, refusal ?? "");
            var watch = new ToastWatch();
            host.Click(room.m_btnStart!.Object);
            watch.Until(host, () => Count(server, Start5v5) == 1 && !room.m_bStopUpdate, Cap);
            watch.Frames(host, 5);
            Assert.Equal(new[] { T(tip) }, watch.Texts);

            // The room's poll brings the gathering back; the start is pressed again and pairs.
            Heal(server);
            server.Reply(Start5v5, "{\"code\":0,\"data\":true}");
            watch.Until(host, () => room.m_btnStart!.Object.ActiveInTree, Cap);
            host.Click(room.m_btnStart!.Object);
            watch.Until(host, () => Count(server, Start5v5) == 2 && Team5v5Manager.Instance!.StartPair, Cap);
            Assert.Single(watch.Texts);
        }
        finally { CleanUp(); }
    }
}
