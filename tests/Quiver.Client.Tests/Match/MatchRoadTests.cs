using System.Text.Json.Nodes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

/// <summary>An online match from the start button to its settlement, against the loopback game server.</summary>
[Collection("engine")]
public class MatchRoadTests
{
    const int UserId = NetManagerBattleTests.UserId;
    const long EntityId = NetManagerBattleTests.EntityId;
    static readonly TimeSpan Cap = TimeSpan.FromSeconds(10);

    static string PairingReply(string websocketUrl) => NetManagerBattleTests.PairingReply(websocketUrl).ToJsonString();

    /// <summary>The lobby's start of an online match: start panel open, online, a nickname typed.</summary>
    static BattleStartNet StartButton(HeadlessHost host, LoopbackGameServer server, ModeType mode)
    {
        NetEndpoints.Configure(server.BaseUrl);
        MatchFixture.Scene(host, mode, online: true);
        new SceneObject("camera").Add<CameraManager>().showsStartPanel = false;
        host.Step();
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        // The mode is chosen once the lobby is open, as its mode chooser does: opening the lobby puts the solo mode back.
        SceneRegistry.getModeManager()!.setModeType(mode);
        TempNetData.Instance!.nickName = "a b玩";
        TipsManager.ShownTips.Clear();
        var start = BattleStartNet.Instance!;
        start.requestRegister("a b玩");
        return start;
    }

    static LoopbackGameServer.Request[] RequestsWithKey(LoopbackGameServer server, int key) =>
        server.Requests.Where(r => r.Key == key).ToArray();

    static string Tip(string id) => BattleStartNet.LanguageText(id);

    // The pairing reply's room as the servers send it: an object inside a string nests; a text the parser refuses (an
    // escape JSON does not have, as a hero named "Hero\'s") was taken as a full room, where the reply repair reads it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_pairing_reply_the_reply_repair_reads_starts_the_match(bool roomAsText)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        string data = NetManagerBattleTests.PairingReply(server.WsBase)["data"]!.ToJsonString();
        server.Reply(10, "{\"code\":0,\"data\":" + UserId + "}");
        server.Reply(12, "{\"code\":0,\"data\":" + (roomAsText ? JsonValue.Create(data).ToJsonString() : data.Replace("\"Hero\"", "\"Hero\\'s\"")) + "}");
        using var host = HeadlessHost.Start();
        StartButton(host, server, ModeType.eOneUnlimited);
        Assert.True(host.StepUntilReal(() => server.SocketConnected, Cap));
        Assert.Equal("/12/" + EntityId, server.SocketPath);
        Assert.Equal(12, BattleManager.Instance!.RoomId);
        UIPanelManager.popAllPanels();
        Device.ReachabilityOverride = null;
    }

    [Theory]
    [InlineData(ModeType.eOneUnlimited, 1)]   // the arena number (the first arena, eLow)
    [InlineData(ModeType.eOneLimited, 2)]     // the limited room always pairs with 2
    [InlineData(ModeType.eOneUnlimitedNew, 1)]
    [InlineData(ModeType.eOneUnlimitedRoomNew, 1)]
    [InlineData(ModeType.eQualifying, 1)]
    public async Task Register_pair_connect_play_and_settle(ModeType mode, int roomType)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":" + UserId + "}");
        server.Reply(12, PairingReply(server.WsBase));
        server.Reply(37, "{\"code\":0,\"data\":{\"coin\":150,\"dayLimit\":1000,\"todayTotalReward\":300}}");
        using var host = HeadlessHost.Start();
        StartButton(host, server, mode);
        var temp = TempNetData.Instance!;

        Assert.True(host.StepUntilReal(() => temp.gameState == GameFlowState.E_Game_In_Game, Cap));
        var register = RequestsWithKey(server, 10).Single();
        // The query decoded gives the device tag as it is and the name form-encoded, which the server decodes once more.
        Assert.Contains("\"nickName\":\"a+b%e7%8e%a9\"", register.Content);
        Assert.Contains("\"hardid\":\"" + NativeBridge.getDeviceIdWithPlatform() + "\"", register.Content);
        var pair = RequestsWithKey(server, 12).Single();
        Assert.Contains("userId:" + UserId + ",", pair.Content);
        Assert.Contains("roomType:" + roomType + ",", pair.Content);
        Assert.EndsWith("pairType:" + (int)mode + "}", pair.Content);
        // The time check goes out beside the pairing request, so its reply may come second: wait until all are answered.
        Assert.True(host.StepUntilReal(() => NetManager.Instance!.OpenRequestCount == 0, Cap));
        Assert.Single(RequestsWithKey(server, 14));
        Assert.True(BattleStartNet.isCanSendMsg);
        Assert.Equal(UIPanelId.UI_Null, UIPanelManager.getTopPanelId());
        Assert.True(host.StepUntilReal(() => server.SocketConnected, Cap));
        Assert.Equal("/12/" + EntityId, server.SocketPath);
        var battle = BattleManager.Instance!;
        Assert.NotNull(battle.getMainPlay());
        Assert.Equal(12, battle.RoomId);

        // The server's snapshots move the local entity; state messages go out at their rate.
        var frame = new BattleSnapshot { serverTime = 1000, clientTime = NetManager.GetTimeStamp(), status = new SnapshotStatus() };
        frame.players[EntityId] = new PlayerEntityState
        {
            entityId = EntityId, userId = UserId, nickName = "Hero", hp = 90, maxHp = 100, skinId = 1,
            position = new SnapshotRect4 { x = 3.5f, y = 2 },
        };
        server.SendFrame(BattleFrameEncoder.encode(frame, (int)mode));
        Assert.True(host.StepUntilReal(() => battle.GetLastPlayerServerPos().X == 3.5f, Cap));
        var net = BattleNet.Instance!;
        int before = net.SentCount;
        host.StepFrames(60);
        Assert.InRange(net.SentCount - before, 19, 21);
        Assert.True(host.StepUntilReal(() => !server.SocketTexts.IsEmpty, Cap));
        server.SocketTexts.TryDequeue(out var message);
        var state = JsonNode.Parse(message!)!.AsObject();
        Assert.Equal(12, (int)state["roomId"]!);
        Assert.Equal(EntityId, (long)state["entityId"]!);
        Assert.Equal((int)mode, (int)state["pairType"]!);

        // Settlement: one upload, the reply's coins, the end callbacks once.
        var user = UserDataManager.Instance!;
        user.UserSynchroizedType = SyncState.SynchronizedFinish;
        user.CoinNum = 120;
        int ends = 0;
        battle.RealBattleEnd(30, () => ends++);
        Assert.True(host.StepUntilReal(() => ends == 1, Cap));
        var upload = RequestsWithKey(server, 37).Single();
        Assert.Contains("\"reward\":30", upload.Content);
        Assert.Contains("\"modeType\":" + (int)mode, upload.Content);
        Assert.True(battle.GetReward);
        Assert.Equal(30, battle.RewardCoin);
        Assert.Equal(150, user.CoinNum);
        Assert.Equal(300, battle.TodayTotalReward);
        Assert.Equal(1000, battle.RewardMax);

        // A second end of the same match sends nothing, and its flow still goes on.
        battle.RealBattleEnd(30, () => ends++);
        Assert.Equal(2, ends);
        host.StepFrames(5);
        Assert.Single(RequestsWithKey(server, 37));
        GameValues.Instance!.resetAndPause(true, true);
        Device.ReachabilityOverride = null;
    }

    [Theory]
    [InlineData("{\"code\":-1}", "room_crowded")]
    [InlineData("{\"code\":-503}", "room_crowded")]
    [InlineData("{\"code\":-999}", "update_content")]
    [InlineData("{\"code\":5000}", "off_server_again")]
    [InlineData("{\"code\":77}", "net_error_check_your_net")]  // a refusal the client has no tip of its own for
    [InlineData("{\"message\":\"no code\"}", "room_crowded")]
    [InlineData("{\"code\":-3}", null)]
    [InlineData("{\"code\":0}", null)]
    // Taken as a transport failure: on this connected machine the network client's no-network tip is dropped, and the
    // failed press shows its own.
    [InlineData("not json at all", "net_error_check_your_net")]
    public async Task Every_pairing_refusal_leaves_the_player_on_the_start_panel(string reply, string? tip)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":" + UserId + "}");
        server.Reply(12, reply);
        using var host = HeadlessHost.Start();
        StartButton(host, server, ModeType.eOneUnlimited);
        var watch = Tests.Ui.ToastWatch.OnScreen(host);
        var temp = TempNetData.Instance!;
        watch.Until(host, () => temp.gameState == GameFlowState.E_Game_Paring, Cap);
        watch.Frames(host, 3);

        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        Assert.Equal(tip == null ? Array.Empty<string>() : new[] { Tip(tip) }, watch.Texts);
        if (tip == null) Assert.Empty(TipsManager.ShownTips);
        Assert.False(NetManager.Instance!.GetSocketState());
        UIPanelManager.popAllPanels();
        Device.ReachabilityOverride = null;
    }

    [Fact]
    public async Task A_server_that_keeps_answering_minus_22_gets_two_new_registrations_then_a_failure()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":" + UserId + "}");
        server.Reply(12, "{\"code\":-22}");
        using var host = HeadlessHost.Start();
        StartButton(host, server, ModeType.eOneUnlimited);
        var watch = Tests.Ui.ToastWatch.OnScreen(host);
        watch.Until(host, () => watch.Texts.Contains(Tip("start_pair_fail")), Cap);
        host.StepFrames(10);

        var registrations = RequestsWithKey(server, 10);
        Assert.Equal(1 + BattleStartNet.MaxReRegistrations, registrations.Length);
        Assert.Equal("-1", registrations[1].User); // the stored id is forgotten before the new registration
        Assert.Equal(1 + BattleStartNet.MaxReRegistrations, RequestsWithKey(server, 12).Length);
        Assert.True(BattleStartNet.isCanSendMsg);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());

        // A new start from the player counts afresh.
        server.Reply(12, "{\"code\":-1}");
        BattleStartNet.Instance!.requestRegister("Hero");
        Assert.True(host.StepUntilReal(() => RequestsWithKey(server, 12).Length == 4, Cap));
        UIPanelManager.popAllPanels();
        Device.ReachabilityOverride = null;
    }

    [Theory]
    [InlineData(500, null)]
    [InlineData(200, "{\"code\":0}")]
    [InlineData(200, "[1,2]")]
    public async Task A_failed_registration_returns_to_the_start_panel_without_pairing(int status, string? reply)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.StatusCode = status;
        if (reply != null) server.Reply(10, reply);
        using var host = HeadlessHost.Start();
        StartButton(host, server, ModeType.eOneUnlimited);
        Assert.True(host.StepUntilReal(() => BattleStartNet.isCanSendMsg, Cap));
        host.StepFrames(3);
        Assert.Empty(RequestsWithKey(server, 12));
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        UIPanelManager.popAllPanels();
        Device.ReachabilityOverride = null;
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"code\":0,\"data\":\"oops\"}")]
    [InlineData("{\"code\":0}")]
    [InlineData("{\"code\":203}")]
    public async Task A_settlement_reply_that_does_not_bind_pays_nothing_and_the_flow_goes_on(string reply)
    {
        await SettleOnlineWith40Coins(reply, (battle, user) =>
        {
            Assert.False(battle.GetReward);
            Assert.Equal(0, battle.RewardCoin);
            Assert.Equal(40, user.CoinNum);
        });
    }

    /// <summary>An online limited match with 40 coins settled by the reply given, checked once its end callback has run.</summary>
    static async Task SettleOnlineWith40Coins(string reply, Action<BattleManager, UserDataManager> check)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(37, reply);
        using var host = HeadlessHost.Start();
        try
        {
            NetEndpoints.Configure(server.BaseUrl);
            MatchFixture.Scene(host, ModeType.eOneLimited, online: true);
            new SceneObject("camera").Add<CameraManager>().showsStartPanel = false;
            host.Step();
            Device.ReachabilityOverride = Reachability.LocalNetwork;
            var user = UserDataManager.Instance!;
            user.UserSynchroizedType = SyncState.SynchronizedFinish;
            user.CoinNum = 40;
            var battle = BattleManager.Instance!;
            battle.resetReward();
            int ends = 0;
            battle.RealBattleEnd(20, () => ends++);
            Assert.True(host.StepUntilReal(() => ends == 1, Cap));
            check(battle, user);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    // The coin total and today's reward under the user data's names and under the network records' (which read nothing:
    // the coins stayed and the daily cap was never reached).
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"coin\":150,\"dayLimit\":300,\"todayTotalReward\":300}}")]
    [InlineData("{\"code\":0,\"data\":{\"gold\":150,\"dayLimit\":300,\"todayReward\":300}}")]
    public async Task A_settlement_pays_the_coin_total_and_marks_the_daily_cap(string reply)
    {
        await SettleOnlineWith40Coins(reply, (battle, user) =>
        {
            Assert.Equal((true, 110, 300, 300, true), (battle.GetReward, battle.RewardCoin, battle.TodayTotalReward, battle.RewardMax, battle.OverLimit));
            Assert.Equal((150, 150), (user.CoinNum, NativeDataManager.getCoinNum(0)));
        });
    }

    // A settled match whose reply gives no coin total a purse can hold keeps the coins, and the rest of the reply holds.
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"dayLimit\":1000,\"todayTotalReward\":300}}")]
    [InlineData("{\"code\":0,\"data\":{\"coin\":-5,\"dayLimit\":1000,\"todayTotalReward\":300}}")]
    public async Task A_settlement_without_a_coin_total_a_purse_can_hold_keeps_the_coins(string reply)
    {
        await SettleOnlineWith40Coins(reply, (battle, user) =>
        {
            Assert.Equal((true, 0, 300), (battle.GetReward, battle.RewardCoin, battle.TodayTotalReward));
            Assert.Equal((40, 40), (user.CoinNum, NativeDataManager.getCoinNum(0)));
        });
    }

    // One member of another number type (a whole real, a number in text) made the whole settlement a failure; an
    // impossible one is now refused alone, with a warning naming it, and the rest settles.
    [Theory]
    [InlineData("{\"code\":0.0,\"data\":{\"coin\":150.0,\"dayLimit\":\"1000\",\"todayTotalReward\":300,\"changeScore\":1.5}}", 150, 300, "changeScore")]
    [InlineData("{\"code\":0,\"data\":{\"coin\":\"150\",\"dayLimit\":1000,\"todayTotalReward\":3000000000}}", 150, 0, "todayTotalReward")]
    [InlineData("{\"code\":0,\"data\":{\"coin\":4294967336,\"dayLimit\":1000.0,\"todayTotalReward\":\"300\"}}", 40, 300, "coin")]
    public async Task A_settlement_member_of_another_number_type_is_read_alone(string reply, int coins, int today, string refused)
    {
        var warnings = new List<string>();
        void Heard(LogLine line) { if (line.Kind == LogKind.Warning) lock (warnings) warnings.Add(line.Text); }
        Log.Received += Heard;
        try
        {
            await SettleOnlineWith40Coins(reply, (battle, user) =>
            {
                Assert.Equal((true, coins - 40, today, 1000), (battle.GetReward, battle.RewardCoin, battle.TodayTotalReward, battle.RewardMax));
                Assert.Equal((coins, coins), (user.CoinNum, NativeDataManager.getCoinNum(0)));
            });
        }
        finally { Log.Received -= Heard; }
        lock (warnings) Assert.Contains(warnings, w => w.Contains("'" + refused + "' refused", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_offline_end_uploads_the_level_reward_and_the_player_plays_again()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(37, "{\"code\":0,\"data\":{\"coin\":5,\"dayLimit\":1000,\"todayTotalReward\":0}}");
        using var host = HeadlessHost.Start();
        NetEndpoints.Configure(server.BaseUrl);
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        new SceneObject("camera").Add<CameraManager>().showsStartPanel = false;
        host.Step();
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        UserDataManager.Instance!.UserSynchroizedType = SyncState.SynchronizedFinish;
        Assert.True(g.playAgain());
        Quiver.Client.Battle.World.LevelManager.Instance!.level = 12;
        var battle = BattleManager.Instance!;
        battle.resetReward();
        int ends = 0;
        battle.RealBattleEnd(999, () => ends++);
        Assert.True(host.StepUntilReal(() => ends == 1, Cap));
        Assert.Contains("\"reward\":32", RequestsWithKey(server, 37).Single().Content); // offline level 12: 2 × 12 + 8

        g.resetAndPause(true, false);
        battle.resetReward();
        Assert.True(g.playAgain());
        Assert.NotNull(g.player);
        Assert.True(TempNetData.Instance!.isInGame);
        Device.ReachabilityOverride = null;
    }
}
