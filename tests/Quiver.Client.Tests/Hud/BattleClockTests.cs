/*
 * Checks the match clock: its text, its end with and without word from the server, and the
 * countdown after a death. Clock() builds an offline scene, gives the controller its labels and
 * sets the shared state that startTime() reads. The tests then step simulated time around the
 * one-second ticks and look at the labels, the pending calls and the static counters of
 * GameOverController. Those counters are compared with a value read earlier in the same test, so
 * what other tests added does not matter.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Tests.Match;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Hud;

[Collection("engine")]
public class BattleClockTests
{
    /// <summary>
    /// Minutes are padded to two digits but not carried into hours, so 6000 s reads 100:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(75, "01:15")]
    [InlineData(600, "10:00")]
    [InlineData(6000, "100:00")]
    public void Time_is_written_as_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, UITimeController.formatTime(seconds));

    /// <summary>
    /// Equal enter and create times stand for a room entered as it opens. A test that wants a room
    /// past its time passes a gap between them.
    /// </summary>
    static UITimeController Clock(HeadlessHost host, ModeType mode, int time, long enter = 5_000, long create = 5_000)
    {
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, mode, online: true);
        var clock = SceneRegistry.getUITimeController()!;
        clock.Time_BG = new SceneObject("Time_BG");
        clock.DeadTime_BG = new SceneObject("DeadTime_BG");
        clock.DeadTime_BG.SetActive(false);
        clock.Label_time = new SceneObject("Label_time").Add<TextWidget>();
        clock.Label_DeadTime = new SceneObject("Label_DeadTime").Add<TextWidget>();
        // TIME is static and is where startTime() takes the match length from, so it is set before
        // any test starts the clock.
        UITimeController.TIME = time;
        var temp = TempNetData.Instance!;
        temp.roomEnterTime = enter;
        temp.roomCreateTime = create;
        temp.isInGame = true;
        // With 2 here the client may end the match by itself; the server-end test changes it to 1
        // to hold that back.
        NetDataCache.Instance.setTimeTriaEnd(2);
        return clock;
    }

    [Fact]
    public void A_timed_match_without_a_server_end_ends_on_the_client_three_seconds_after_the_clock()
    {
        using var host = HeadlessHost.Start();
        var clock = Clock(host, ModeType.eOneLimited, time: 2);
        clock.startTime();
        Assert.Equal(("00:02", UITimeController.Red), (clock.Label_time!.Text, clock.Label_time.Color));
        // The ticks fall on whole seconds: 0.95 s is before the first, 2.95 s is after the second,
        // which brings 2 down to 0, and 3.95 s is after the third, which ends the clock. The
        // checks around 6 s are made at 5.85 s and 6.15 s.
        host.StepSeconds(0.95f);
        Assert.Equal("00:02", clock.Label_time.Text);
        host.StepSeconds(2f);
        Assert.Equal("00:00", clock.Label_time.Text);
        host.StepSeconds(1f);
        Assert.True(clock.Ended);
        Assert.False(clock.Time_BG!.Active);
        int views = GameOverController.LimitedResultViews;
        // The clock ran out at 3 s: the client-side end comes at 6 s.
        host.StepSeconds(1.9f);
        Assert.Equal(views, GameOverController.LimitedResultViews);
        host.StepSeconds(0.3f);
        Assert.Equal(views + 1, GameOverController.LimitedResultViews);
    }

    [Fact]
    public void A_server_end_in_the_last_three_seconds_leaves_the_end_to_the_server()
    {
        using var host = HeadlessHost.Start();
        var clock = Clock(host, ModeType.eTeamLimited, time: 0);
        clock.startTime();
        // With no time left the first tick, at 1 s, already ends the clock and schedules the
        // client-side end for 3 s later.
        host.StepSeconds(1.05f);
        Assert.True(clock.IsCallPending(nameof(UITimeController.endTimeButServerNoFlagdeal)));
        // Set while that call is still waiting. The step to 4.15 s then passes its due time, and
        // no room end may be added.
        NetDataCache.Instance.setTimeTriaEnd(1);
        int rooms = GameOverController.RoomTimeOvers.Count;
        host.StepSeconds(3.1f);
        Assert.Equal(rooms, GameOverController.RoomTimeOvers.Count);
    }

    [Fact]
    public void A_room_already_closed_never_starts_its_clock()
    {
        using var host = HeadlessHost.Start();
        // The room is entered 40,000 after its creation with a match length of only 30, so
        // startTime() finds it over, hides the clock and starts no tick.
        var clock = Clock(host, ModeType.eOneLimited, time: 30, enter: 100_000, create: 60_000);
        TempNetData.Instance!.roomId = 5;
        clock.startTime();
        Assert.False(clock.Time_BG!.Active);
        Assert.False(clock.IsCallPending(nameof(UITimeController.updateTime)));
        Assert.Equal(-1, TempNetData.Instance.roomId);
    }

    [Fact]
    public void The_dead_countdown_shows_five_to_one_then_clears_the_arena_and_lets_the_player_rejoin()
    {
        using var host = HeadlessHost.Start();
        var clock = Clock(host, ModeType.e5V5Limited, time: 30);
        // The bot and the queued snapshot are there to be cleared: when the countdown ends, the
        // bot is destroyed and the queue emptied.
        var bot = new SceneObject("bot");
        bot.Transform.SetParent(GameValues.Instance!.AIObjects!.Transform, keepWorld: false);
        NetDataCache.Instance.InsertNetData(new BattleSnapshot());
        clock.start5V5DeadTime();
        var shown = new List<string> { clock.Label_DeadTime!.Text };
        // The first text is read at once and the others after 1, 2, 3 and 4 s. The "1" stays up
        // for its own second, so the end comes only at 5 s.
        for (int i = 0; i < 4; i++) { host.StepSeconds(1f); shown.Add(clock.Label_DeadTime.Text); }
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, shown);
        Assert.False(clock.isDeadTimeEnd);
        host.StepSeconds(1.05f);
        Assert.True(clock.isDeadTimeEnd);
        Assert.False(clock.DeadTime_BG!.Active);
        Assert.False(bot.IsAlive);
        Assert.Equal(0, NetDataCache.Instance.QueuedCount);
    }

    /// <summary>
    /// Ten is the lowest value that still allows a countdown, so the two rows sit on either side of
    /// the limit.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void A_death_with_ten_seconds_left_counts_down_and_with_fewer_ends_the_match(int left, bool countdown)
    {
        using var host = HeadlessHost.Start();
        var clock = Clock(host, ModeType.eOneLimited, time: 60);
        clock.startTime();
        // Written after startTime(), which sets the remaining time from TIME and would overwrite
        // an earlier value.
        clock.remainingTime = left;
        int views = GameOverController.LimitedResultViews;
        clock.startDeadTime();
        Assert.Equal(countdown, clock.DeadTime_BG!.Active);
        // The match clock goes on ticking during a countdown. When the match ends instead, the
        // tick is cancelled and the result is shown within the call, with no step of the host.
        Assert.Equal(countdown, clock.IsCallPending(nameof(UITimeController.updateTime)));
        Assert.Equal(countdown ? views : views + 1, GameOverController.LimitedResultViews);
    }
}
