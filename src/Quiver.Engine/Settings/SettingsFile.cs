using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quiver.Engine;

/// <summary>
/// The settings file format: {"format":1,"values":{"key":["int",5],"key2":["float",0.5],...}}.
/// Types are kept so a value comes back as what it was written as; floats are written in their shortest
/// round-trip form (non-finite ones as text) so they come back bit for bit.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "settings.json";
    const int Format = 1;

    static readonly JsonWriterOptions s_writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = false };

    public static byte[] Serialize(ReadOnlySpan<KeyValuePair<string, SettingValue>> entries)
    {
        var buffer = new ArrayBufferWriter<byte>(256 + entries.Length * 32);
        using (var w = NewWriter(buffer)) Write(entries, w);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>A JSON writer in the file's form, for a caller that keeps one and resets it for each file.</summary>
    public static Utf8JsonWriter NewWriter(IBufferWriter<byte> into) => new(into, s_writerOptions);

    /// <summary>Writes the file's bytes through <paramref name="w"/> (reset by the caller) and flushes them to its buffer.</summary>
    public static void Write(ReadOnlySpan<KeyValuePair<string, SettingValue>> entries, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("format", Format);
        w.WriteStartObject("values");
        foreach (var (key, value) in entries)
        {
            w.WriteStartArray(key);
            switch (value.Kind)
            {
                case SettingKind.Int: w.WriteStringValue("int"); w.WriteNumberValue((int)value.Integer); break;
                case SettingKind.Long: w.WriteStringValue("long"); w.WriteNumberValue(value.Integer); break;
                case SettingKind.Float:
                    w.WriteStringValue("float");
                    if (float.IsFinite(value.Real)) w.WriteNumberValue(value.Real);
                    else w.WriteStringValue(value.Real.ToString(CultureInfo.InvariantCulture));
                    break;
                default: w.WriteStringValue("text"); w.WriteStringValue(value.Chars.Span); break;
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every entry that reads; false (with a reason) when the file as a whole is
    /// unreadable. <paramref name="problem"/> also names what was skipped when the file read in part (an entry of
    /// unknown shape, an unknown format number); <paramref name="skipped"/> counts the entries left out.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, SettingValue> into, out string problem, out int skipped)
    {
        problem = "";
        skipped = 0;
        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return false; }
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            { problem = "no values"; return false; }
            // A file from another format still gives what reads in this one: the entries are what the player owns.
            if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var f) || f != Format) problem = "unknown format";
            foreach (var member in values.EnumerateObject())
            {
                if (TryValue(member.Value, out var value)) into[member.Name] = value;
                else skipped++;
            }
            if (skipped > 0)
                problem = (problem.Length > 0 ? problem + ", " : "") + skipped.ToString(CultureInfo.InvariantCulture) + (skipped == 1 ? " value" : " values") + " of unknown shape";
            return true;
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            into.Clear();
            problem = "malformed JSON";
            return false;
        }
    }

    static bool TryValue(JsonElement e, out SettingValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) return false;
        var kind = e[0];
        var v = e[1];
        if (kind.ValueKind != JsonValueKind.String) return false;
        switch (kind.GetString())
        {
            case "int":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) return false;
                value = SettingValue.OfInt(i);
                return true;
            case "long":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out var l)) return false;
                value = SettingValue.OfLong(l);
                return true;
            case "float":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var r) && float.IsFinite(r)) { value = SettingValue.OfFloat(r); return true; }
                if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out r) && !float.IsFinite(r))
                { value = SettingValue.OfFloat(r); return true; }
                return false;
            case "text":
                if (v.ValueKind != JsonValueKind.String) return false;
                value = SettingValue.OfText(v.GetString()!);
                return true;
            default:
                return false;
        }
    }
}
