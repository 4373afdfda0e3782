using System.Text;
using System.Text.Json.Nodes;

namespace Quiver.Client.Core;

/// <summary>Text, time and vector helpers shared across the client.</summary>
public static class CommonUtils
{
    public static readonly string forbiddenNameChars = "{}()[]<>,.?;':~!@#$%^&_=+-/";

    /// <summary>
    /// A balance plus a signed change, held at the 32-bit range's ends: a reward on top of a balance near the top
    /// must not wrap it round to a negative one (which the next save would make the player's balance).
    /// </summary>
    public static int addClamped(int balance, int change) => (int)Math.Clamp((long)balance + change, int.MinValue, int.MaxValue);

    /// <summary>
    /// An amount times a multiple (a server's reward multiple, say), held at the 32-bit range's ends instead of
    /// wrapping: a huge multiple books the most an amount can be, never a negative or a small wrapped one.
    /// </summary>
    public static int multiplyClamped(int amount, int multiple) => (int)Math.Clamp((long)amount * multiple, int.MinValue, int.MaxValue);

    /// <summary>
    /// The client's millisecond clock (request start times, the reports' times, battle and pairing stamps): the local
    /// wall time counted from 1970-01-01 00:00 UTC taken in local time, rounded half away from zero. It is Unix time
    /// while the zone's offset now equals its offset in 1970, and an hour ahead in a summer time that zone did not have
    /// then. A wall clock: durations and timeouts run on the monotonic clock instead.
    /// </summary>
    public static long currentTimeMillis()
    {
        var zone = Clock.LocalZone;
        var epoch = s_localEpoch;
        if (epoch is null || !ReferenceEquals(epoch.Zone, zone)) s_localEpoch = epoch = new LocalEpoch(zone, TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, zone));
        long ticks = (TimeZoneInfo.ConvertTimeFromUtc(Clock.UtcNow, zone) - epoch.Local).Ticks;
        long millis = Math.DivRem(ticks, TimeSpan.TicksPerMillisecond, out long rest);
        if (rest >= TimeSpan.TicksPerMillisecond / 2) millis++;
        else if (rest <= -TimeSpan.TicksPerMillisecond / 2) millis--;
        return millis;
    }

    // 1970-01-01 00:00 UTC in the zone it was taken in: worked out once a zone, the state messages ask many times a second.
    sealed record LocalEpoch(TimeZoneInfo Zone, DateTime Local);
    [ProcessWide] static volatile LocalEpoch? s_localEpoch;

    /// <summary>The local date and time of an instant given in Unix seconds.</summary>
    public static DateTime localTimeOfUnixSeconds(uint seconds) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(seconds), Clock.LocalZone);

    /// <summary>
    /// Turns string values that themselves hold a JSON object into nested objects. Each such value is
    /// parsed a second time; every other text, escapes included, stays as written. A text the parser refuses is
    /// given the servers' own repair (every backslash dropped, a quote before "{" and after "}" dropped), which
    /// opens an object sent inside a string without its quotes escaped (<c>{"data":"{"roomId":5}"}</c>), and is
    /// read again. A text that is not JSON even so, holds no such value, or would nest deeper than the JSON limit
    /// once opened, comes back unchanged.
    /// </summary>
    public static string unescapeJsonText(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        if (!Json.TryParse(text, out var root))
        {
            var repaired = text.Replace("\\", "").Replace("\"{", "{").Replace("}\"", "}");
            if (repaired == text || !Json.TryParse(repaired, out root) || root is null) return text;
            NestEmbeddedObjects(root, 0);
            return WrittenOrAsItCame(root, text);
        }
        if (root is null) return text;
        if (root is JsonValue value)
        {
            var nested = EmbeddedObject(value);
            return nested is null ? text : Json.Write(nested);
        }
        return NestEmbeddedObjects(root, 0) ? WrittenOrAsItCame(root, text) : text;
    }

    // An object opened out of a text adds its own depth to where it sits, so the whole can nest deeper than the
    // JSON writer goes: such a reply stays as it came.
    static string WrittenOrAsItCame(JsonNode root, string text)
    {
        try { return Json.Write(root); }
        catch (InvalidOperationException) { return text; }
    }

    // Replaces, in place, string members and items that hold a JSON object; true when anything changed.
    static bool NestEmbeddedObjects(JsonNode node, int depth)
    {
        if (depth >= Json.MaxDepth) return false;
        bool changed = false;
        if (node is JsonObject obj)
        {
            List<KeyValuePair<string, JsonNode?>>? pending = null;
            foreach (var pair in obj)
            {
                if (pair.Value is JsonValue v)
                {
                    var nested = EmbeddedObject(v);
                    if (nested is not null) (pending ??= new()).Add(new(pair.Key, nested));
                }
                else if (pair.Value is not null && NestEmbeddedObjects(pair.Value, depth + 1)) changed = true;
            }
            if (pending is not null)
            {
                foreach (var p in pending)
                {
                    NestEmbeddedObjects(p.Value!, depth + 1);
                    obj[p.Key] = p.Value;
                }
                changed = true;
            }
        }
        else if (node is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
            {
                var item = array[i];
                if (item is JsonValue v)
                {
                    var nested = EmbeddedObject(v);
                    if (nested is null) continue;
                    NestEmbeddedObjects(nested, depth + 1);
                    array[i] = nested;
                    changed = true;
                }
                else if (item is not null && NestEmbeddedObjects(item, depth + 1)) changed = true;
            }
        }
        return changed;
    }

    static JsonObject? EmbeddedObject(JsonValue value)
    {
        if (!value.TryGetValue<string>(out var s)) return null;
        var trimmed = s.AsSpan().Trim();
        if (trimmed.Length < 2 || trimmed[0] != '{' || trimmed[^1] != '}') return null;
        return Json.TryParse(s, out var parsed) && parsed is JsonObject o ? o : null;
    }

    /// <summary>Cleans a typed nickname of blanks, written escapes, symbols and characters outside the basic plane.</summary>
    public static string sanitizeName(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var trimmed = text.Trim();
        var sb = new StringBuilder(trimmed.Length);
        foreach (char ch in trimmed)
            if (!char.IsSurrogate(ch) && ch != '"') sb.Append(ch);
        sb.Replace("\\n", "").Replace("\\r", "").Replace("\\t", "").Replace(" ", "");
        foreach (char forbidden in forbiddenNameChars) sb.Replace(forbidden.ToString(), "");
        return sb.ToString();
    }

    /// <summary>Sprite angle of the ground-plane direction from a to b (the y coordinates are ignored).</summary>
    public static float spriteAngleXZ(Vector3 a, Vector3 b) => GameUtil.directionToSpriteAngle(b.X - a.X, b.Z - a.Z);

    public static List<string> copyStringList(IEnumerable<string> texts) => new(texts);
}
