using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Quiver.Client.Battle.Match;

/// <summary>
/// Writes a battle message compactly in member order: integers in decimal, doubles in the invariant "G15"
/// form with ".0" when the text has neither "." nor "E" (the battle server reads 1.0, not 1).
/// </summary>
public static class BattleMessageText
{
    public static string Write(JsonNode? node)
    {
        var sb = new StringBuilder(256);
        Append(sb, node);
        return sb.ToString();
    }

    static void Append(StringBuilder sb, JsonNode? node)
    {
        switch (node)
        {
            case null: sb.Append("null"); break;
            case JsonObject obj:
                sb.Append('{');
                bool first = true;
                foreach (var pair in obj)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    AppendString(sb, pair.Key);
                    sb.Append(':');
                    Append(sb, pair.Value);
                }
                sb.Append('}');
                break;
            case JsonArray array:
                sb.Append('[');
                for (int i = 0; i < array.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    Append(sb, array[i]);
                }
                sb.Append(']');
                break;
            case JsonValue value: AppendValue(sb, value); break;
        }
    }

    static void AppendValue(StringBuilder sb, JsonValue value)
    {
        // Invariant: the player's number format may write its minus sign as U+2212, which the server cannot read.
        if (value.TryGetValue<int>(out var i)) { sb.Append(CultureInfo.InvariantCulture, $"{i}"); return; }
        if (value.TryGetValue<long>(out var l)) { sb.Append(CultureInfo.InvariantCulture, $"{l}"); return; }
        if (value.TryGetValue<double>(out var d)) { sb.Append(Double(d)); return; }
        if (value.TryGetValue<float>(out var f)) { sb.Append(Double(f)); return; }
        if (value.TryGetValue<string>(out var s)) { AppendString(sb, s); return; }
        sb.Append(value.ToJsonString());
    }

    public static string Double(double value)
    {
        if (double.IsNaN(value) || double.IsInfinity(value)) return "null";
        var text = value.ToString("G15", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }

    static void AppendString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
