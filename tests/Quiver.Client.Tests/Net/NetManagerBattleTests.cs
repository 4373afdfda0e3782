/*
 * Drives the client's battle connection from the pairing reply to the end of a match, mostly
 * against a loopback server. StartMatch builds an online scene, stores a pairing reply in
 * TempNetData and calls onConnectSocket. The tests then step the headless host until the client or
 * the server shows the expected state. Frame and RoomInit share the same user and entity ids, so a
 * snapshot sent later moves the hero that was seated by the reply. Other tests call the NetManager
 * callbacks directly, with no server, to control sample counts and times exactly. Endpoints,
 * panels and managers are static, so several tests reset them when they finish.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

/// <summary>
/// The tests share static singletons such as NetManager.Instance, NetEndpoints and UIPanelManager.
/// Being in one xUnit collection keeps them from running in parallel with the other engine tests
/// and overwriting that state.
/// </summary>
[Collection("engine")]
public class NetManagerBattleTests
{
    /// <summary>
    /// These ids must agree in the pairing reply, the frames and the assertions: the user id picks
    /// the local hero among the entities, and the entity id becomes the last part of the socket
    /// path.
    /// </summary>
    internal const int UserId = 77;
    internal const long EntityId = 345;

    /// <summary>A pairing reply that seats the local player (user 77, entity 345) in room 12.</summary>
    internal static JsonObject PairingReply(string? websocketUrl)
    {
        // RoomInit returns bare members without braces, so they are wrapped here before parsing. A
        // null websocketUrl still leaves the member in the reply, with a JSON null as its value,
        // and stands for a match without a steer.
        var data = JsonNode.Parse("{" + RoomInit(UserId) + "}")!.AsObject();
        data.Insert(0, "websocketUrl", websocketUrl);
        return new JsonObject { ["code"] = 0, ["data"] = data };
    }

    /// <summary>
    /// The room-init members every match's pairing data carries, as the battle server writes them: the room and a
    /// living hero of the user. To splice into a "data" object of a fixture.
    /// </summary>
    internal static string RoomInit(int userId, long entityId = EntityId, int roomId = 12) =>
        "\"entities\":{\"0\":{\"eid\":" + entityId + ",\"loc\":{\"x\":100,\"y\":200},\"hattr\":{\"hp\":100,\"dhp\":\"0\",\"uid\":\"" + userId
        + "\",\"name\":\"Hero\",\"lev\":1,\"exp\":\"0\",\"max\":100,\"move\":1,\"etime\":\"0\",\"fight\":\"0\",\"topFight\":0,\"skinId\":\"1\",\"buffs\":[],\"babies\":[],\"skill\":{\"mx\":0,\"my\":0,\"time\":\"0\"},\"skillClassifies\":[]}}},"
        + "\"enterRoomTime\":\"1\",\"room\":{\"roomId\":" + roomId + ",\"state\":1,\"aliveNumber\":1,\"level\":1,\"number\":1,\"createTime\":1,\"beginTime\":\"1\",\"roomMap\":1}";

    /// <summary>
    /// Brings a match up to the point where connecting has begun, and returns without waiting for
    /// the socket. Callers must step the host to see the connection open. The optional data
    /// callback edits the reply's "data" object before the client reads it.
    /// </summary>
    static (NetManager net, TempNetData temp) StartMatch(HeadlessHost host, LoopbackGameServer server, string? steerTo, Action<JsonObject>? data = null)
    {
        // The endpoints come first, so that whatever the scene and the network client look up
        // already points at the loopback server.
        NetEndpoints.Configure(server.BaseUrl);
        Quiver.Client.Tests.Match.MatchFixture.Scene(host, ModeType.eOneUnlimited, online: true);
        // The camera rig starts the network client and pumps it every frame. Its start panel is
        // turned off because opening that panel would put the game back in its start state during
        // pairing.
        new SceneObject("camera").Add<CameraManager>().showsStartPanel = false;
        host.Step();
        var temp = TempNetData.Instance!;
        temp.userId = UserId;
        // The pairing state is set by hand since no lobby ran; tests wait for the change from it
        // to E_Game_In_Game as the sign that the match was entered.
        temp.gameState = GameFlowState.E_Game_Paring;
        var reply = PairingReply(steerTo);
        if (data != null) data(reply["data"]!.AsObject());
        // The reply has to be stored before onConnectSocket, which takes its room, seat and
        // address from here.
        temp.pairJsonData = reply;
        var net = NetManager.Instance!;
        net.onConnectSocket();
        return (net, temp);
    }

    /// <summary>
    /// Encodes a one-player snapshot. The client time is the send stamp from which the delay is
    /// worked out, and x is the value a test looks for to know that this very frame was applied.
    /// </summary>
    static byte[] Frame(long clientTime, float x)
    {
        var snapshot = new BattleSnapshot { serverTime = 1000, clientTime = clientTime, status = new SnapshotStatus() };
        // Keyed by the entity id seated in the pairing reply, so the battle takes this entry as
        // the local player and GetLastPlayerServerPos reports its position.
        snapshot.players[EntityId] = new PlayerEntityState
        {
            entityId = EntityId, userId = UserId, nickName = "Hero", hp = 90, maxHp = 100,
            position = new SnapshotRect4 { x = x, y = 2 },
        };
        return BattleFrameEncoder.encode(snapshot, 1);
    }

    /// <summary>
    /// Walks one match through its whole life in order: connect, receive, send, lose the peer. Each
    /// stage waits for its own visible result before the next begins, because socket work finishes
    /// at an unknown frame; ten seconds is the limit for a wait, not a delay.
    /// </summary>
    [Fact]
    public async Task A_match_connects_takes_frames_sends_moves_and_ends_when_the_peer_closes()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        var (net, temp) = StartMatch(host, server, server.WsBase);

        Assert.True(host.StepUntilReal(() => temp.gameState == GameFlowState.E_Game_In_Game, TimeSpan.FromSeconds(10)));
        // The path is built from the room and the entity of the pairing data: room 12 and entity
        // 345 give "/12/345".
        Assert.Equal("/12/" + EntityId, server.SocketPath);
        Assert.Equal(ConnectState.E_Connent_Success, net.netState);

        // Stamped with the present time, so the frame counts as fresh and does not show up as a
        // long delay.
        server.SendFrame(Frame(NetManager.GetTimeStamp(), 3.5f));
        var battle = BattleManager.Instance!;
        Assert.True(host.StepUntilReal(() => battle.AppliedFrames >= 1, TimeSpan.FromSeconds(10)));
        // 3.5 has an exact float representation, so comparing for equality holds after encoding
        // and decoding.
        Assert.Equal(3.5f, battle.GetLastPlayerServerPos().X);

        net.postWsTask("{\"move\":1}", false);
        // The text is looked for on the server's side, which proves it went over the socket and
        // was not just queued in the client.
        Assert.True(host.StepUntilReal(() => server.SocketTexts.Contains("{\"move\":1}"), TimeSpan.FromSeconds(10)));

        // The peer ends the match: the player is taken back to the start panel, not left in a frozen battle.
        server.CloseSocketNow = true;
        Assert.True(host.StepUntilReal(() => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start, TimeSpan.FromSeconds(10)));
        Assert.False(net.GetSocketState());
        // Opening the start panel puts the game in its start state.
        Assert.Equal(GameFlowState.E_Game_In_Start, temp.gameState);
    }

    // The room's open time comes as a number or as its text; a text that is not a 32-bit whole number keeps the clock.
    [Theory]
    [InlineData("40", 40)]
    [InlineData("\"40\"", 40)]
    [InlineData("\"\"", 30)]
    [InlineData("\"4x\"", 30)]
    [InlineData("\"5000000000\"", 30)]
    [InlineData("5000000000", 30)]
    [InlineData("null", 30)]
    public async Task The_rooms_open_time_is_read_as_a_number_or_as_its_text(string member, int time)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        // The clock is static and may hold a value from an earlier test. Starting from 30 makes a
        // refused member visible as 30 and an accepted one as 40. Both forms of 5000000000 are
        // refused because the largest 32-bit integer is 2147483647.
        Quiver.Client.Battle.Hud.UITimeController.TIME = 30;
        StartMatch(host, server, server.WsBase, data => data["roomOpenTime"] = JsonNode.Parse(member));
        // No frame is stepped after StartMatch, so the open time must already be taken inside
        // onConnectSocket.
        Assert.Equal(time, Quiver.Client.Battle.Hud.UITimeController.TIME);
    }

    // The pairing data carries the link monitor's settings and the battle-royale start under the names the battle
    // connection reads; each is taken for this connection (the rise threshold's double is the queue's ceiling).
    [Fact]
    public async Task A_pairing_reply_sets_the_link_monitor_and_the_battle_royale_start_from_its_members()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        // The values differ from one another, so a setting read from the wrong member would show
        // in the comparisons below.
        var settings = JsonNode.Parse("""
            {"upstreamRiseThreshold": 12, "upstreamDropThreshold": 6, "framePerMilliseconds": 60, "maxDownstreamShakeInterval": 500,
             "delayTolerate": 400, "maxDisplacement": 2.5, "averageQualityRate": 0.8, "warningAverageQualityRate": 0.4,
             "maxDiagnoseCapacity": 200, "diagnoseOpen": 1, "networkCheckUrl": "https://example.com/check", "gameStartTime": 1735689600000}
            """)!.AsObject();
        // A JsonNode can have only one parent and throws when added to a second, hence the clone
        // of each value while copying the settings into the reply.
        var (net, temp) = StartMatch(host, server, server.WsBase, data => { foreach (var (k, v) in settings) data[k] = v?.DeepClone(); });
        // The third number is not in the settings: the rise threshold of 12 doubled gives the
        // ceiling of 24.
        Assert.Equal((12, 6, 24, 60f, 500f, 400L), (net.upstreamRiseThreshold, net.upstreamDropThreshold, net.upstreamMaxThreshold,
            net.getUpstreamInterval(), net.maxDownstreamShakeInterval, net.delayTolerate));
        // diagnoseOpen arrives as the number 1 and has to read back as true.
        Assert.Equal((2.5f, 0.8f, 0.4f, 200, true), (net.getMaxDisplacement(), net.averageQualityRate, net.warningAverageQualityRate,
            net.getMaxDiagnoseCapacity(), net.isDiagnoseOpen()));
        // The start time does not fit in 32 bits, so it must stay a long all the way from the
        // reply.
        Assert.Equal(1735689600000L, temp.BattleRoyaleStartTime);
    }

    /// <summary>
    /// Checks that a dropped connection caused by minimising is made again without a new pairing
    /// reply, and that the battle goes on applying frames over the new socket.
    /// </summary>
    [Fact]
    public async Task A_match_minimised_and_restored_connects_again_and_takes_frames()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        var (net, temp) = StartMatch(host, server, server.WsBase);
        // Both sides are awaited: the client may enter the match a moment before or after the
        // server has registered the socket, and the frame below needs the server's end to be open.
        Assert.True(host.StepUntilReal(() => temp.gameState == GameFlowState.E_Game_In_Game && server.SocketConnected, TimeSpan.FromSeconds(10)));
        var battle = BattleManager.Instance!;
        server.SendFrame(Frame(NetManager.GetTimeStamp(), 1f));
        Assert.True(host.StepUntilReal(() => battle.AppliedFrames >= 1, TimeSpan.FromSeconds(10)));

        // Minimising closes the battle connection; the server sees it go.
        host.Backend.NextInput.Minimized = true;
        // The restore has to wait until the server has seen the close. Otherwise the next wait for
        // SocketConnected could be met by the old socket, and the test would pass without a
        // reconnect.
        Assert.True(host.StepUntilReal(() => !server.SocketConnected, TimeSpan.FromSeconds(10)));
        host.Backend.NextInput.Minimized = false;

        // Restored, the match must not sit frozen without a connection.
        Assert.True(host.StepUntilReal(() => server.SocketConnected, TimeSpan.FromSeconds(10)));
        // Counted after the reconnect, so only a frame applied from here on can end the wait
        // below.
        int before = battle.AppliedFrames;
        server.SendFrame(Frame(NetManager.GetTimeStamp(), 2f));
        Assert.True(host.StepUntilReal(() => battle.AppliedFrames > before, TimeSpan.FromSeconds(10)));
        // The first frame put the player at 1, so reading 2 shows that the position came over the
        // new connection.
        Assert.Equal(2f, battle.GetLastPlayerServerPos().X);
        Assert.True(net.GetSocketState());
    }

    /// <summary>
    /// A pairing reply may steer one match to another host. The test follows that permission
    /// through its life: granted while the steered match connects, withdrawn when the next match is
    /// started without a steer.
    /// </summary>
    [Fact]
    public async Task A_battle_server_on_a_host_of_its_own_is_reached_for_that_match_only()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        // The game server is configured as 127.0.0.1; the pairing reply names the battle server by another host.
        var steer = server.WsBase.Replace("127.0.0.1", "localhost", StringComparison.Ordinal);
        // Both names lead to the loopback server, so the connection can succeed, while the host
        // check compares names and sees two different hosts.
        var (net, temp) = StartMatch(host, server, steer);
        Assert.True(host.StepUntilReal(() => server.SocketConnected, TimeSpan.FromSeconds(10)));
        Assert.True(NetEndpoints.IsConfiguredHost("localhost"));
        // Once that match's connection ends, the next match without a steer forgets that host.
        server.CloseSocketNow = true;
        // The first connection has to be over before onConnectSocket is called again, since the
        // socket state also marks a connection in progress.
        Assert.True(host.StepUntilReal(() => !net.GetSocketState(), TimeSpan.FromSeconds(10)));
        host.StepFrames(3);
        // A null address means no steer, so this match falls back to the configured server and the
        // host of the previous one must be dropped.
        temp.pairJsonData = PairingReply(null);
        net.onConnectSocket();
        Assert.False(NetEndpoints.IsConfiguredHost("localhost"));
    }

    /// <summary>
    /// An address with the wrong scheme must neither be connected to nor added to the allowed
    /// hosts. The match still tries the configured host, so a failed connection and its logged
    /// error are the expected outcome.
    /// </summary>
    [Fact]
    public async Task A_steer_that_is_not_a_battle_address_is_ignored()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().ExpectError("battle");
        // WsUrl keeps the configured host on the battle port, where nothing listens: the connection fails cleanly.
        var (net, _) = StartMatch(host, server, "http://evil.example:9000");
        // The result of the wait is not checked here because the socket state is asserted below; a
        // timeout would fail there.
        host.StepUntilReal(() => !net.GetSocketState(), TimeSpan.FromSeconds(10));
        // A null path means that no socket request reached the loopback server.
        Assert.Null(server.SocketPath);
        Assert.False(net.GetSocketState());
        Assert.False(NetEndpoints.IsConfiguredHost("evil.example"));
    }

    /// <summary>
    /// Only the ws and wss schemes pass, with or without a port and for names as well as numeric
    /// hosts. An http scheme, a user and password in front of the host, and text that does not
    /// parse as an address are refused.
    /// </summary>
    [Theory]
    [InlineData("ws://127.0.0.1:1234/x", true)]
    [InlineData("wss://battle.example", true)]
    [InlineData("ws://10.0.0.8:9000", true)]
    [InlineData("http://127.0.0.1:1234", false)]
    [InlineData("ws://user:pw@battle.example", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    public void Battle_addresses_from_replies_must_be_ws_or_wss_with_a_host(string url, bool allowed) =>
        Assert.Equal(allowed, NetManager.IsAllowedBattleUrl(url));

    [Fact]
    public void Only_the_configured_servers_hosts_are_allowed_without_a_steer()
    {
        NetEndpoints.Configure("http://game.example:7350");
        try
        {
            // The steered host is static and could be left over from an earlier match, so it is
            // cleared before the configured hosts are checked.
            NetEndpoints.SetMatchBattleHost(null);
            Assert.True(NetEndpoints.IsConfiguredHost("game.example"));
            Assert.False(NetEndpoints.IsConfiguredHost("127.0.0.1")); // no host is allowed whatever the configuration
        }
        finally { NetEndpoints.Configure(NetEndpoints.DefaultServer); }
    }

    /// <summary>
    /// No server runs here: the connection error is reported straight to NetManager and one
    /// onUpdate follows, after which the choice must be open. The parameter picks the button,
    /// confirm to reconnect or cancel to leave.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_team_battle_that_loses_its_connection_offers_to_leave_or_reconnect(bool reconnect)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            Quiver.Client.Tests.Match.MatchFixture.Scene(host, ModeType.eOneUnlimited, online: true);
            host.Step();
            // Panels are kept statically, so they are all closed first; the dialog found later can
            // then only come from the connection error.
            UIPanelManager.popAllPanels();
            // The team flag is what the test sets to get the dialog with a choice, and it is also
            // checked afterwards as a result of the click.
            GameValues.Instance!.TeamBattle = true;
            var net = NetManager.Instance!;
            net.onConnectError(NetEndpoints.WsTaskName);
            net.onUpdate();
            var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips);
            Assert.True(panel != null, "no reconnect choice was offered");
            var dialog = panel.Get<TeamTipsSelected>();
            Assert.NotNull(dialog);
            Assert.Equal(4, dialog.tipsType);
            Assert.True(dialog.Button_Cancel!.Object.Active);
            Assert.True(dialog.Button_Confirm!.Object.Active);
            host.Step();
            (reconnect ? dialog.Button_Confirm : dialog.Button_Cancel).Click();
            // No frame runs between the click and this line and no server was started, so true
            // means that a connection attempt is under way, not that a link exists.
            Assert.Equal(reconnect, net.GetSocketState());
            // Reconnecting keeps the player in the team battle; leaving has to clear the flag, or
            // the next match would still count as one.
            Assert.Equal(reconnect, GameValues.Instance!.TeamBattle);
            Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips));
            if (!reconnect) Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        }
        finally { UIPanelManager.popAllPanels(); }
    }

    /// <summary>
    /// Without "data" there is no room to join. onConnectSocket must give up within the call
    /// itself, as no frame is stepped: the connection flag goes down again, so a later attempt is
    /// not blocked, and the start panel opens.
    /// </summary>
    [Fact]
    public void A_pairing_reply_without_data_releases_the_connection_flag()
    {
        using var host = HeadlessHost.Start();
        var temp = TempNetData.Instance!;
        temp.pairJsonData = new JsonObject { ["code"] = 0 };
        var net = NetManager.Instance!;
        net.onConnectSocket();
        Assert.False(net.GetSocketState());
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// Each case breaks one member of an otherwise valid reply; a null value removes the member
    /// instead of replacing it. The client must then refuse the match and explain it to the player,
    /// without contacting the server.
    /// </summary>
    [Theory]
    [InlineData("room", "\"not a room\"")]
    [InlineData("entities", "[1,2,3]")]
    [InlineData("room", null)]                 // no room to connect to: not room 0
    [InlineData("entities", "{}")]             // no seat for the local player
    [InlineData("data", "{\"roomId\":\"not a number\",\"entityId\":[],\"players\":\"x\"}")]
    public async Task A_pairing_room_that_does_not_decode_returns_to_the_lobby_with_the_net_bad_tip(string member, string? value)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        try
        {
            NetEndpoints.Configure(server.BaseUrl);
            Quiver.Client.Tests.Match.MatchFixture.Scene(host, ModeType.eOneUnlimited, online: true);
            new SceneObject("camera").Add<CameraManager>().showsStartPanel = false;
            host.Step();
            var temp = TempNetData.Instance!;
            temp.userId = UserId;
            temp.gameState = GameFlowState.E_Game_Paring;
            // This repeats the steps of StartMatch because the toast watch has to be set up
            // between storing the reply and connecting, while StartMatch does both in one go.
            var reply = PairingReply(null);
            // The "data" case replaces the whole object in the reply, whereas "room" and
            // "entities" are members inside it.
            var target = member == "data" ? reply : reply["data"]!.AsObject();
            if (value is null) target.Remove(member);
            else target[member] = JsonNode.Parse(value);
            temp.pairJsonData = reply;
            // Watching starts before the connection attempt so that a tip raised during the call
            // is not missed.
            var watch = Tests.Ui.ToastWatch.OnScreen(host);
            var net = NetManager.Instance!;
            net.onConnectSocket();
            watch.Frames(host, 3);
            // Not a bare arena: the start panel is back on top, the player told why, nothing connecting.
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            // Only the end is compared, which lets the text on screen carry something in front of
            // the message.
            Assert.Contains(watch.Texts, t => t.EndsWith(LanguageText.Of("no_network_connection"), StringComparison.Ordinal));
            Assert.False(net.GetSocketState());
            // Not even an HTTP request may have been sent, so the refusal was decided from the
            // reply alone.
            Assert.Empty(server.Requests);
        }
        finally
        {
            // Runs also when an assertion fails, since open panels and the configured server are
            // static and would carry over into the next test.
            UIPanelManager.popAllPanels();
            NetEndpoints.Configure(NetEndpoints.DefaultServer);
        }
    }

    /// <summary>
    /// The frames are passed directly to the receive callback, so an exception from the decoder
    /// would fail the test at once instead of being lost on a socket thread.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x44 })]                      // shorter than the header
    [InlineData(new byte[] { 0x44, 0x61, 0, 1, 2 })]       // cut inside the times
    [InlineData(new byte[] { 0x12, 0x34, 0x56, 0x78 })]    // no header, no known section
    public void Bad_frames_are_dropped_and_never_throw(byte[] frame)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        var net = NetManager.Instance!;
        // The socket is reported open and the game marked as running, so the frames are turned
        // down for their content and not because no match is on.
        net.onTaskOpened(NetEndpoints.WsTaskName, 0);
        TempNetData.Instance!.isInGame = true;
        net.onBinaryFrame(NetEndpoints.WsTaskName, frame, frame.Length, 0);
        net.onBinaryFrame(NetEndpoints.WsTaskName, frame, frame.Length + 100, 0); // a length past the buffer is clamped
        // A dropped frame must leave nothing in the queue that the battle reads.
        Assert.Equal(0, NetDataCache.Instance.QueuedCount);
    }

    /// <summary>
    /// The two counts sit on either side of the limit: after 551 samples the match goes on, the
    /// 552nd ends it. The quality already reads as bad in both cases, so a bad average alone does
    /// not quit; it has to last.
    /// </summary>
    [Theory]
    [InlineData(551, false)]
    [InlineData(552, true)]
    public void A_link_bad_for_252_full_window_frames_ends_the_match(int samples, bool quits)
    {
        using var host = HeadlessHost.Start();
        var net = NetManager.Instance!;
        // With diagnosis off the quality questions answer false, so it must be on for this limit
        // to be seen.
        net.diagnoseOpen = true;
        // One reported rise with no drop after it keeps the upstream congested, which makes the
        // samples below count as bad.
        net.onUpstreamRise(NetEndpoints.WsTaskName);
        // Samples are taken by direct calls instead of by stepping frames, so that their number is
        // exact.
        for (int i = 0; i < samples; i++) net.takeQualitySample();
        Assert.Equal(quits, TempNetData.Instance!.bQuitByAverageQualityBad);
        Assert.True(net.isAverageQualityBad());
    }

    [Fact]
    public void With_diagnosis_off_every_question_is_false_but_the_delay_is_reported()
    {
        using var host = HeadlessHost.Start();
        var net = NetManager.Instance!;
        net.onTaskOpened(NetEndpoints.WsTaskName, 0);
        TempNetData.Instance!.isInGame = true;
        // The congestion is reported while diagnosis is off, so isUpstreamOverstock below has a
        // reason to say true and must still say false.
        net.onUpstreamRise(NetEndpoints.WsTaskName);
        // A frame whose send stamp is 2 s before its arrival: half the round trip is the delay, far past the tolerance.
        var frame = Frame(clientTime: 1000, x: 1);
        // The arrival time is passed in, so no clock is involved: (3000 - 1000) / 2 gives the
        // delay of 1000 ms.
        net.onBinaryFrame(NetEndpoints.WsTaskName, frame, frame.Length, receiveTime: 3000);
        Assert.Equal(1000, net.getDelay());
        Assert.False(net.isNetSlow());
        Assert.False(net.isStrictNetBad());
        Assert.False(net.isUpstreamOverstock());
        Assert.False(net.isAverageQualityBad());
        // The same measurements answer once diagnosis is on.
        net.diagnoseOpen = true;
        Assert.True(net.isNetSlow());
        Assert.True(net.isStrictNetBad());
    }
    // The ranking section as the battle server writes it, behind a snapshot or in a frame of its own (no snapshot
    // header) before the next snapshot: the solo board shows its rows either way. Headerless frames were dropped
    // whole, and a server that sends its ranking apart left the board empty.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_ranking_reaches_the_board_behind_a_snapshot_or_in_a_frame_of_its_own(bool ownFrame)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            var mode = ModeType.eOneUnlimited;
            Quiver.Client.Tests.End.LeaveMatchTests.PlayFromTheLobby(host, server, mode);
            // Two rows, the second under the local player's entity id. Their names are what the
            // board is checked for.
            var ranking = new BattleFrameEncoder((int)mode)
                .soloRanking([new RankingEntryValues(900, 1, "Ranger", 40, 1), new RankingEntryValues((int)EntityId, 2, "Robin", 12, 0)])
                .toArray();
            var snapshot = Quiver.Client.Tests.End.LeaveMatchTests.Frame(mode, end: false);
            if (ownFrame)
            {
                // The ranking goes first, so it has to be decoded and kept although no snapshot
                // has come with it.
                server.SendFrame(ranking);
                server.SendFrame(snapshot);
            }
            else server.SendFrame([.. snapshot, .. ranking]);
            // In the other case the bytes of both were joined into one frame, so the decoder has
            // to read on past the end of the snapshot to find the ranking.
            var board = Scene.FindFirst<Quiver.Client.Battle.Hud.SingleRanking>()!;
            Assert.True(host.StepUntilReal(() => board.shownRows[0].name == "Ranger", TimeSpan.FromSeconds(10)), "the board shows no ranking");
            Assert.Equal(2, NetDataCache.Instance.getRankListCount());
            Assert.Equal("Robin", board.shownRows[1].name);
            // Rows on the board do not prove that the whole frame was accepted, so the log is
            // searched for a dropped one too.
            Assert.DoesNotContain(host.Warnings, w => w.Contains("dropped", StringComparison.Ordinal));
        }
        finally { Device.ReachabilityOverride = null; }
    }
    // A room-init integer past 32 bits is refused as the account sync refuses one, never cut to its low 32 bits:
    // room 2147483648 had the match connect to room -2147483648. The match is refused: logged, the lobby and the
    // net-bad tip, no battle connection.
    [Theory]
    [InlineData("room", "roomId", "2147483648")]
    [InlineData("room", "roomMap", "-2147483649")]
    [InlineData("hattr", "lev", "4294967297")]
    [InlineData("buffs", "sid", "4294967296")]
    public async Task A_room_init_integer_outside_32_bits_refuses_the_match(string owner, string member, string value)
    {
        // The values lie just outside the range or would look harmless if cut: 2147483648 and
        // -2147483649 are one past the limits of a 32-bit integer, while the low 32 bits of
        // 4294967297 are 1 and those of 4294967296 are 0, both believable values.
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            Quiver.Client.Tests.End.LeaveMatchTests.StartFromTheLobby(host, server, ModeType.eOneUnlimited, data: d =>
            {
                var hero = d["entities"]!["0"]!.AsObject();
                // The fixture's hero has an empty buffs array, so the last arm puts in an array
                // with one buff and picks that buff out of it. The bad member is then added to it
                // like to the other two owners.
                var target = owner switch
                {
                    "room" => d["room"]!.AsObject(),
                    "hattr" => hero["hattr"]!.AsObject(),
                    _ => (JsonObject)(hero["hattr"]!["buffs"] = new JsonArray(new JsonObject { ["time"] = "1" }))[0]!,
                };
                target[member] = JsonNode.Parse(value);
            });
            var watch = new Tests.Ui.ToastWatch();
            // The warning must name the member in quotes, so a refusal for some other reason does
            // not count.
            bool Refused() => host.Warnings.Any(w => w.Contains("room-init", StringComparison.Ordinal) && w.Contains("\"" + member + "\"", StringComparison.Ordinal));
            // The wait ends on either outcome, so a match that wrongly connects is caught by the
            // assertions below without using up the full ten seconds.
            watch.Until(host, () => server.SocketPath != null || Refused(), TimeSpan.FromSeconds(10));
            // Ten more frames give the tip time to appear, and a late connection time to show
            // itself.
            watch.Frames(host, 10);
            Assert.Null(server.SocketPath);
            Assert.True(Refused());
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            Assert.Contains(LanguageText.Of("no_network_connection"), watch.Texts);
            Assert.False(NetManager.Instance!.GetSocketState());
        }
        finally { Device.ReachabilityOverride = null; }
    }
}
