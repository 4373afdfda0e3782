using System.Text;

namespace Quiver.Client.Net;

/// <summary>
/// Round trips of the HTTP tasks of one type, for the developer panel. Each list keeps at most
/// <see cref="MaxEntries"/> entries, the oldest dropped first, so a long session does not grow without bound;
/// counts and times in the report are those of the kept entries.
/// </summary>
public sealed class ProtocolTimingStats
{
    public const int MaxEntries = 512;
    public const long TicksPerSecond = 10_000_000;
    const string Red = "[ff0000]";
    const string End = "[-][00ff00]";

    public int protocolId;
    public readonly List<ProtocolTiming> allEntries = new();
    public readonly List<ProtocolTiming> pendingEntries = new();
    public readonly List<ProtocolTiming> repliedEntries = new();
    public readonly List<ProtocolTiming> unmatchedReplies = new();
    public long longestTicks;
    public long shortestTicks;
    public long totalTicks;
    public float meanTicks;

    public ProtocolTimingStats() : this(0) { }

    public ProtocolTimingStats(int protocolId) => this.protocolId = protocolId;

    public void onSend(string key) => onSend(protocolId, key);

    public void onSend(int protocolId, string key)
    {
        var entry = Take(protocolId, key);
        entry.stampSend();
        Release(append(allEntries, entry));
        Release(append(pendingEntries, entry));
        if (allEntries.Count == RoomAfterSends && allEntries.Capacity < MaxEntries) TakeWholeRoom();
    }

    public void onReply(string key)
    {
        var match = find(key);
        if (match == null)
        {
            var unmatched = Take(protocolId, key);
            unmatched.stampReceive();
            Release(append(unmatchedReplies, unmatched));
            return;
        }
        match.stampReceive();
        Release(append(repliedEntries, match));
        pendingEntries.Remove(match);
        if (protocolId is 40 or 63)
        {
            long seconds = ticksToSeconds(match.elapsedTicks());
            var value = string.Format(CultureInfo.InvariantCulture, "{0}协议 耗时{1}秒", protocolId, seconds);
            Platform.KxTK.TKEventOfValue(protocolId == 40 ? "TK_TIME_CONSUME_PROTOCOL40" : "TK_TIME_CONSUME_PROTOCOL63", value);
        }
    }

    public bool contains(string key) => find(key) != null;

    ProtocolTiming? find(string? key)
    {
        foreach (var e in allEntries) if (string.Equals(e.key, key, StringComparison.Ordinal)) return e;
        return null;
    }

    // The entry that made room, or null.
    static ProtocolTiming? append(List<ProtocolTiming> list, ProtocolTiming entry)
    {
        ProtocolTiming? dropped = null;
        if (list.Count >= MaxEntries) { dropped = list[0]; list.RemoveAt(0); }
        list.Add(entry);
        return dropped;
    }

    // Entries that fell out of every list, for the next send or stray reply. A kind asked a second time is likely
    // polled (the lobby asks some every few seconds for the app's life): its log takes its whole room then (about
    // 40 KB), so none of its later requests makes anything.
    readonly Stack<ProtocolTiming> _spare = new();
    const int RoomAfterSends = 2;

    void TakeWholeRoom()
    {
        allEntries.Capacity = pendingEntries.Capacity = repliedEntries.Capacity = unmatchedReplies.Capacity = MaxEntries;
        _spare.EnsureCapacity(MaxEntries);
        while (_spare.Count < MaxEntries) _spare.Push(new ProtocolTiming());
    }

    ProtocolTiming Take(int protocolId, string? key)
    {
        if (!_spare.TryPop(out var entry)) return new ProtocolTiming { protocolId = protocolId, key = key ?? "" };
        entry.protocolId = protocolId;
        entry.key = key ?? "";
        entry.sendTicks = entry.receiveTicks = 0;
        return entry;
    }

    void Release(ProtocolTiming? entry)
    {
        if (entry == null || _spare.Count >= MaxEntries) return;
        if (allEntries.Contains(entry) || pendingEntries.Contains(entry) || repliedEntries.Contains(entry) || unmatchedReplies.Contains(entry)) return;
        _spare.Push(entry);
    }

    /// <summary>A round trip in whole seconds, rounded up; 0 when negative.</summary>
    public static long ticksToSeconds(long ticks) => ticks <= 0 ? 0 : (ticks + TicksPerSecond - 1) / TicksPerSecond;

    /// <summary>The seconds field (0 to 59) of the clock time a tick count denotes; 0 for -1 and negative counts.</summary>
    public static long secondsField(long ticks) => ticks < 0 ? 0 : ticks / TicksPerSecond % 60;

    /// <summary>The time of day a tick count denotes in the long time format; "无效" for -1 and other negative counts.</summary>
    public static string clockText(long ticks) =>
        ticks < 0 || ticks > DateTime.MaxValue.Ticks ? "无效" : new DateTime(ticks).ToString("T", Quiver.Engine.App.Culture);

    void summarise()
    {
        longestTicks = 0;
        shortestTicks = -1;
        totalTicks = 0;
        meanTicks = 0;
        foreach (var e in repliedEntries)
        {
            long t = e.elapsedTicks();
            if (t > longestTicks) longestTicks = t;
            if (shortestTicks == -1 || t < shortestTicks) shortestTicks = t;
            totalTicks += t;
        }
        if (repliedEntries.Count > 0) meanTicks = totalTicks / repliedEntries.Count;
    }

    public string report()
    {
        summarise();
        var b = new StringBuilder();
        b.Append("key").Append(protocolId).Append("共收到").Append(allEntries.Count).Append("条协议\r\n");
        b.Append("其中有发有收").Append(repliedEntries.Count).Append("条 ");
        if (pendingEntries.Count >= 1) b.Append(Red);
        b.Append("有发无收").Append(pendingEntries.Count).Append("条 ").Append(End);
        if (unmatchedReplies.Count >= 1) b.Append(Red);
        b.Append("有收无发").Append(unmatchedReplies.Count).Append("条 ").Append(End);
        b.Append("最少时间").Append(clockText(shortestTicks));
        long longest = secondsField(longestTicks);
        if (longest >= 1) b.Append(Red);
        b.Append("最长时间").Append(longest).Append(End);
        // Kept as the developer panel has always shown it: the seconds field of the clock time, so 75 s shows 15.
        b.Append("总用时间").Append(secondsField(totalTicks));
        long mean = secondsField((long)meanTicks);
        if (mean >= 1) b.Append(Red);
        b.Append("平均时间").Append(mean).Append(End);
        return b.ToString();
    }

    /// <summary>Writes the report to the engine's error log, whatever the debug switch says.</summary>
    public void printReport() => Log.Error(report());
}
