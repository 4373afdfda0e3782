/*
 * Opens the 5v5 room panel on a headless host and checks what it shows and sends. The first class
 * covers seats, buttons, countdown, leaving and kicking; the second covers the list of recent
 * mates, invitations and the share buttons. Each has an Open helper that fills Team5v5Manager
 * first and opens the panel after it, since the panel draws itself from the manager. Tests then
 * change the manager or press a button, step the host so the panel refreshes, and read the widgets
 * or the requests caught by the loopback server.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class Team5v5RoomPanelTests
{
    const int Me = 10;

    /// <summary>
    /// Opens the lobby panel first, so a test that leaves the room has something underneath to
    /// return to. Seats that are not passed keep what the manager already holds.
    /// </summary>
    static UITeam5v5PKPanel Open(HeadlessHost host, string server, bool captain, TeamState state = TeamState.TEAM_STATE_Concentrate, params (int user, string nick, int skin)[] seats)
    {
        PlayerRig.Start(host, server).UserId = Me;
        UiFixture.Start(host);
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var teams = Team5v5Manager.Instance!;
        teams.m_strTeamId = "T7";
        teams.m_bIsCaptain = captain;
        teams.m_eTeamState = state;
        // Polls stay home unless a test lets them out.
        teams.m_bCanPoll = false;
        // Seats are filled by position and there are five of them, so a sixth tuple would run past
        // the end. User id 0 stands for an empty seat.
        for (int i = 0; i < seats.Length; i++)
        {
            var slot = teams.getTeamMembers()[i];
            (slot.userId, slot.nickname, slot.skinId) = seats[i];
        }
        var record = UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel)!;
        host.Step();
        // The first refresh of the party state comes 0.1 s after the panel starts.
        host.Step(0.15f);
        return record.Get<UITeam5v5PKPanel>()!;
    }

    /// <summary>
    /// Tests the whole chain of parents, not just the widget. A null widget counts as hidden.
    /// </summary>
    static bool Shown(Component? widget) => widget != null && widget.Object.ActiveInTree;
    /// <summary>
    /// Reads the visibility of the button's parent object, not of the button itself.
    /// </summary>
    static bool KickShown(MateSlotWidgets slot) => slot.btnKickOff!.Transform.Parent!.Object.ActiveInTree;
    /// <summary>
    /// Takes the first table row that names a resource, so the expected sprite name comes from the
    /// table and no skin id is fixed here.
    /// </summary>
    static int SkinWithResource(out string resource)
    {
        var row = CsvTableManager.getSkinTable().First(r => r.resId.Length > 0);
        resource = row.resId;
        return row.id;
    }

    [Fact]
    public void The_captain_sees_the_party_in_its_seats_and_only_an_occupied_mate_seat_can_be_kicked()
    {
        using var host = HeadlessHost.Start();
        try
        {
            int skin = SkinWithResource(out var resource);
            // Me and Kay are seated and three seats are empty. Kay's skin 99999 is there to miss
            // the table.
            var room = Open(host, PlayerRig.NoServer, captain: true, seats: new[] { (Me, "Robin", skin), (22, "Kay", 99999), (0, "", 0), (0, "", 0), (0, "", 0) });
            var slots = room.m_listSlots;
            Assert.Equal(5, slots.Count);
            Assert.Equal(("Robin", "char_" + resource), (slots[0].labelName!.Text, slots[0].sprAvatar!.SpriteName));
            // A skin missing from the table shows the default portrait.
            Assert.Equal(("Kay", "char_0"), (slots[1].labelName!.Text, slots[1].sprAvatar!.SpriteName));
            Assert.Equal(new[] { true, false, false, false, false }, slots.Select(s => Shown(s.sprMe)));
            // Seat 0 is left out, as the captain sits there. Among the mates the kick and invite
            // buttons exclude each other: seat 1 is taken and can be kicked, seats 2 to 4 are
            // empty and can be invited to.
            Assert.Equal(new[] { true, false, false, false }, slots.Skip(1).Select(KickShown));
            Assert.Equal(new[] { false, true, true, true }, slots.Skip(1).Select(s => Shown(s.btnInvite)));
            Assert.True(Shown(room.m_btnStart));
            Assert.False(Shown(room.m_btnCancle) || Shown(room.m_labelWaitBegin));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void A_member_sees_the_wait_text_and_only_new_users_redraw_a_seat()
    {
        using var host = HeadlessHost.Start();
        try
        {
            // Here the player sits in seat 1 and is not the captain, so his own marker moves to
            // the second slot.
            var room = Open(host, PlayerRig.NoServer, captain: false, seats: new[] { (22, "Kay", 1), (Me, "Robin", 1), (33, "Ann", 1), (0, "", 0), (0, "", 0) });
            var slots = room.m_listSlots;
            Assert.True(Shown(room.m_labelWaitBegin));
            Assert.False(Shown(room.m_btnStart) || Shown(room.m_btnCancle));
            Assert.Equal(new[] { false, true, false, false, false }, slots.Select(s => Shown(s.sprMe)));
            // Seat 2 is occupied, yet a member gets no kick button for it.
            Assert.False(KickShown(slots[2]));

            var teams = Team5v5Manager.Instance!;
            teams.getTeamMembers()[2].clear();               // Ann leaves
            teams.getTeamMembers()[0].nickname = "Kay the 2nd"; // same user, new nick
            // Writing to the seats alone is not enough; the flag tells the panel to look at them
            // at its next 0.1 s refresh.
            teams.DataChanged = true;
            host.Step(0.15f);
            host.Step(0.15f);
            Assert.False(Shown(slots[2].labelName) || Shown(slots[2].sprAvatar));
            Assert.True(Shown(slots[2].btnInvite));
            // A seat is redrawn when its user id changes. Seat 2 went from 33 to 0 and was
            // cleared, while seat 0 kept user 22 and so still shows the old nickname.
            Assert.Equal("Kay", slots[0].labelName!.Text);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task Start_counts_down_from_ten_and_at_zero_the_captain_cancels()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(36, "{\"code\":0,\"data\":true}");
        // The cancel reply has state 0 and lists only the captain; that state lets the room return
        // to gathering at the end.
        server.Reply(34, "{\"code\":0,\"data\":{\"members\":{\"10\":{\"userId\":10,\"role\":2,\"nickname\":\"Robin\",\"skinId\":1}},\"tid\":0,\"ttid\":0,\"state\":0}}");
        using var host = HeadlessHost.Start();
        try
        {
            var room = Open(host, server.BaseUrl, captain: true, seats: new[] { (Me, "Robin", 1), (22, "Kay", 1), (0, "", 0), (0, "", 0), (0, "", 0) });
            var mates = room.m_listSlots.Skip(1).ToArray();
            room.m_btnStart!.Click();
            // Right after the press the timer shows on all four mate seats, Kay's included, before
            // any refresh has run.
            Assert.All(mates, s => Assert.Equal(("10", true), (s.labelTime!.Text, Shown(s.labelTime))));
            // A second press while counting starts no second countdown.
            room.startCountDown();
            PlayerRig.UntilAnswered(host, server, 36);
            Assert.True(Team5v5Manager.Instance!.StartPair);
            host.Step(0.15f);
            // The refresh hides the timer on the occupied seat and leaves it on the three empty
            // ones.
            Assert.Equal(new[] { false, true, true, true }, mates.Select(s => Shown(s.labelTime)));
            Assert.True(Shown(room.m_btnCancle));
            Assert.False(Shown(room.m_btnStart));
            while (room.m_fCountDown > 9f) host.Step(0.25f);
            // mates[1] is the first empty seat; the occupied seat before it no longer shows a
            // timer.
            Assert.Equal("9", mates[1].labelTime!.Text);
            // Reaching zero puts the countdown back to 10, which ends the loop. The limit of 40
            // steps makes 10 s, more than the 9 s left, so a countdown that never resets fails the
            // test instead of hanging it.
            for (int i = 0; i < 40 && room.m_fCountDown < 10f; i++) host.Step(0.25f);
            PlayerRig.UntilAnswered(host, server, 34);
            // Exactly one cancel goes out when the time is up, although the host keeps stepping.
            Assert.Equal(1, server.Requests.Count(r => r.Key == 34));
            Assert.All(mates, s => Assert.Equal(("10", false), (s.labelTime!.Text, Shown(s.labelTime))));
            Assert.Equal(TeamState.TEAM_STATE_Concentrate, Team5v5Manager.Instance!.Team_State);
            Assert.True(Shown(room.m_btnStart));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The flag says which of two outcomes a state gives: the question dialog or the toast that
    /// refuses. The test requires that one appears and the other does not.
    /// </summary>
    [Theory]
    [InlineData(TeamState.TEAM_STATE_Pairing_Mate, false)]
    [InlineData(TeamState.TEAM_STATE_InGame, false)]
    [InlineData(TeamState.TEAM_STATE_Concentrate, true)]
    [InlineData(TeamState.TEAM_STATE_End, true)]
    public void Leaving_is_refused_while_pairing_and_asked_for_otherwise(TeamState state, bool dialog)
    {
        using var host = HeadlessHost.Start();
        try
        {
            // A captain's room stays open in every one of these states.
            var room = Open(host, PlayerRig.NoServer, captain: true, state, (Me, "Robin", 1));
            // Watching starts before the click, so the toast cannot slip by.
            var watch = ToastWatch.OnScreen(host);
            room.m_btnBack!.Click();
            Assert.Equal(dialog, UIPanelManager.isOpen(UIPanelId.UI_TeamSelectTips));
            Assert.Equal(!dialog, watch.Texts.Contains(UiFixture.Text("can_not_quit_pair")));
            // A refused press opens no dialog, so there is nothing further to inspect.
            if (!dialog) return;
            var tips = UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!;
            host.Step();
            Assert.True(Shown(tips.Button_Cancel) && Shown(tips.Button_Confirm));
            Assert.False(Shown(tips.Button_ok) || Shown(tips.Button_RtBy));
            // The same 2 is the first argument of onLeaveConfirm in the test of a confirmed leave.
            Assert.Equal(2, tips.tipsType);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void The_back_key_asks_to_leave_but_not_while_a_request_waits()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var room = Open(host, PlayerRig.NoServer, captain: true, seats: (Me, "Robin", 1));
            // The flag stands for a request still waiting for its answer. The back key is then
            // used up, since the call returns true, but no dialog opens.
            room.m_bStopUpdate = true;
            Assert.True(UIPanelManager.closeTopByBackKey());
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_TeamSelectTips));
            room.m_bStopUpdate = false;
            // With the flag cleared the same key press reaches the room and asks.
            Assert.True(UIPanelManager.closeTopByBackKey());
            Assert.Equal(UIPanelId.UI_TeamSelectTips, UIPanelManager.getTopPanelId());
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void A_confirmed_leave_without_network_still_goes_back_to_the_lobby()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var room = Open(host, PlayerRig.NoServer, captain: false, seats: new[] { (22, "Kay", 1), (Me, "Robin", 1) });
            // Cut only after the room is open, so that the leave is the step that meets the
            // missing network.
            Device.ReachabilityOverride = Reachability.None;
            // Calls the dialog's answer directly, so no dialog has to be opened. Though nothing
            // can be sent, the room must close, forget its team and not stay stopped.
            room.onLeaveConfirm(2, 1);
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.Equal("", Team5v5Manager.Instance!.TeamId);
            Assert.False(room.m_bStopUpdate);
        }
        finally { PlayerRig.End(); }
    }

    // Unanswered, the quit left the room waiting for good with its updates stopped. It is told once more; not when the
    // network went meanwhile, where the second one could only fail too and showed the no-network tip a second time.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_quit_the_server_does_not_answer_goes_back_to_the_lobby_and_is_sent_once_more_while_online(bool networkLost)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // Each quit, request 32, is answered with status 500, which the client treats as a
        // failure.
        server.StatusByKey[32] = 500;
        using var host = HeadlessHost.Start();
        try
        {
            var room = Open(host, server.BaseUrl, captain: false, seats: new[] { (22, "Kay", 1), (Me, "Robin", 1) });
            room.onClickBackBtn();
            host.Step();
            var watch = ToastWatch.OnScreen(host);
            UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips)!.Get<TeamTipsSelected>()!.Button_Confirm!.Click();
            // The network goes after the confirming click, so the first quit is already on its way
            // and still reaches the server.
            if (networkLost) Device.ReachabilityOverride = Reachability.None;
            watch.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start, TimeSpan.FromSeconds(10));
            Assert.False(UIPanelManager.isOpen(UIPanelId.UI_Team5V5Panel) || room.m_bStopUpdate);
            Assert.Equal("", Team5v5Manager.Instance!.TeamId);
            int sent = networkLost ? 1 : 2;
            // Waits for the expected count and also for an empty table of running requests; the
            // count alone could be met while a further quit was being sent.
            watch.Until(host, () => server.Requests.Count(r => r.Key == 32) == sent && NetManager.Instance!.httpRequestTime.Count == 0, TimeSpan.FromSeconds(10));
            // A little extra time lets an unwanted third quit or a second toast show up before the
            // checks.
            watch.Seconds(host, 0.3f);
            var quits = server.Requests.Where(r => r.Key == 32).Select(r => JsonNode.Parse(r.Content)!).ToList();
            Assert.Equal(sent, quits.Count); // told once more, and only once
            // The repeated quit still names T7, although the manager's own team id is empty by
            // then.
            Assert.All(quits, q => Assert.Equal((2, "T7"), ((int)q["opType"]!, (string)q["teamId"]!)));
            // Offline the failed quit's no-network tip shows once; online the network client's is dropped, as the
            // player is back in the lobby, which is the sign the press took.
            if (networkLost) Assert.Single(watch.Texts, t => t == UiFixture.Text("no_network_connection"));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The same end state sends a member to the lobby and leaves a captain in the room. Once an
    /// enemy is being looked for, the pre-battle panel takes over.
    /// </summary>
    [Theory]
    [InlineData(TeamState.TEAM_STATE_Pairing_Enemy, true, UIPanelId.UI_Team5V5Pre)]
    [InlineData(TeamState.TEAM_STATE_End, false, UIPanelId.UI_Start)]
    [InlineData(TeamState.TEAM_STATE_End, true, UIPanelId.UI_Team5V5Panel)]
    public void The_party_state_moves_the_room_on(TeamState state, bool captain, UIPanelId top)
    {
        using var host = HeadlessHost.Start();
        try
        {
            // The room opens in the gathering state and the state changes afterwards, so the move
            // comes from the panel's refresh and not from its opening.
            Open(host, PlayerRig.NoServer, captain, TeamState.TEAM_STATE_Concentrate, (Me, "Robin", 1), (22, "Kay", 1));
            Team5v5Manager.Instance!.m_eTeamState = state;
            // 0.15 s passes the 0.1 s refresh that reads the state; one more frame lets the panel
            // change settle.
            host.Step(0.15f);
            host.Step();
            Assert.Equal(top, UIPanelManager.getTopPanelId());
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void A_kicked_member_is_sent_to_the_lobby_even_while_a_request_waits()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var room = Open(host, PlayerRig.NoServer, captain: false, seats: new[] { (22, "Kay", 1), (Me, "Robin", 1) });
            // Stopped updates hold back other work of the room, but the kick must still be
            // noticed.
            room.m_bStopUpdate = true;
            Team5v5Manager.Instance!.m_bBeKickOffed = true;
            host.Step();
            // The whole list is compared, so the room is really closed and not merely covered by
            // the lobby.
            Assert.Equal(new[] { UIPanelId.UI_Start }, UIPanelManager.Panels().Select(p => p.uiType));
            // The kick flag has been used up and will not send the player away a second time.
            Assert.False(Team5v5Manager.Instance!.BeKickOffed);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task The_captain_kicks_the_mate_of_the_clicked_seat_but_not_while_pairing()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        try
        {
            var room = Open(host, server.BaseUrl, captain: true, seats: new[] { (Me, "Robin", 1), (22, "Kay", 1), (33, "Ann", 1) });
            var teams = Team5v5Manager.Instance!;
            teams.m_eTeamState = TeamState.TEAM_STATE_Pairing_Mate;
            // The first press comes during pairing and must send nothing. The panel finds the seat
            // from the button object it is given: slot 2 holds user 33.
            room.onClickKickOffBtn(room.m_listSlots[2].btnKickOff!.Object);
            teams.m_eTeamState = TeamState.TEAM_STATE_Concentrate;
            room.onClickKickOffBtn(room.m_listSlots[2].btnKickOff!.Object);
            PlayerRig.UntilAnswered(host, server, 32);
            var sent = server.Requests.Where(r => r.Key == 32).Select(r => JsonNode.Parse(r.Content)!).ToArray();
            // One entry shows that only the second press was sent; had the first gone out too, 33
            // would stand here twice.
            Assert.Equal(new[] { 33 }, sent.Select(c => (int)c["kickUid"]!));
        }
        finally { PlayerRig.End(); }
    }
}

/// <summary>
/// Covers the side of the room that brings players in. Its own Open gives the player a nickname,
/// which the invitation sends along, and steps a single frame so that tests control the one-second
/// wait themselves.
/// </summary>
[Collection("engine")]
public class Team5v5RoomInvitationTests
{
    const int Me = 10;

    /// <summary>
    /// Writes mates under the names uid, name, onlineState and skin. The code is a parameter so
    /// that a refusal can still carry a filled list.
    /// </summary>
    static string Mates(int code, params (int uid, string name, int state)[] mates) =>
        "{\"code\":" + code + ",\"data\":{\"matesText\":\"\",\"mates\":[" + string.Join(",", mates.Select(m => "{\"uid\":" + m.uid + ",\"name\":\"" + m.name + "\",\"onlineState\":" + m.state + ",\"skin\":1}")) + "]}}";

    static UITeam5v5PKPanel Open(HeadlessHost host, string server)
    {
        PlayerRig.Start(host, server).UserId = Me;
        UserDataManager.Instance!.NickName = "Robin";
        UiFixture.Start(host);
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var teams = Team5v5Manager.Instance!;
        teams.m_strTeamId = "T7";
        teams.m_bIsCaptain = true;
        teams.m_eTeamState = TeamState.TEAM_STATE_Concentrate;
        // Team polls are held back so they do not mix with the requests under test. User 44 is
        // then put in seat 1, which matters for the look of his entry in the list.
        teams.m_bCanPoll = false;
        (teams.getTeamMembers()[0].userId, teams.getTeamMembers()[1].userId) = (Me, 44);
        var room = UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel)!.Get<UITeam5v5PKPanel>()!;
        host.Step();
        return room;
    }

    /// <summary>
    /// The list items are named after the mates' user ids, so their names in child order give both
    /// who is listed and in which order.
    /// </summary>
    static string[] Items(UITeam5v5PKPanel room) =>
        Enumerable.Range(0, room.m_uigridRecentList!.Transform.ChildCount).Select(i => room.m_uigridRecentList.Transform.GetChild(i).Object.Name).ToArray();

    /// <summary>
    /// Sums up an item as its visible backgrounds and its badge, for example "plus_bg:" for a mate
    /// with no badge. If two backgrounds were visible at once they would be joined by "+" with an
    /// empty badge, so a comparison with a single look fails.
    /// </summary>
    static string Look(UITeam5v5PKPanel room, string uid)
    {
        var item = room.m_uigridRecentList!.Transform.AtPath(uid)!;
        var shown = new[] { "plus_bg", "fight_bg", "offline_bg" }.Where(n => item.AtPath(n)!.Object.ActiveInTree).ToArray();
        var badge = shown.Length == 1 && shown[0] != "plus_bg" ? item.AtPath(shown[0] + "/duizhan")!.Object.Get<TextWidget>()!.Text : "";
        return string.Join("+", shown) + ":" + badge;
    }

    // A reply of no request on the wire: nothing to trace for it.
    static HttpResponse Reply(string text) => new() { isSuccess = true, text = text, key = NetManager.LocalKeyPrefix + "test" };

    [Fact]
    public async Task Recent_mates_are_asked_for_a_second_after_opening_and_listed_in_the_servers_order()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(29, Mates(0, (31, "Ann", 0), (44, "Kay", 3), (55, "Lu", 1), (66, "Mo", 7)));
        using var host = HeadlessHost.Start();
        try
        {
            var room = Open(host, server.BaseUrl);
            // Half a second is too early for the request; the 0.6 s that follow make 1.1 s and
            // pass the one-second mark.
            host.Step(0.5f);
            Assert.DoesNotContain(server.Requests, r => r.Key == 29);
            host.Step(0.6f);
            PlayerRig.UntilAnswered(host, server, 29);
            var sent = JsonNode.Parse(server.Requests.Single(r => r.Key == 29).Content)!;
            Assert.Equal((Me, 0), ((int)sent["userid"]!, (int)sent["idType"]!));
            Assert.Equal(new[] { "31", "44", "55", "66" }, Items(room));
            // State 0 shows the plus, state 1 the in-game badge and state 7 the offline badge.
            // Kay's state of 3 is overruled by his seat in the party.
            Assert.Equal("plus_bg:", Look(room, "31"));
            // Kay is in the party: in a game, whatever the server says of him.
            Assert.Equal("fight_bg:" + UiFixture.Text("mate_ingame"), Look(room, "44"));
            Assert.Equal("fight_bg:" + UiFixture.Text("mate_ingame"), Look(room, "55"));
            Assert.Equal("offline_bg:" + UiFixture.Text("mate_off"), Look(room, "66"));
            Assert.True(room.m_bRecentMateReady);
        }
        finally { PlayerRig.End(); }
    }

    // The mates as the network records name their four values: the list read them as empty entries.
    [Fact]
    public void Recent_mates_in_the_network_records_names_are_listed_with_their_names_and_states()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var room = Open(host, PlayerRig.NoServer);
            // The same four values under the names userId, text, state and value must give the
            // same list as uid, name, onlineState and skin.
            room.reponseRecentMate(Reply("{\"code\":0,\"data\":{\"matesText\":\"\",\"mates\":[{\"userId\":31,\"text\":\"Ann\",\"state\":0,\"value\":1},{\"userId\":66,\"text\":\"Mo\",\"state\":7,\"value\":1}]}}"));
            Assert.Equal(new[] { "31", "66" }, Items(room));
            Assert.Equal("Ann", room.m_uigridRecentList!.Transform.AtPath("31/Label_name")!.Object.Get<TextWidget>()!.Text);
            Assert.Equal("plus_bg:", Look(room, "31"));
            Assert.Equal("offline_bg:" + UiFixture.Text("mate_off"), Look(room, "66"));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void A_reply_of_as_many_mates_refills_the_items_and_another_count_replaces_them()
    {
        using var host = HeadlessHost.Start();
        try
        {
            var room = Open(host, PlayerRig.NoServer);
            room.reponseRecentMate(Reply(Mates(0, (31, "Ann", 0), (32, "Bo", 0))));
            // Keeps the first item object, so the test can tell a refilled item from a new one.
            var first = room.m_uigridRecentList!.Transform.GetChild(0).Object;
            room.reponseRecentMate(Reply(Mates(0, (33, "Cy", 1), (34, "Di", 0))));
            Assert.Equal(new[] { "33", "34" }, Items(room));
            // Two mates after two mates: the same object is still there, renamed from 31 to 33.
            Assert.True(first == room.m_uigridRecentList.Transform.GetChild(0).Object);
            room.reponseRecentMate(Reply(Mates(0, (35, "Ed", 0))));
            Assert.Equal(new[] { "35" }, Items(room));
            // Going from two mates to one changed the count, so the old item was destroyed and a
            // new one made.
            Assert.False(first.IsAlive);
            // An empty list, a refusal or a broken text leave the list as it is.
            room.reponseRecentMate(Reply(Mates(0)));
            // This refusal carries two mates, so an unchanged list shows that the code is checked
            // before the mates are used.
            room.reponseRecentMate(Reply(Mates(-3, (36, "Fay", 0), (37, "Gus", 0))));
            room.reponseRecentMate(Reply("{\"code\":0,\"data\":{\"mates\":\"x\"}}"));
            Assert.Equal(new[] { "35" }, Items(room));
            Assert.Equal("Ed", room.m_uigridRecentList.Transform.AtPath("35/Label_name")!.Object.Get<TextWidget>()!.Text);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task Two_clicks_on_a_mate_within_two_seconds_send_one_invitation()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        try
        {
            var room = Open(host, server.BaseUrl);
            room.reponseRecentMate(Reply(Mates(0, (31, "Ann", 0))));
            var item = room.m_uigridRecentList!.Transform.GetChild(0).Object;
            // One frame lets the new item start before it is clicked.
            host.Step();
            item.Get<Button>()!.Click();
            host.Step(0.5f);
            // Only 0.5 s after the first click, so this one must be swallowed.
            item.Get<Button>()!.Click();
            PlayerRig.UntilAnswered(host, server, 21);
            // Nine steps of 0.25 s add 2.25 s, which is past the two-second lock whatever time
            // went by before.
            for (int i = 0; i < 9; i++) host.Step(0.25f);
            item.Get<Button>()!.Click();
            // The click also puts an animation on the item's select object.
            Assert.True(item.Transform.AtPath("select")!.Object.Get<FrameAnimation>() != null);
            PlayerRig.Until(host, () => server.Requests.Count(r => r.Key == 21) == 2);
            var sent = JsonNode.Parse(server.Requests.First(r => r.Key == 21).Content)!.AsObject();
            // Compares the field names in order, so both a missing and an additional field would
            // fail.
            Assert.Equal(new[] { "toUser", "fromUser", "fromUserName", "fromTeamId" }, sent.Select(p => p.Key));
            // The receiver goes out as text, "31", while the sender is a number.
            Assert.Equal(("31", Me, "Robin", "T7"), ((string)sent["toUser"]!, (int)sent["fromUser"]!, (string)sent["fromUserName"]!, (string)sent["fromTeamId"]!));
        }
        finally { PlayerRig.End(); }
    }

    [Theory]
    [InlineData(LanguageManager.ChineseSimplified, "share")]
    [InlineData(10, "facebook+share")]
    public void Share_buttons_follow_the_language_and_the_installed_apps(int language, string shown)
    {
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, PlayerRig.NoServer).UserId = Me;
            UiFixture.Start(host);
            // Set before the panel opens, because the buttons shown depend on it. The language
            // manager is shared, so the finally block puts 10 back for the tests that follow.
            LanguageManager.Instance!.setLanguageType(language);
            var room = UIPanelManager.openPanel(UIPanelId.UI_Team5V5Panel)!.Get<UITeam5v5PKPanel>()!;
            host.Step();
            var buttons = room.Transform.FindDescendant("scaleContainer")!;
            // Hidden buttons drop out and the rest keep the order of this list, which is the order
            // the expected text uses.
            var visible = new[] { "weixin", "qq", "qqtop", "facebook", "share" }.Where(n => buttons.AtPath(n)!.Object.ActiveInTree);
            Assert.Equal(shown, string.Join("+", visible));
            if (language == 10)
            {
                // No Messenger here: shown, greyed out and deaf to touches.
                var facebook = buttons.AtPath("facebook")!.Object;
                Assert.False(facebook.Get<Button>()!.IsEnabled || facebook.Get<HitArea>()!.Enabled);
            }
            // Emptied first, so the text read below can only come from the click.
            Clipboard.SetText("");
            buttons.AtPath("share")!.Object.Get<Button>()!.Click();
            // The copied text has the form of an invitation, the user id and an underscore before
            // the team id. T7 is taken out before comparing, so the check holds with or without a
            // team id.
            Assert.EndsWith(Me + "_", Clipboard.GetText().Replace("T7", "", StringComparison.Ordinal));
        }
        finally { PlayerRig.End(); LanguageManager.Instance!.setLanguageType(10); }
    }
}
