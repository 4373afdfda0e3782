using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quiver.Client.Net;

/// <summary>
/// The reading ways of the battle JSON messages: numbers "by text" accept a JSON number or a string holding
/// one; "strict" ways accept only their JSON type. A missing required key or a value that breaks its way
/// throws <see cref="JsonReadException"/>, which the decoder turns into a failed decode.
/// </summary>
internal static class JsonReadRules
{
    public static JsonObject requireObject(JsonNode? node, string what) =>
        node as JsonObject ?? throw new JsonReadException(what + " is not an object");

    public static JsonNode require(JsonObject obj, string key)
    {
        if (!obj.TryGetPropertyValue(key, out var node)) throw new JsonReadException("missing \"" + key + "\"");
        return node ?? throw new JsonReadException("\"" + key + "\" is null");
    }

    public static bool has(JsonObject obj, string key) => obj.ContainsKey(key);

    static string textForm(JsonNode node, string key)
    {
        if (node is JsonValue v)
        {
            var kind = v.GetValueKind();
            if (kind == JsonValueKind.String) return v.GetValue<string>();
            if (kind == JsonValueKind.Number) return v.ToJsonString();
        }
        throw new JsonReadException("\"" + key + "\" has no number text");
    }

    public static long longByText(JsonObject obj, string key)
    {
        var text = textForm(require(obj, key), key);
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v)
            ? v : throw new JsonReadException("\"" + key + "\" is not a 64-bit integer");
    }

    public static int intByText(JsonObject obj, string key)
    {
        var text = textForm(require(obj, key), key);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v : throw new JsonReadException("\"" + key + "\" is not a 32-bit integer");
    }

    // Invariant culture: the server's reals use a decimal point whatever the player's locale.
    public static float floatByText(JsonObject obj, string key)
    {
        var text = textForm(require(obj, key), key);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
            ? v : throw new JsonReadException("\"" + key + "\" is not a number");
    }

    /// <summary>
    /// A JSON integer in the 32-bit range. One past it is refused, not cut to its low 32 bits: a room id or a level
    /// wrapped to another number would send the match to another room or show a hero as someone else's.
    /// </summary>
    public static int intStrict(JsonObject obj, string key) => intStrict(require(obj, key), key);

    public static int intStrict(JsonNode node, string key)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            var text = v.ToJsonString();
            if (text.IndexOfAny(s_realMarks) < 0)
            {
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
                throw new JsonReadException("\"" + key + "\" is an integer outside 32 bits");
            }
        }
        throw new JsonReadException("\"" + key + "\" is not a JSON integer");
    }

    static readonly char[] s_realMarks = { '.', 'e', 'E' };

    public static string stringStrict(JsonObject obj, string key)
    {
        var node = require(obj, key);
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        throw new JsonReadException("\"" + key + "\" is not a string");
    }

    /// <summary>A list of 32-bit integers written as a JSON array of integers.</summary>
    public static List<int> intList(JsonNode node, string key)
    {
        if (node is not JsonArray array) throw new JsonReadException("\"" + key + "\" is not a list of integers");
        var list = new List<int>(array.Count);
        foreach (var item in array)
        {
            if (item is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
            {
                var text = v.ToJsonString();
                if (text.IndexOfAny(s_realMarks) < 0 && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                {
                    list.Add(i);
                    continue;
                }
            }
            throw new JsonReadException("\"" + key + "\" is not a list of integers");
        }
        return list;
    }
}
