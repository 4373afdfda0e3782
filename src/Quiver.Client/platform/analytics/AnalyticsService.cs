using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Quiver.Client.Platform;

/// <summary>
/// The desktop's analytics service: every event is one JSON line ({"time", "event", "params"}) appended to
/// "analytics.jsonl" in the data folder. A file grown past <see cref="MaxFileBytes"/> is moved to
/// "analytics.old.jsonl" and a new one begun. Lines are written by a background writer (<see cref="flush"/> waits
/// for it). The application key is never written anywhere. A file that cannot be written is reported once as a
/// warning and the event is dropped; nothing throws.
/// </summary>
public static class AnalyticsService
{
    internal static void ResetWorld()
    {
        initialized = false;
        channelId = "";
        charges.Clear();
    }

    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.old.jsonl";
    public const long MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>The channel id given at initialisation; empty before.</summary>
    public static string channelId { get; private set; } = "";
    public static bool initialized { get; private set; }
    static bool s_warned;

    public static string filePath() => Path.Combine(Quiver.Engine.App.DataFolder, FileName);

    public static void initialize(string appKey, string channel)
    {
        initialized = true;
        channelId = channel ?? "";
        _ = appKey;
    }

    /// <summary>
    /// Records one event: its line is made here and appended by a background writer, so the frame loop never waits
    /// for the disk. Values are texts or integers.
    /// </summary>
    public static void record(string id, IReadOnlyDictionary<string, object> parameters)
    {
        string text = line(id, parameters);
        string path = filePath();
        lock (s_pending)
        {
            s_pending.Add((path, text));
            if (s_writing) return;
            s_writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static _ => WritePending(), null);
    }

    static readonly List<(string path, string text)> s_pending = new();
    static readonly List<(string path, string text)> s_batch = new();
    static bool s_writing;

    // One writer at a time: it takes what is waiting, appends it, and stops when nothing is left.
    static void WritePending()
    {
        while (true)
        {
            lock (s_pending)
            {
                if (s_pending.Count == 0)
                {
                    s_batch.Clear();   // what is written is let go, not kept until the next batch
                    s_writing = false;
                    Monitor.PulseAll(s_pending);
                    return;
                }
                s_batch.Clear();
                s_batch.AddRange(s_pending);
                s_pending.Clear();
            }
            int start = 0;
            while (start < s_batch.Count)
            {
                string path = s_batch[start].path;
                var text = new StringBuilder();
                int end = start;
                for (; end < s_batch.Count && s_batch[end].path == path; end++) text.Append(s_batch[end].text).Append('\n');
                Append(path, text.ToString());
                start = end;
            }
        }
    }

    static void Append(string path, string text)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes) File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, OldFileName), overwrite: true);
            // Only a regular file is appended to: a link is not followed, and a FIFO would hold the writer (and the
            // quit that waits for it) for ever.
            DataFiles.AppendText(Path.GetDirectoryName(path)!, FileName, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (s_warned) return;
            s_warned = true;
            Log.Warn("analytics events are not kept: " + e.GetType().Name);
        }
    }

    /// <summary>
    /// Waits until every recorded event is in its file (at quit, and before a file is read), at most
    /// <see cref="FlushLimitMs"/>: a disk that does not answer must not keep the game from quitting.
    /// </summary>
    public static void flush()
    {
        long end = Environment.TickCount64 + FlushLimitMs;
        lock (s_pending)
        {
            while (s_writing)
            {
                long left = end - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(s_pending, (int)left))
                {
                    Log.Warn("analytics events were still being written when the wait for them ended");
                    return;
                }
            }
        }
    }

    public const int FlushLimitMs = 5000;

    /// <summary>A payment's charge request, kept as the event "charge_request".</summary>
    public static void chargeRequest(string orderId, string productId, double currencyAmount, string currencyType, double virtualAmount, string paymentType)
    {
        var values = new Dictionary<string, object>
        {
            ["orderId"] = orderId ?? "",
            ["productId"] = productId ?? "",
            ["currencyAmount"] = currencyAmount.ToString(CultureInfo.InvariantCulture),
            ["currencyType"] = currencyType ?? "",
            ["virtualCurrencyAmount"] = virtualAmount.ToString(CultureInfo.InvariantCulture),
            ["paymentType"] = paymentType ?? "",
        };
        charges.Add(("charge_request", values));
        record("charge_request", values);
    }

    /// <summary>A payment's charge success, kept as the event "charge_success".</summary>
    public static void chargeSuccess(string orderId)
    {
        var values = new Dictionary<string, object> { ["orderId"] = orderId ?? "" };
        charges.Add(("charge_success", values));
        record("charge_success", values);
    }

    /// <summary>The charge records of this world, oldest first (tests and developer tools).</summary>
    internal static readonly List<(string kind, Dictionary<string, object> values)> charges = new();

    // One buffer and writer make every line; only the line's text is new.
    static readonly ArrayBufferWriter<byte> s_lineBuffer = new(512);
    [ProcessWide]   // a scratch writer, reset at every line: it holds nothing of a world
    static Utf8JsonWriter? s_lineWriter;

    static string line(string id, IReadOnlyDictionary<string, object> parameters)
    {
        lock (s_lineBuffer)
        {
            s_lineBuffer.Clear();
            var w = s_lineWriter ??= new Utf8JsonWriter(s_lineBuffer);
            w.Reset(s_lineBuffer);
            w.WriteStartObject();
            w.WriteString("time", Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("event", id);
            if (channelId.Length > 0) w.WriteString("channel", channelId);
            w.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                if (value is int number) w.WriteNumber(key, number);
                else w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteEndObject();
            w.Flush();
            return Encoding.UTF8.GetString(s_lineBuffer.WrittenSpan);
        }
    }
}
