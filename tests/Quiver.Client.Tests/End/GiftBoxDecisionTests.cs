/*
 * Checks how GameOverGiftManager decides on a gift box, asks whether the daily cap is reached and
 * requests the box. The decision tests prepare a scene and the stored day values, then call
 * ifShowGiftBox, which looks at network, boxes left and level before it compares the day's best
 * score and finally draws by chance. The reply tests pass answers in directly, while the request
 * test talks to a loopback server. Day values, reachability and managers are static, so each test
 * sets the ones it depends on after the host starts.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Match;
using Quiver.Engine;

namespace Quiver.Client.Tests.End;

/// <summary>
/// Shares its collection with the panel tests, so xUnit never runs them at the same time on the
/// same static state.
/// </summary>
[Collection("engine")]
public class GiftBoxDecisionTests
{
    /// <summary>
    /// The defaults pass every early test: network on, two boxes left, level 5 above the required
    /// 3. A test then spoils just the condition it is about. The chance flag is cleared so that a
    /// true value afterwards comes from the decision.
    /// </summary>
    static GameOverGiftManager Offline(HeadlessHost host, int boxes = 2, int needLevel = 3, int level = 5, int score = 100)
    {
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        NativeDataManager.SetGiftBoxCountsDay(boxes);
        NativeDataManager.SetGiftBoxLevel(needLevel);
        var levels = LevelManager.Instance!;
        levels.level = level;
        levels.totalCount = score;
        var gifts = GameOverGiftManager.Instance!;
        gifts.isRandomProbability = false;
        return gifts;
    }

    /// <summary>
    /// The decision compares the score times the arena's multiplier, not the bare score. It is read
    /// from the current arena, so call this only once the scene exists.
    /// </summary>
    static int Value(int score) => score * AgeManager.Instance!.getArenaTimes();

    [Theory]
    [InlineData(0, 3, 5)]   // no box left today
    [InlineData(2, 5, 5)]   // the level must exceed the stored one
    [InlineData(2, 6, 5)]
    public void The_box_is_refused_without_boxes_or_level(int boxes, int needLevel, int level)
    {
        using var host = HeadlessHost.Start();
        var gifts = Offline(host, boxes, needLevel, level);
        // Day 0 acts as a marker: if it is still 0 afterwards, the refusal came before the day and
        // the best score were stored.
        NativeDataManager.setMaxScoreDate(0);
        Assert.False(gifts.ifShowGiftBox());
        Assert.Equal(0, NativeDataManager.gettMaxScoreDate());
    }

    [Fact]
    public void Without_network_the_box_is_refused_before_anything_is_stored()
    {
        using var host = HeadlessHost.Start();
        var gifts = Offline(host);
        // Must follow Offline, which turns the network on.
        Device.ReachabilityOverride = Reachability.None;
        NativeDataManager.setMaxScoreDate(0);
        Assert.False(gifts.ifShowGiftBox());
        Assert.Equal(0, NativeDataManager.gettMaxScoreDate());
    }

    [Fact]
    public void The_first_decision_of_a_day_grants_the_box_and_keeps_the_value_as_the_offline_best()
    {
        using var host = HeadlessHost.Start();
        var gifts = Offline(host, score: 100);
        // Yesterday's number makes this the first decision of the day, which grants without
        // comparing scores. The 999 gives the online side a value that would visibly change if the
        // wrong slot were written.
        NativeDataManager.setMaxScoreDate(NativeDataManager.todayDayNumber() - 1);
        NativeDataManager.SetOnLineMaxScoreDay(999);
        Assert.True(gifts.ifShowGiftBox());
        Assert.Equal(NativeDataManager.todayDayNumber(), NativeDataManager.gettMaxScoreDate());
        Assert.Equal(Value(100), NativeDataManager.getOffLineMaxScoreDay());
        // The other side's best keeps its older value.
        Assert.Equal(999, NativeDataManager.getOnLineMaxScoreDay());
        Assert.False(gifts.isRandomProbability);
    }

    [Theory]
    // stored best relative to this game's value, the draw's seed outcome (r ≤ 20), expected grant, by chance
    [InlineData(-1, false, true, false)]  // a strictly better value grants
    [InlineData(0, false, false, false)]  // an equal value falls to the chance and misses
    [InlineData(0, true, true, true)]     // ... or hits it
    [InlineData(5, true, true, true)]
    public void On_the_same_day_a_better_value_or_the_chance_grants_the_box(int bestOffset, bool lucky, bool granted, bool byChance)
    {
        using var host = HeadlessHost.Start();
        var gifts = Offline(host, score: 100);
        NativeDataManager.setMaxScoreDate(NativeDataManager.todayDayNumber());
        // The best is set relative to this game's value. With -1 the game is better by one and
        // wins without luck; with 5 the old best is higher, so only the draw can grant, and the
        // higher best must stay stored.
        NativeDataManager.SetOffLineMaxScoreDay(Value(100) + bestOffset);
        gifts.Random = SeedFor(lucky);
        Assert.Equal(granted, gifts.ifShowGiftBox());
        Assert.Equal(byChance, gifts.isRandomProbability);
        Assert.Equal(Math.Max(Value(100), Value(100) + bestOffset), NativeDataManager.getOffLineMaxScoreDay());
    }

    // A source whose first draw of 0..99 is at most 20 (lucky) or above it.
    static RandomSource SeedFor(bool lucky)
    {
        // Tries seeds from 0 upwards until the first draw falls on the wanted side. Of the hundred
        // values 21 are lucky (0 to 20), so both searches end quickly.
        for (int seed = 0; ; seed++)
        {
            int r = new RandomSource(seed).Range(0, 100);
            // Returns a new source with the same seed, because the probe has already used up its
            // first draw. The decision must draw from the same range first for the outcome to
            // hold.
            if ((r <= 20) == lucky) return new RandomSource(seed);
        }
    }

    [Fact]
    public void Online_modes_without_a_score_rule_are_granted_without_the_level_test()
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        MatchFixture.Scene(host, ModeType.eTeamLimited, online: true);
        NativeDataManager.SetGiftBoxCountsDay(1);
        // A required level of 99 would refuse the box if this mode were tested for level.
        NativeDataManager.SetGiftBoxLevel(99);
        Assert.True(GameOverGiftManager.Instance!.ifShowGiftBox());
    }

    /// <summary>
    /// Only a readable reply with code 0 counts. A wrong code, a missing code or data, or one
    /// member of the wrong type rejects the whole reply: the answer is false and the total stays at
    /// 33.
    /// </summary>
    [Theory]
    [InlineData(true, """{"code":0,"data":{"rewardMax":500,"todayTotalReward":500,"overLimit":true}}""", true, 500)]
    [InlineData(true, """{"code":0,"data":{"rewardMax":500,"todayTotalReward":120,"overLimit":false}}""", false, 120)]
    [InlineData(true, """{"code":7,"data":{"rewardMax":500,"todayTotalReward":500,"overLimit":true}}""", false, 33)]
    [InlineData(true, "not json", false, 33)]
    [InlineData(true, """{"code":0,"data":{"rewardMax":"lots","todayTotalReward":500,"overLimit":true}}""", false, 33)]
    [InlineData(true, """{"code":0}""", false, 33)]
    [InlineData(true, """{"data":{"rewardMax":500,"todayTotalReward":500,"overLimit":true}}""", false, 33)]
    [InlineData(false, "", false, 33)]
    public void The_over_limit_answer_reaches_the_callback_once_and_a_refusal_counts_as_under_the_cap(bool success, string text, bool over, int today)
    {
        using var host = HeadlessHost.Start();
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: true);
        var battle = BattleManager.Instance!;
        battle.TodayTotalReward = 33;
        var answers = new List<bool>();
        var gifts = GameOverGiftManager.Instance!;
        gifts.requestIfOverLimit(answers.Add);
        var reply = new HttpResponse { isSuccess = success, text = text, key = NetManager.LocalKeyPrefix + "1" };
        gifts.onOverLimitReply(reply);
        // The second delivery must find no callback waiting, so the list still holds a single
        // answer.
        gifts.onOverLimitReply(reply);
        Assert.Equal(new[] { over }, answers);
        Assert.Equal(today, battle.TodayTotalReward);
    }

    // The gift box request as the server reads it, and its reply kept for the result panel.
    [Theory]
    [InlineData(false, ModeType.eOneUnlimited, """{"userId":9,"video":1,"level":5,"pairType":6,"session":"0","deviceId":""")]
    [InlineData(true, ModeType.eBattleRoyale, """{"userId":9,"video":1,"level":7,"pairType":7,"session":"s-3","deviceId":""")]
    [InlineData(true, ModeType.eTeamLimited, """{"userId":9,"video":1,"level":7,"session":"0","deviceId":""")]
    public async Task The_gift_box_request_carries_the_members_the_server_reads(bool online, ModeType mode, string start)
    {
        await using var server = await Net.LoopbackGameServer.StartAsync();
        server.Reply(60, """{"code":0,"message":"","data":{"rewardType":1,"coinReward":40,"coinTotal":540,"diamondReward":0,"diamondTotal":0}}""");
        using var host = HeadlessHost.Start();
        // The address must be set before the camera below starts the network client.
        NetEndpoints.Configure(server.BaseUrl);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        MatchFixture.Scene(host, mode, online);
        new SceneObject("camera").Add<Battle.Actors.CameraManager>().showsStartPanel = false; // starts the network client
        host.Step();
        UserDataManager.Instance!.UserId = 9;
        LevelManager.Instance!.level = 5;
        Quiver.Client.Net.TempNetData.Instance!.playerLevel = 7;
        BattleManager.Instance!.ServerRewardSession = "s-3";
        var answers = new List<bool>();
        var gifts = GameOverGiftManager.Instance!;
        gifts.mGiftBoxData = null;
        gifts.loadGiftBox(true, (ok, _) => answers.Add(ok));
        // Waits in real time, since the reply comes over a real connection; ten seconds is the
        // limit before the test fails.
        Assert.True(host.StepUntilReal(() => answers.Count > 0, TimeSpan.FromSeconds(10)));
        var sent = server.Requests.First(r => r.Key == 60).Content;
        // Compares only the beginning, as the device id differs between machines. This fixes the
        // order of the members as well as their values.
        Assert.StartsWith(start, sent, StringComparison.Ordinal);
        Assert.DoesNotContain("\"enough\"", sent, StringComparison.Ordinal);
        Assert.Equal(new[] { true }, answers);
        Assert.Equal((1, 40, 540), (gifts.mGiftBoxData!.rewardType, gifts.mGiftBoxData.coinReward, gifts.mGiftBoxData.coinTotal));
    }
}
