using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quiver.Engine;

/// <summary>
/// Typed reads of dynamic JSON values that never throw. Integers are told from reals by their text:
/// a number with no '.', 'e' or 'E' is an integer.
/// </summary>
public static class JsonValues
{
    /// <summary>The number's JSON text, or false when the node is not a number.</summary>
    public static bool TryNumberText(JsonNode? node, out string text)
    {
        text = "";
        if (node is not JsonValue value) return false;
        if (value.TryGetValue(out JsonElement element))
        {
            if (element.ValueKind != JsonValueKind.Number) return false;
            text = element.GetRawText();
            return true;
        }
        if (value.TryGetValue(out double d)) { if (!double.IsFinite(d)) return false; text = JsonDoubleConverter.Format(d); return true; }
        if (value.TryGetValue(out float f)) { if (!float.IsFinite(f)) return false; text = JsonDoubleConverter.Format(f); return true; }
        if (value.GetValueKind() != JsonValueKind.Number) return false;
        text = value.ToJsonString();
        return true;
    }

    public static bool IsInteger(JsonNode? node) => TryNumberText(node, out var text) && IsIntegerText(text);

    static bool IsIntegerText(string text) => text.IndexOfAny(s_realMarks) < 0;
    static readonly char[] s_realMarks = { '.', 'e', 'E' };

    public static bool TryInt32(JsonNode? node, out int value)
    {
        value = 0;
        return TryNumberText(node, out var text) && IsIntegerText(text)
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryInt64(JsonNode? node, out long value)
    {
        value = 0;
        return TryNumberText(node, out var text) && IsIntegerText(text)
            && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Any number, integer or real.</summary>
    public static bool TryDouble(JsonNode? node, out double value)
    {
        value = 0;
        return TryNumberText(node, out var text)
            && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    public static bool TryString(JsonNode? node, out string value)
    {
        value = "";
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        if (v.TryGetValue(out string? s) && s is not null) { value = s; return true; }
        // A node made in code from a char, Guid, date and the like: read its written text back.
        using var doc = JsonDocument.Parse(v.ToJsonString());
        value = doc.RootElement.GetString() ?? "";
        return true;
    }

    public static bool TryBool(JsonNode? node, out bool value)
    {
        value = false;
        if (node is not JsonValue v) return false;
        switch (v.GetValueKind())
        {
            case JsonValueKind.True: value = true; return true;
            case JsonValueKind.False: return true;
            default: return false;
        }
    }

    /// <summary>5 gives "5" and "5" gives "5": a number's text or a string's value; null for anything else.</summary>
    public static string? NumberOrText(JsonNode? node)
    {
        if (TryNumberText(node, out var text)) return text;
        return TryString(node, out var s) ? s : null;
    }

    /// <summary>True when the node is an object holding the key (also when its value is null).</summary>
    public static bool Has(JsonNode? obj, string key) => obj is JsonObject o && o.ContainsKey(key);

    /// <summary>The node's compact JSON text; "null" for a null node.</summary>
    public static string TextOf(JsonNode? node) => Json.Write(node);
}
