using System.Globalization;
using System.Text;
using System.Text.Json;
using Quiver.Engine;

namespace Quiver.Client.Platform;

/// <summary>
/// The desktop's analytics service: every event is one JSON line ({"time", "event", "params"}) appended to
/// "analytics.jsonl" in the data folder. A file grown past <see cref="MaxFileBytes"/> is moved to
/// "analytics.old.jsonl" and a new one begun. The application key is never written anywhere. A file that
/// cannot be written is reported once as a warning and the event is dropped; nothing throws.
/// </summary>
public static class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.old.jsonl";
    public const long MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>The channel id given at initialisation; empty before.</summary>
    public static string channelId { get; private set; } = "";
    public static bool initialized { get; private set; }
    static bool s_warned;

    public static string filePath() => Path.Combine(App.DataFolder, FileName);

    public static void initialize(string appKey, string channel)
    {
        initialized = true;
        channelId = channel ?? "";
        _ = appKey;
    }

    /// <summary>Appends one event. Values are texts or integers.</summary>
    public static void record(string id, IReadOnlyDictionary<string, object> parameters)
    {
        try
        {
            string path = filePath();
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes) File.Move(path, Path.Combine(App.DataFolder, OldFileName), overwrite: true);
            File.AppendAllText(path, line(id, parameters) + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (s_warned) return;
            s_warned = true;
            Log.Warn("analytics events are not kept: " + e.GetType().Name);
        }
    }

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

    static string line(string id, IReadOnlyDictionary<string, object> parameters)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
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
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
