using System.Text.Json.Nodes;

namespace Quiver.Client.Config;

/// <summary>
/// Typed reads of the members of a parsed JSON reply. A missing member, a member of the wrong kind or a
/// number out of range gives false or the fallback; nothing throws.
/// </summary>
public static class JsonFields
{
    public static bool Has(JsonNode? obj, string key) => JsonValues.Has(obj, key);

    public static JsonNode? Member(JsonNode? obj, string key) =>
        obj is JsonObject o && o.TryGetPropertyValue(key, out var node) ? node : null;

    public static bool TryInt(JsonNode? obj, string key, out int value) => JsonValues.TryInt32(Member(obj, key), out value);
    public static bool TryLong(JsonNode? obj, string key, out long value) => JsonValues.TryInt64(Member(obj, key), out value);
    public static bool TryDouble(JsonNode? obj, string key, out double value) => JsonValues.TryDouble(Member(obj, key), out value);
    public static bool TryText(JsonNode? obj, string key, out string value) => JsonValues.TryString(Member(obj, key), out value);
    public static bool TryBool(JsonNode? obj, string key, out bool value) => JsonValues.TryBool(Member(obj, key), out value);

    /// <summary>
    /// The first of <paramref name="keys"/> the object holds (the record's own name first, then the names other servers
    /// give the member), else the first key: for hand-read replies whose servers name one member apart.
    /// </summary>
    public static string Key(JsonNode? obj, params string[] keys)
    {
        foreach (var key in keys) if (Has(obj, key)) return key;
        return keys[0];
    }

    public static int Int(JsonNode? obj, string key, int fallback = 0) => TryInt(obj, key, out var v) ? v : fallback;
    public static long Long(JsonNode? obj, string key, long fallback = 0) => TryLong(obj, key, out var v) ? v : fallback;
    public static double Double(JsonNode? obj, string key, double fallback = 0) => TryDouble(obj, key, out var v) ? v : fallback;
    public static string Text(JsonNode? obj, string key, string fallback = "") => TryText(obj, key, out var v) ? v : fallback;
    public static bool Bool(JsonNode? obj, string key, bool fallback = false) => TryBool(obj, key, out var v) ? v : fallback;
}
