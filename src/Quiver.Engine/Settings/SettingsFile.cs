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
    /// <summary>The generation before the newest, kept by each save (renamed, so it is whole too).</summary>
    public const string PreviousFileName = "settings.prev.json";
    /// <summary>The caches of server data, apart from the player's entries and in the same format.</summary>
    public const string CacheFileName = "caches.json";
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
    /// Fills <paramref name="into"/> with every entry that reads; false (with a reason) when nothing in the file reads.
    /// A UTF-8 byte order mark and bytes after the document are ignored. A file that is not whole JSON (a flipped
    /// byte, a torn end, a run of zeros) is read entry by entry: the entries are independent, so the reader starts
    /// again at the next <c>"key":</c> past a stretch that does not read. <paramref name="problem"/> names what was
    /// left out when the file read in part (the keys whose values did not read, the stretches that did not, an unknown
    /// format number); <paramref name="skipped"/> counts the entries and stretches left out.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, SettingValue> into, out string problem, out int skipped)
    {
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        var lost = new Damage();
        bool whole = TryParseWhole(bytes, into, lost);
        if (!whole)
        {
            // Also a document without its values (a damaged name): the entries may still be there.
            into.Clear();
            lost = new Damage { Problem = lost.Problem };
            Salvage(bytes, into, lost);
        }
        skipped = lost.Count;
        problem = lost.Describe();
        return whole || into.Count > 0;
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The file read as one JSON document; false when it is not one or has no values. What follows the document is left alone.</summary>
    static bool TryParseWhole(ReadOnlySpan<byte> bytes, Dictionary<string, SettingValue> into, Damage lost)
    {
        var r = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 8 });
        bool values = false, format = false;
        try
        {
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject) { lost.Problem = "not a JSON object"; return false; }
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                if (r.ValueTextEquals("format"u8))
                {
                    r.Read();
                    format = r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int f) && f == Format;
                    r.Skip();
                }
                else if (r.ValueTextEquals("values"u8) && r.Read() && r.TokenType == JsonTokenType.StartObject)
                {
                    values = true;
                    while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
                    {
                        var atName = r;
                        string? name;
                        // The reader does not check the UTF-8 of strings until they are decoded: a name or text that does
                        // not decode is one lost entry.
                        try { name = r.GetString(); }
                        catch (InvalidOperationException) { name = null; }
                        SettingValue value = default;
                        bool read;
                        try { read = TryValue(ref r, out value); }
                        catch (InvalidOperationException) { read = false; }
                        if (read && name is not null)
                        {
                            into[name] = value;
                            continue;
                        }
                        if (name is null) lost.Stretch(-1, -1);
                        else lost.Key(name);
                        r = atName;
                        r.Skip();
                    }
                }
                else r.Skip();
            }
            if (r.TokenType != JsonTokenType.EndObject || r.CurrentDepth != 0) return false;
        }
        catch (JsonException) { return false; }
        if (!values) { lost.Problem = "no values"; return false; }
        // A file from another format still gives what reads in this one: the entries are what the player owns.
        if (!format) lost.Problem = "unknown format";
        return true;
    }

    /// <summary>Reads every entry that still reads out of a file that is not whole JSON.</summary>
    static void Salvage(ReadOnlySpan<byte> bytes, Dictionary<string, SettingValue> into, Damage lost)
    {
        lost.Problem ??= "not whole JSON";
        int accounted = 0, at = 0;
        // After a key whose value did not read, the stretch up to the next entry is that entry's: it is named already.
        bool named = false;
        while ((at = NextQuote(bytes, at)) >= 0)
        {
            var found = ReadEntry(bytes, at, out var key, out var value, out int end);
            if (found == Found.Nothing) { at++; continue; }
            if (!named) lost.StretchIfAny(bytes, accounted, at);
            named = false;
            switch (found)
            {
                case Found.Entry: into[key] = value; break;
                case Found.BadValue: lost.Key(key); named = true; break;
            }
            accounted = at = end;
        }
        if (!named) lost.StretchIfAny(bytes, accounted, bytes.Length);
    }

    enum Found { Nothing, Entry, Header, BadValue }

    /// <summary>
    /// What starts at the quote at <paramref name="at"/>: an entry (<c>"key":["kind",value]</c>), one of the file's
    /// own members, a key whose value does not read, or nothing (the quote was not a key's).
    /// </summary>
    static Found ReadEntry(ReadOnlySpan<byte> bytes, int at, out string key, out SettingValue value, out int end)
    {
        key = "";
        value = default;
        end = at + 1;
        int colon;
        try
        {
            var reader = new Utf8JsonReader(bytes[at..]);
            if (!reader.Read() || reader.TokenType != JsonTokenType.String) return Found.Nothing;
            colon = SkipBlank(bytes, at + (int)reader.BytesConsumed);
            if (colon >= bytes.Length || bytes[colon] != (byte)':') return Found.Nothing;
            key = reader.GetString()!;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException) { return Found.Nothing; }
        int start = SkipBlank(bytes, colon + 1);
        end = start;
        if (key is "format" or "values" && (start >= bytes.Length || bytes[start] != (byte)'['))
        {
            // The header: "values" opens the entries, "format" holds a number. Scanning goes on from either.
            if (start < bytes.Length && bytes[start] == (byte)'{') end = start + 1;
            else while (end < bytes.Length && (char)bytes[end] is >= '0' and <= '9' or '-') end++;
            return Found.Header;
        }
        try
        {
            var reader = new Utf8JsonReader(bytes[start..], new JsonReaderOptions { MaxDepth = 8 });
            if (!TryValue(ref reader, out value)) return Found.BadValue;
            end = start + (int)reader.BytesConsumed;
            return Found.Entry;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException) { return Found.BadValue; }
    }

    /// <summary>One entry's <c>["kind",value]</c> read token by token (a salvage makes no document for each).</summary>
    static bool TryValue(ref Utf8JsonReader r, out SettingValue value)
    {
        value = default;
        if (!r.Read() || r.TokenType != JsonTokenType.StartArray || !r.Read() || r.TokenType != JsonTokenType.String) return false;
        bool isInt = r.ValueTextEquals("int"u8), isLong = r.ValueTextEquals("long"u8), isFloat = r.ValueTextEquals("float"u8), isText = r.ValueTextEquals("text"u8);
        if (!r.Read()) return false;
        if (isInt && r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var i)) value = SettingValue.OfInt(i);
        else if (isLong && r.TokenType == JsonTokenType.Number && r.TryGetInt64(out var l)) value = SettingValue.OfLong(l);
        else if (isFloat && r.TokenType == JsonTokenType.Number && r.TryGetSingle(out var f) && float.IsFinite(f)) value = SettingValue.OfFloat(f);
        else if (isFloat && r.TokenType == JsonTokenType.String && float.TryParse(r.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && !float.IsFinite(f))
            value = SettingValue.OfFloat(f);
        else if (isText && r.TokenType == JsonTokenType.String) value = SettingValue.OfText(r.GetString()!);
        else return false;
        return r.Read() && r.TokenType == JsonTokenType.EndArray;
    }

    static int SkipBlank(ReadOnlySpan<byte> bytes, int at)
    {
        while (at < bytes.Length && bytes[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') at++;
        return at;
    }

    /// <summary>The next quote at or after <paramref name="from"/> that is not escaped (an even run of backslashes before it).</summary>
    static int NextQuote(ReadOnlySpan<byte> bytes, int from)
    {
        while (from < bytes.Length)
        {
            int i = bytes[from..].IndexOf((byte)'"');
            if (i < 0) return -1;
            int at = from + i, slashes = 0;
            while (at - slashes - 1 >= 0 && bytes[at - slashes - 1] == (byte)'\\') slashes++;
            if (slashes % 2 == 0) return at;
            from = at + 1;
        }
        return -1;
    }

    /// <summary>What a file lost: keys whose values did not read, stretches that read as nothing, a note on the file.</summary>
    sealed class Damage
    {
        const int Listed = 32;
        readonly List<string> _keys = new();
        readonly List<(int From, int To)> _stretches = new();
        int _unnamed;
        public string? Problem;

        public int Count => _keys.Count + _stretches.Count + _unnamed;

        public void Key(string key) => _keys.Add(key);

        /// <summary>A stretch of bytes that gave no entry; (-1, -1) for an entry whose name does not decode.</summary>
        public void Stretch(int from, int to)
        {
            if (from < 0) _unnamed++;
            else _stretches.Add((from, to));
        }

        /// <summary>Notes [from, to) when it holds more than the punctuation and blanks between entries.</summary>
        public void StretchIfAny(ReadOnlySpan<byte> bytes, int from, int to)
        {
            if (from >= to) return;
            foreach (var b in bytes[from..to])
                if (b is not ((byte)',' or (byte)'{' or (byte)'}' or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n'))
                {
                    Stretch(from, to - 1);
                    return;
                }
        }

        public string Describe()
        {
            var parts = new List<string>();
            if (Problem is not null) parts.Add(Problem);
            if (_keys.Count > 0)
                parts.Add(Counted(_keys.Count, "value", "values") + " of unknown shape (" +
                    string.Join(", ", _keys.Take(Listed).Select(k => "'" + LogText.Escape(k) + "'")) + More(_keys.Count) + ")");
            if (_unnamed > 0) parts.Add(Counted(_unnamed, "value", "values") + " under a name that does not decode");
            if (_stretches.Count > 0)
                parts.Add("unreadable bytes " + string.Join(", ", _stretches.Take(Listed).Select(s => Num(s.From) + "-" + Num(s.To))) + More(_stretches.Count));
            return string.Join("; ", parts);
        }

        static string More(int count) => count > Listed ? " and " + Num(count - Listed) + " more" : "";
        static string Counted(int n, string one, string many) => Num(n) + " " + (n == 1 ? one : many);
        static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
    }
}
