/*
 * Drives CommonHttpManager's purchase and week-card requests and checks both what the caller's
 * callback receives and what lands in the player data. Most tests follow one path: the loopback
 * server gets a canned reply under a request key, a headless host starts, Start points the client
 * at the server, a request is made, and the host is stepped until the answer is in. Callbacks are
 * counted or collected, so a missing or repeated call shows. Device.ReachabilityOverride is
 * static, so every test clears it in a finally block.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

[Collection("engine")]
public class CommonHttpManagerTests
{
    /// <summary>
    /// Call this after HeadlessHost.Start and before the first request, since it sets the server
    /// address and reports a reachable network. The user gets id 5 because a player with id -1
    /// counts as unregistered, and the week-card refresh then sends nothing.
    /// </summary>
    static (CommonHttpManager http, UserDataManager user) Start(HeadlessHost host, string server)
    {
        NetEndpoints.Configure(server);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        new SceneObject("camera").Add<CameraManager>().showsStartPanel = false;
        host.Step();
        var user = UserDataManager.Instance!;
        user.UserId = 5;
        return (CommonHttpManager.Instance!, user);
    }

    /// <summary>
    /// Both op_code 0 and -2 are successes and reach the caller as code 0, while 3 is passed on as
    /// a failure. Without an op_code the caller gets the reply's own non-zero code, such as 9, or
    /// else -1. A coin total in the reply is taken even on failure, as text or as a number; without
    /// one the 50 set beforehand stays.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"coin\":\"120\",\"op_code\":0,\"skinId\":7}}", true, 0, 120)]
    [InlineData("{\"code\":0,\"data\":{\"coin\":120,\"op_code\":-2}}", true, 0, 120)]
    [InlineData("{\"code\":0,\"data\":{\"coin\":120,\"op_code\":3}}", false, 3, 120)]
    [InlineData("{\"code\":0,\"data\":{\"coin\":120}}", false, -1, 120)]  // no outcome: the caller still hears once
    [InlineData("{\"code\":9}", false, 9, 50)]
    [InlineData("{\"data\":{}}", false, -1, 50)]
    [InlineData("not json", false, -1, 50)]
    public async Task An_unlock_calls_back_exactly_once_whatever_the_reply(string reply, bool ok, int code, int coins)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(41, reply);
        using var host = HeadlessHost.Start();
        try
        {
            var (http, user) = Start(host, server.BaseUrl);
            user.CoinNum = 50;
            var calls = new List<(bool, int)>();
            http.unlockGoldSkinRequest(7, 100, (s, c) => calls.Add((s, c)));
            host.StepUntilReal(() => calls.Count > 0, TimeSpan.FromSeconds(10));
            // The extra frames give a second callback time to arrive; stopping at the first would
            // let a duplicate pass.
            host.StepFrames(5);
            Assert.Equal(new[] { (ok, code) }, calls);
            Assert.Equal(coins, user.CoinNum);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Theory]
    [InlineData(11, true)]        // a row of the skin table
    [InlineData(999999, false)]   // no row: no stored key is made for it
    public async Task An_unlock_reply_unlocks_only_skins_of_the_table(int skinId, bool unlocked)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(41, "{\"code\":0,\"data\":{\"coin\":120,\"op_code\":0,\"skinId\":" + skinId + "}}");
        using var host = HeadlessHost.Start();
        try
        {
            var (http, user) = Start(host, server.BaseUrl);
            int calls = 0;
            http.unlockGoldSkinRequest(skinId, 100, (_, _) => calls++);
            host.StepUntilReal(() => calls > 0, TimeSpan.FromSeconds(10));
            Assert.Equal(unlocked, user.getIsUnlockSkinIdNeedLogic(skinId));
            // Stored keys are searched by their ending, so 999999 must leave no key that ends in
            // it, while skin 11 must leave one.
            Assert.Equal(unlocked, StoredSettings.Keys.Any(k => k.EndsWith(skinId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)));
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public void A_revive_without_network_still_calls_back_once()
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.None;
        try
        {
            int calls = 0;
            CommonHttpManager.Instance!.reliveByCoin(10, (ok, code) => { calls++; Assert.False(ok); });
            // No frame is stepped before this, so the callback has to run inside reliveByCoin
            // itself.
            Assert.Equal(1, calls);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public async Task Two_revives_in_flight_each_reach_their_own_callback()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // Both revives are answered under key 41, as the unlocks are. This reply has no op_code,
        // yet the revive counts as a success, unlike an unlock.
        server.Reply(41, "{\"code\":0,\"data\":{\"coin\":30}}");
        using var host = HeadlessHost.Start();
        try
        {
            var (http, user) = Start(host, server.BaseUrl);
            int a = 0, b = 0;
            // This counter rises only on success, while the one for the diamond revive counts any
            // outcome. If one callback got both answers, the pair could not be (1, 1).
            http.reliveByCoin(10, (ok, _) => { if (ok) a++; });
            // The same content twice would share one address; a second revive differs by its revive count.
            Quiver.Client.Net.TempNetData.Instance!.ReliveTimes = 1;
            http.reliveByDiamond(50, (ok, _) => b++);
            host.StepUntilReal(() => a + b >= 2, TimeSpan.FromSeconds(10));
            Assert.Equal((1, 1), (a, b));
            Assert.Equal(30, user.CoinNum);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    [Fact]
    public async Task The_week_card_refresh_sends_nothing_before_registration()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        int key = (int)NetEndpoints.HttpTaskType.HttpTaskType_WeekCardStateRefresh;
        server.Reply(key, "{\"code\":0}");
        using var host = HeadlessHost.Start();
        try
        {
            var (http, user) = Start(host, server.BaseUrl);
            user.UserId = -1;
            int calls = 0;
            http.refreshWeekCardStateRequest((_, _) => calls++);
            host.StepFrames(3);
            // Registered, the same call does go out: the server sees that one only.
            user.UserId = 5;
            http.refreshWeekCardStateRequest((_, _) => calls++);
            host.StepUntilReal(() => calls > 0, TimeSpan.FromSeconds(10));
            var sent = Assert.Single(server.Requests, r => r.Key == key);
            Assert.Equal("5", sent.User);
        }
        finally { Device.ReachabilityOverride = null; }
    }

    // The week-card replies are read member by member under the names the common requests give them.
    [Fact]
    public async Task A_week_card_state_reply_stores_each_card_value_it_carries_under_its_name()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        int key = (int)NetEndpoints.HttpTaskType.HttpTaskType_WeekCardStateRefresh;
        server.Reply(key, "{\"code\":0,\"data\":{\"perpetual\":5,\"common\":1,\"commonRemain\":6,\"advance\":2,\"advanceRemain\":20}}");
        using var host = HeadlessHost.Start();
        try
        {
            var (http, _) = Start(host, server.BaseUrl);
            var calls = new List<(bool, int)>();
            http.refreshWeekCardStateRequest((ok, code) => calls.Add((ok, code)));
            host.StepUntilReal(() => calls.Count > 0, TimeSpan.FromSeconds(10));
            Assert.Equal(new[] { (true, 0) }, calls);
            // The five values all differ, so two swapped names would show.
            Assert.Equal((5, 1, 6, 2, 20), (NativeDataManager.getWeekCardPerpetual(), NativeDataManager.getWeekCardCommon(),
                NativeDataManager.getWeekCardCommonRemain(), NativeDataManager.getWeekCardAdvance(), NativeDataManager.getWeekCardAdvanceRemain()));
        }
        finally { Device.ReachabilityOverride = null; }
    }

    // With a caller the card's type goes to it and the caller owns the diamonds; without one the reply's diamonds are taken.
    [Theory]
    [InlineData(true, 2, 50)]
    [InlineData(false, 0, 80)]
    public async Task A_week_card_reward_reply_gives_its_card_type_or_its_diamond_total(bool withCaller, int cardType, int diamonds)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        int key = (int)NetEndpoints.HttpTaskType.HttpTaskType_WeekCardReward;
        server.Reply(key, "{\"code\":0,\"data\":{\"type\":2,\"diamond\":\"80\"}}");
        using var host = HeadlessHost.Start();
        try
        {
            var (http, user) = Start(host, server.BaseUrl);
            user.DiamondNum = 50;
            var calls = new List<(bool, int, int)>();
            http.weekCardRewardRequest(1, withCaller ? (ok, type, code) => calls.Add((ok, type, code)) : null);
            // Without a caller there is no callback to wait for, so the wait goes by the server's
            // request key instead.
            PlayerRig.UntilAnswered(host, server, key);
            Assert.Equal(withCaller ? new[] { (true, cardType, 0) } : Array.Empty<(bool, int, int)>(), calls);
            // With a caller the total stays at the 50 set above; with a null callback the reply's
            // text "80" becomes the new total.
            Assert.Equal(diamonds, user.DiamondNum);
        }
        finally { Device.ReachabilityOverride = null; }
    }
}
