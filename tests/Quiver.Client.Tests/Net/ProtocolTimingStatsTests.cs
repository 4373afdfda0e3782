/*
 * Checks how ProtocolTimingStats pairs sends with replies by key, what its report and sent events
 * say, and how its lists are bounded and their entries reused. Each test that records or reports
 * starts a HeadlessHost first, and time passes between a send and its reply only when the test
 * advances the host's clock, so durations are exact. A send enters allEntries and pendingEntries;
 * its reply moves it from pending to replied, while a reply with no waiting send goes to
 * unmatchedReplies. The engine collection keeps these tests from running in parallel with others
 * of that collection, which matters for shared state such as KxTK.SentEvents.
 */
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

[Collection("engine")]
public class ProtocolTimingStatsTests
{
    /// <summary>
    /// Follows a figure in the report whether or not [ff0000] stands before it, so a report without
    /// red still contains it.
    /// </summary>
    const string End = "[-][00ff00]";

    [Fact]
    public void A_fresh_report_has_zero_counts_and_no_red()
    {
        using var host = HeadlessHost.Start();
        var report = new ProtocolTimingStats(10).report();
        // With nothing timed, the shortest time reads as the word clockText gives for negative
        // ticks, while the longest, total and average read 0.
        Assert.Equal("key10共收到0条协议\r\n其中有发有收0条 有发无收0条 " + End + "有收无发0条 " + End + "最少时间无效最长时间0" + End + "总用时间0平均时间0" + End, report);
        Assert.DoesNotContain("[ff0000]", report);
    }

    [Fact]
    public void Replies_match_the_first_send_of_their_key()
    {
        using var host = HeadlessHost.Start();
        var stats = new ProtocolTimingStats(7);
        stats.onSend("a");
        stats.onSend("a");
        stats.onReply("a");
        stats.onReply("never-sent");
        // Two sends and one reply leave one entry pending and one replied. The stray reply is
        // counted as unmatched only, so allEntries stays at 2 and contains does not find its key.
        Assert.Equal((2, 1, 1, 1), (stats.allEntries.Count, stats.pendingEntries.Count, stats.repliedEntries.Count, stats.unmatchedReplies.Count));
        Assert.Same(stats.allEntries[1], stats.pendingEntries[0]);
        Assert.Equal(0, stats.unmatchedReplies[0].sendTicks);
        Assert.True(stats.contains("a"));
        Assert.False(stats.contains("never-sent"));
    }

    [Fact]
    public void Durations_show_their_seconds_field()
    {
        using var host = HeadlessHost.Start();
        var stats = new ProtocolTimingStats(5);
        stats.onSend("x");
        host.Clock.Advance(40);
        stats.onReply("x");
        stats.onSend("y");
        host.Clock.Advance(35);
        stats.onReply("y");
        var report = stats.report();
        Assert.Contains("总用时间15", report); // 75 s shown modulo 60
        Assert.Contains("[ff0000]最长时间40" + End, report);
        // 75 s over two replies is 37.5 s, shown without its fraction.
        Assert.Contains("[ff0000]平均时间37" + End, report);
        // The shortest time is printed as a time of day, 35 s after midnight, in the engine's
        // culture, unlike the plain numbers of the other figures.
        Assert.Contains("最少时间" + new DateTime(35 * ProtocolTimingStats.TicksPerSecond).ToString("T", Quiver.Engine.App.Culture), report);
    }

    [Fact]
    public void Sync_and_config_replies_send_their_round_trip_rounded_up()
    {
        using var host = HeadlessHost.Start();
        // The event list is static and outlives a host, so events left by an earlier test would
        // break the exact comparison at the end.
        Quiver.Client.Platform.KxTK.SentEvents.Clear();
        var config = new ProtocolTimingStats(63);
        config.onSend("k");
        host.Clock.Advance(1.2);
        config.onReply("k");
        config.onReply("nobody");
        var sync = new ProtocolTimingStats(40);
        sync.onSend("s");
        sync.onReply("s");
        new ProtocolTimingStats(41).onReply("z");
        // 1.2 s is sent as 2 and an immediate reply as 0. The replies nobody and z had no send,
        // hence no round trip, and add no event.
        Assert.Equal(new[] { "TK_TIME_CONSUME_PROTOCOL63=63协议 耗时2秒", "TK_TIME_CONSUME_PROTOCOL40=40协议 耗时0秒" }, Quiver.Client.Platform.KxTK.SentEvents);
    }

    [Fact]
    public void Lists_stay_within_their_cap()
    {
        using var host = HeadlessHost.Start();
        var stats = new ProtocolTimingStats(1);
        for (int i = 0; i < ProtocolTimingStats.MaxEntries + 50; i++)
        {
            stats.onSend("k" + i);
            stats.onReply("k" + i);
            stats.onReply("lost" + i);
        }
        Assert.Equal(ProtocolTimingStats.MaxEntries, stats.allEntries.Count);
        Assert.Equal(ProtocolTimingStats.MaxEntries, stats.repliedEntries.Count);
        Assert.Equal(ProtocolTimingStats.MaxEntries, stats.unmatchedReplies.Count);
        Assert.Empty(stats.pendingEntries);
        // With 50 sends beyond the cap, k0 to k49 have been dropped from the front and k50 is the
        // oldest left.
        Assert.Equal("k50", stats.allEntries[0].key);
    }

    [Fact]
    public void A_polled_kind_reuses_only_entries_that_left_every_list()
    {
        using var host = HeadlessHost.Start();
        var stats = new ProtocolTimingStats(22);
        // What each list must hold, kept with plain keys: a reused entry still in a list would change its key.
        var all = new List<string>(); var pending = new List<string>(); var replied = new List<string>(); var unmatched = new List<string>();
        void Cap(List<string> l) { if (l.Count > ProtocolTimingStats.MaxEntries) l.RemoveAt(0); }
        for (int i = 0; i < 3 * ProtocolTimingStats.MaxEntries; i++)
        {
            var key = "req-" + i;
            stats.onSend(key);
            all.Add(key); Cap(all); pending.Add(key); Cap(pending);
            // Leaves gaps in the replies so that pending fills up too. It also skips the stray
            // below: i = 10 is a multiple of 5, but 10 % 7 is 3.
            if (i % 7 == 3) continue; // never answered
            stats.onReply(key);
            if (all.Contains(key)) { replied.Add(key); Cap(replied); pending.Remove(key); }
            if (i % 5 == 0) { stats.onReply("stray-" + i); unmatched.Add("stray-" + i); Cap(unmatched); }
        }
        Assert.Equal(all, stats.allEntries.Select(e => e.key));
        Assert.Equal(pending, stats.pendingEntries.Select(e => e.key));
        Assert.Equal(replied, stats.repliedEntries.Select(e => e.key));
        Assert.Equal(unmatched, stats.unmatchedReplies.Select(e => e.key));
        // A reused entry must not bring times from its former use: an unmatched reply has no send
        // time and a pending send no receive time.
        Assert.All(stats.unmatchedReplies, e => Assert.Equal(0, e.sendTicks));
        Assert.All(stats.pendingEntries, e => Assert.Equal(0, e.receiveTicks));

        // From then on a send and its reply make nothing.
        for (int i = 0; i < 8; i++) { stats.onSend("warm" + i); stats.onReply("warm" + i); }
        // Built before measuring, so that making the key strings is not counted as the work of
        // onSend or onReply.
        var keys = Enumerable.Range(0, 64).Select(i => "steady" + i).ToArray();
        // Measured in windows: the runtime's own one-off work (tiering, caches rebuilt after a full collection) can
        // land in one of them; a steady allocation shows in every one.
        var windows = HeadlessHost.ThreadBytesPerWindow(() => { foreach (var key in keys) { stats.onSend(key); stats.onReply(key); } });
        // Only the last window has to be zero; the others are printed to tell one-off work from a
        // steady cost.
        Assert.True(windows[^1] == 0, "bytes allocated per window of 64 sends and replies: " + string.Join(", ", windows));
        Assert.Equal("steady63", stats.repliedEntries[^1].key);
    }

    /// <summary>
    /// ticksToSeconds rounds up and secondsField cuts down and wraps at 60: 15,000,000 ticks are
    /// 1.5 s, giving 2 and 1, and 75 s gives 75 and 15. Negative ticks give 0 in both.
    /// </summary>
    [Theory]
    [InlineData(-1L, 0L, 0L)]
    [InlineData(-5L, 0L, 0L)]
    [InlineData(0L, 0L, 0L)]
    [InlineData(1L, 1L, 0L)]
    [InlineData(15_000_000L, 2L, 1L)]
    [InlineData(750_000_000L, 75L, 15L)]
    public void Tick_conversions(long ticks, long roundedUpSeconds, long secondsField)
    {
        Assert.Equal(roundedUpSeconds, ProtocolTimingStats.ticksToSeconds(ticks));
        Assert.Equal(secondsField, ProtocolTimingStats.secondsField(ticks));
        if (ticks < 0) Assert.Equal("无效", ProtocolTimingStats.clockText(ticks));
    }
}
