namespace Quiver.Client.Platform;

/// <summary>
/// How long named operations take, in whole seconds, on the device's local clock: start a key, end it, read
/// its span. Records are kept per key for the life of the world; a second start reuses the key's record.
/// </summary>
public sealed class ConsumeTimeTracker
{
    public static readonly string START_GAME_CONSUME_TIME = "START_GAME_CONSUME_TIME";
    public static readonly string GET_CDN_CONSUME_TIME = "GET_CDN_CONSUME_TIME";

    static ConsumeTimeTracker? s_theInstance;
    readonly Dictionary<string, TimeRangeRecord> _entries = new(StringComparer.Ordinal);

    public static ConsumeTimeTracker instance() => s_theInstance ??= new ConsumeTimeTracker();

    internal static void ResetWorld() => s_theInstance = null;

    static long Now() => Clock.LocalNow.Ticks;

    public void start(string key)
    {
        if (!_entries.TryGetValue(key, out var record))
        {
            record = new TimeRangeRecord(key);
            _entries[key] = record;
        }
        record.start = Now();
    }

    public void end(string key)
    {
        if (!_entries.TryGetValue(key, out var record))
        {
            Log.Error("设置" + key + "结束时间时 出错 key 不存在");
            return;
        }
        record.end = Now();
    }

    /// <summary>Ends a known key when <paramref name="flag"/> holds; otherwise does nothing, silently. The label only names the moment.</summary>
    public void endIfStarted(string label, string key, bool flag)
    {
        if (flag && _entries.ContainsKey(key)) end(key);
    }

    /// <summary>The key's span in whole seconds, rounded up; -1 (logged) for a key never started.</summary>
    public int elapsed(string key)
    {
        if (!_entries.TryGetValue(key, out var record))
        {
            Log.Error("获取" + key + "时间差值时 出错 key 不存在");
            return -1;
        }
        return record.spanSeconds();
    }

    internal bool isKnown(string key) => _entries.ContainsKey(key);
}
