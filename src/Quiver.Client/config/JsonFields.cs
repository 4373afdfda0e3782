using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quiver.Client.Config;

/// <summary>
/// Typed reads of the members of a parsed JSON reply. A missing member, a member of the wrong kind or a
/// number out of range gives the fallback; nothing throws.
/// </summary>
public static class JsonFields
{
    public static bool Has(JsonNode? obj, string key) => obj is JsonObject o && o.ContainsKey(key);

    public static JsonNode? Member(JsonNode? obj, string key) =>
        obj is JsonObject o && o.TryGetPropertyValue(key, out var node) ? node : null;

    public static bool TryInt(JsonNode? obj, string key, out int value)
    {
        value = 0;
        if (!TryLong(obj, key, out var l) || l < int.MinValue || l > int.MaxValue) return false;
        value = (int)l;
        return true;
    }

    public static bool TryLong(JsonNode? obj, string key, out long value)
    {
        value = 0;
        if (Member(obj, key) is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        if (v.TryGetValue(out long l)) { value = l; return true; }
        if (v.TryGetValue(out int i)) { value = i; return true; }
        // A parsed number is held as a JsonElement; its text says whether it is whole.
        return long.TryParse(v.ToJsonString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryDouble(JsonNode? obj, string key, out double value)
    {
        value = 0;
        if (Member(obj, key) is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        if (v.TryGetValue(out double d)) { value = d; return true; }
        return double.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryText(JsonNode? obj, string key, out string value)
    {
        value = "";
        if (Member(obj, key) is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        value = v.GetValue<string>();
        return true;
    }

    public static bool TryBool(JsonNode? obj, string key, out bool value)
    {
        value = false;
        if (Member(obj, key) is not JsonValue v) return false;
        var kind = v.GetValueKind();
        if (kind != JsonValueKind.True && kind != JsonValueKind.False) return false;
        value = kind == JsonValueKind.True;
        return true;
    }

    public static int Int(JsonNode? obj, string key, int fallback = 0) => TryInt(obj, key, out var v) ? v : fallback;
    public static long Long(JsonNode? obj, string key, long fallback = 0) => TryLong(obj, key, out var v) ? v : fallback;
    public static double Double(JsonNode? obj, string key, double fallback = 0) => TryDouble(obj, key, out var v) ? v : fallback;
    public static string Text(JsonNode? obj, string key, string fallback = "") => TryText(obj, key, out var v) ? v : fallback;
    public static bool Bool(JsonNode? obj, string key, bool fallback = false) => TryBool(obj, key, out var v) ? v : fallback;
}
