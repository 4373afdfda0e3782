/*
 * Gathers sent, lost and received battle messages in public lists and turns their sizes into a
 * text of totals and per-second rates. One lazily made shared instance holds the lists, the batch
 * counts and two time stamps. The stamps bound the measured time: start sets the first, stop the
 * second, and report divides the list sizes by the whole seconds between them. The lock covers the
 * stamps and the started flag, not the lists or counts.
 */
namespace Quiver.Client.Net;

/// <summary>Counters of the battle connection's traffic, and their report for the developer panel.</summary>
public sealed class SocketTrafficStats
{
    public sealed class OutgoingEntry { public string text = ""; public List<IncomingEntry> replies = new(); public int number; }
    public sealed class IncomingEntry { public byte[] bytes = Array.Empty<byte>(); public string text = ""; }

    static readonly Lazy<SocketTrafficStats> s_instance = new(() => new SocketTrafficStats(), LazyThreadSafetyMode.ExecutionAndPublication);
    readonly object _stampLock = new();

    /// <summary>
    /// The report takes only the Count of these lists, so an entry's text, bytes or replies do not
    /// change it.
    /// </summary>
    public readonly List<OutgoingEntry> sendCalls = new();
    public readonly List<OutgoingEntry> validSends = new();
    public readonly List<OutgoingEntry> realSends = new();
    public readonly List<OutgoingEntry> realLosses = new();
    public readonly List<IncomingEntry> actualReceives = new();
    public readonly List<IncomingEntry> receiveLogicRuns = new();
    public readonly List<IncomingEntry> receiveSecondSteps = new();
    public readonly List<IncomingEntry> skippedReceives = new();
    long startTicks;
    long endTicks;
    bool started;
    public readonly TrafficCounters counters = new();
    public int twoAtOnce, threeAtOnce, fourAtOnce, fiveAtOnce, manyAtOnce;

    public static SocketTrafficStats instance => s_instance.Value;

    public bool Started { get { lock (_stampLock) return started; } }

    /// <summary>Stamps the start once; the worker calls it on every flush.</summary>
    public void start()
    {
        lock (_stampLock)
        {
            // Without this return, each repeated call would move the start forward, shrinking the
            // elapsed time and inflating the rates.
            if (started) return;
            startTicks = Clock.Ticks;
            started = true;
        }
    }

    /// <summary>Stamps the end of the measurement; until then the report measures up to now.</summary>
    public void stop()
    {
        // Each call overwrites the previous end, and a later start does not clear it.
        lock (_stampLock) endTicks = Clock.Ticks;
    }

    public string report()
    {
        long start, end;
        // An endTicks of 0 means not stopped. With neither stamp set, both values are 0 and so is
        // the difference.
        lock (_stampLock) { start = startTicks; end = endTicks != 0 ? endTicks : started ? Clock.Ticks : 0; }
        // Integer division drops the fraction before the conversion to float: 25,000,000 ticks
        // give 2, so 19 sends make a rate of 9.5.
        float elapsed = (end - start) / 10_000_000L;
        // Before any start, or within the first second, elapsed is 0: rates are 0 then.
        float Rate(int count) => elapsed > 0f ? count / elapsed : 0f;
        static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        // Rounds to two decimals, so 7 messages in 3 seconds show 2.33, where F prints the
        // unrounded float.
        static string R2(float v) => Math.Round(v, 2).ToString(CultureInfo.InvariantCulture);
        var b = new LogTextBuilder();
        b.append("共经过时间" + F(elapsed) + "秒")
         .append(" 执行发送次数" + sendCalls.Count + "次")
         .append(" 发送" + validSends.Count + "条有效")
         .append("平均每秒应发" + R2(Rate(validSends.Count)) + "个")
         .append("真实发送" + realSends.Count + "条")
         .append("平均每秒真发" + F(Rate(realSends.Count)) + "个")
         .append("真实丢失" + realLosses.Count + "条")
         .append("平均每秒丢" + F(Rate(realLosses.Count)) + "个")
         .append("")
         .append("接收逻辑为" + receiveLogicRuns.Count + "次")
         .append("接收第二步为" + receiveSecondSteps.Count + "次")
         .append("不接收的次数" + skippedReceives.Count + "次")
         .append("实际接收" + actualReceives.Count)
         .append("平均每秒接收" + R2(Rate(actualReceives.Count)) + "个")
         .append("同时接收2条的为" + twoAtOnce)
         .append("同时接收3条的为" + threeAtOnce)
         .append("同时接收4条的为" + fourAtOnce)
         .append("同时接收5条的为" + fiveAtOnce)
         .append("同时接收多条的为" + manyAtOnce);
        return b.ToString();
    }
}
