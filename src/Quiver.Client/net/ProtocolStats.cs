/*
 * Records the sending and answering of HTTP requests, one ProtocolTimingStats per HttpTaskType, in
 * a shared instance created at first use. onSend registers a request key under its type; the reply
 * is settled either by onReceive, which goes by the type, or by onReceiveByText, which searches
 * the entries for the key. matchRepliesByKey lets only one of the two act, so a reply passed to
 * both is not counted twice.
 */
using System.Text;
using Quiver.Client.Config;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Net;

/// <summary>Per-task-type round-trip statistics of the HTTP tasks, and their report for the developer panel.</summary>
public sealed class ProtocolStats
{
    public const string colourGreen = "[00ff00]";
    public const string colourRed = "[ff0000]";
    /// <summary>
    /// Returns to green, the report's base colour, after a red number.
    /// </summary>
    public const string colourEnd = "[-]" + colourGreen;
    public static readonly bool matchRepliesByKey = true;

    /// <summary>
    /// Guards the instance reference only, not the list inside it.
    /// </summary>
    static readonly object s_lock = new();
    static ProtocolStats? s_instance;

    readonly List<ProtocolTimingStats> statsList = new();

    public static ProtocolStats instance
    {
        get { lock (s_lock) return s_instance ??= new ProtocolStats(); }
    }

    /// <summary>
    /// The next access starts with an empty list, so a reply to a request sent before the reset
    /// finds no entry.
    /// </summary>
    internal static void ResetWorld() { lock (s_lock) s_instance = null; }

    public IReadOnlyList<ProtocolTimingStats> Stats => statsList;

    /// <summary>
    /// An entry is added at the first use of its type and stays, so the report numbers types in
    /// order of first use.
    /// </summary>
    public static ProtocolTimingStats statsFor(HttpTaskType type)
    {
        var list = instance.statsList;
        int id = (int)type;
        foreach (var s in list) if (s.protocolId == id) return s;
        var created = new ProtocolTimingStats(id);
        list.Add(created);
        return created;
    }

    public static void onSend(HttpTaskType type, string key) => statsFor(type).onSend(key);

    public static void onReceive(HttpTaskType type, string key)
    {
        if (matchRepliesByKey) return;
        statsFor(type).onReply(key);
    }

    public static void onReceiveByText(string key)
    {
        if (!matchRepliesByKey) return;
        foreach (var s in instance.statsList)
        {
            if (s.contains(key)) { s.onReply(key); return; }
        }
        // A request that failed before it left the client was never sent: nothing to trace.
        if (key.StartsWith(NetManager.LocalKeyPrefix, StringComparison.Ordinal)) return;
        Log.Error(GameUtils.traceLogText("guid" + key + "的协议未找到"));
    }

    public static int totalPending()
    {
        int n = 0;
        foreach (var s in instance.statsList) n += s.pendingEntries.Count;
        return n;
    }

    public static int totalUnmatched()
    {
        int n = 0;
        foreach (var s in instance.statsList) n += s.unmatchedReplies.Count;
        return n;
    }

    public static string report()
    {
        var sb = new StringBuilder();
        var list = instance.statsList;
        sb.Append(colourGreen).Append(GameServerUrl).Append("\r\n");
        sb.Append('共').Append(list.Count).Append("个协议\r\n");
        // Pending means requests without a reply, unmatched means replies without a request; from
        // 1 on the number turns red.
        int pending = totalPending(), unmatched = totalUnmatched();
        if (pending >= 1) sb.Append(colourRed);
        sb.Append("其中有 ").Append(pending).Append(colourEnd);
        if (unmatched >= 1) sb.Append(colourRed);
        sb.Append(" 有发无收:").Append(unmatched).Append("有收无发\r\n").Append(colourEnd);
        for (int i = 0; i < list.Count; i++)
            sb.Append(colourGreen).Append('第').Append(i).Append("个协议信息").Append(list[i].report()).Append("\r\n\r\n");
        var text = sb.ToString();
        Log.Error(text);
        return text;
    }

    /// <summary>100-ns ticks to whole seconds, rounded up; 0 for a negative count.</summary>
    public static int ticksToSeconds(long ticks)
    {
        if (ticks < 0) return 0;
        // A started second counts in full: 10,000,001 ticks give 2. The cap comes before the cast,
        // so a huge count gives int.MaxValue.
        return (int)Math.Min(int.MaxValue, Math.Ceiling(ticks / 10_000_000.0));
    }
}
