using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quiver.Engine;

/// <summary>
/// The settings file format: {"format":1,"values":{"key":["int",5],"key2":["float",0.5],...},"checks":"..."}.
/// Types are kept so a value comes back as what it was written as; floats are written in their shortest
/// round-trip form (non-finite ones as text) so they come back bit for bit. "checks" holds a CRC-32 of each entry
/// (eight lowercase hex digits each, of the entry's bytes from its key's opening quote to its closing bracket, in the
/// entries' order) and last one of those digits themselves: a changed byte that still reads as JSON (a renamed key, an
/// altered digit) is found, and that entry alone is left out. A file without checks (written before they were kept)
/// reads as it did.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "settings.json";
    /// <summary>The generation before the newest, kept by each save (renamed, so it is whole too).</summary>
    public const string PreviousFileName = "settings.prev.json";
    /// <summary>The caches of server data, apart from the player's entries and in the same format.</summary>
    public const string CacheFileName = "caches.json";
    const int Format = 1;
    const int CheckDigits = 8;
    // Checks of up to this many entries are made on the stack; a larger store rents its buffer.
    const int StackChecks = 128;

    static readonly JsonWriterOptions s_writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = false };

    public static byte[] Serialize(ReadOnlySpan<KeyValuePair<string, SettingValue>> entries) => Written(entries).WrittenSpan.ToArray();

    /// <summary>The file's bytes written to <paramref name="into"/> without a copy of them (a side file of a million entries).</summary>
    public static void WriteTo(Stream into, ReadOnlySpan<KeyValuePair<string, SettingValue>> entries) => into.Write(Written(entries).WrittenSpan);

    static ArrayBufferWriter<byte> Written(ReadOnlySpan<KeyValuePair<string, SettingValue>> entries)
    {
        // About what a small entry takes with its check.
        var buffer = new ArrayBufferWriter<byte>(256 + entries.Length * 48);
        using (var w = NewWriter(buffer)) Write(entries, w, buffer);
        return buffer;
    }

    /// <summary>A JSON writer in the file's form, for a caller that keeps one and resets it for each file.</summary>
    public static Utf8JsonWriter NewWriter(IBufferWriter<byte> into) => new(into, s_writerOptions);

    /// <summary>
    /// Writes the file's bytes through <paramref name="w"/>, which writes into <paramref name="into"/> (both reset by
    /// the caller), and flushes them there: each entry's check is made of its bytes as they land.
    /// </summary>
    public static void Write(ReadOnlySpan<KeyValuePair<string, SettingValue>> entries, Utf8JsonWriter w, ArrayBufferWriter<byte> into)
    {
        int length = (entries.Length + 1) * CheckDigits;
        byte[]? rented = null;
        Span<byte> checks = entries.Length <= StackChecks ? stackalloc byte[length] : (rented = ArrayPool<byte>.Shared.Rent(length)).AsSpan(0, length);
        try
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("values");
            for (int i = 0; i < entries.Length; i++)
            {
                w.Flush();
                int from = into.WrittenCount;
                WriteEntry(w, entries[i].Key, entries[i].Value);
                w.Flush();
                var entry = into.WrittenSpan[from..];
                // The writer puts the comma before an entry when it starts it.
                if (i > 0) entry = entry[1..];
                WriteCheck(CheckOf(entry), checks.Slice(i * CheckDigits, CheckDigits));
            }
            w.WriteEndObject();
            WriteCheck(CheckOf(checks[..^CheckDigits]), checks[^CheckDigits..]);
            w.WriteString("checks"u8, checks);
            w.WriteEndObject();
            w.Flush();
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    static void WriteEntry(Utf8JsonWriter w, string key, SettingValue value)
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

    static uint CheckOf(ReadOnlySpan<byte> bytes) => Crc32.Update(0xFFFFFFFFu, bytes) ^ 0xFFFFFFFFu;

    static void WriteCheck(uint check, Span<byte> into)
    {
        for (int i = CheckDigits - 1; i >= 0; i--, check >>= 4) into[i] = (byte)"0123456789abcdef"[(int)(check & 0xF)];
    }

    /// <summary>
    /// The checks a file's "checks" member holds, each with the number of entries it was written for; null (with the
    /// damage noted) when they do not read.
    /// </summary>
    static Dictionary<uint, int>? ChecksOf(byte[] text, Damage lost)
    {
        var checks = new Dictionary<uint, int>();
        if (text.Length < CheckDigits || text.Length % CheckDigits != 0) return damaged();
        for (int at = 0; at < text.Length; at += CheckDigits)
        {
            uint check = 0;
            foreach (byte b in text.AsSpan(at, CheckDigits))
            {
                int digit = b is >= (byte)'0' and <= (byte)'9' ? b - '0' : b is >= (byte)'a' and <= (byte)'f' ? b - 'a' + 10 : -1;
                if (digit < 0) return damaged();
                check = check << 4 | (uint)digit;
            }
            if (at + CheckDigits < text.Length) checks[check] = checks.GetValueOrDefault(check) + 1;
            else if (check != CheckOf(text.AsSpan(0, at))) return damaged();
        }
        return checks;

        Dictionary<uint, int>? damaged()
        {
            lost.ChecksDamaged = true;
            return null;
        }
    }

    /// <summary>An entry as it read, and where its bytes lie in the file.</summary>
    readonly record struct ReadEntryAt(string Name, SettingValue Value, int From, int To);

    /// <summary>
    /// Puts the entries that read into <paramref name="into"/>, in the file's order: with checks, only those whose bytes
    /// (or their form as written again, for a file whose blanks or escapes an editor changed) match one not yet used,
    /// so an entry changed into a copy of another is found too.
    /// </summary>
    static void Keep(ReadOnlySpan<byte> bytes, List<ReadEntryAt> read, byte[]? checksText, Dictionary<string, SettingValue> into, Damage lost)
    {
        var checks = checksText is null ? null : ChecksOf(checksText, lost);
        ArrayBufferWriter<byte>? again = null;
        Utf8JsonWriter? writer = null;
        try
        {
            foreach (var entry in read)
            {
                if (checks is null || use(CheckOf(bytes[entry.From..entry.To])) || use(writtenAgain(entry))) into[entry.Name] = entry.Value;
                else lost.Failed(entry.Name);
            }
        }
        finally { writer?.Dispose(); }

        bool use(uint check)
        {
            if (checks!.GetValueOrDefault(check) == 0) return false;
            checks[check]--;
            return true;
        }

        uint writtenAgain(ReadEntryAt entry)
        {
            again ??= new ArrayBufferWriter<byte>(256);
            again.ResetWrittenCount();
            if (writer is null) writer = NewWriter(again);
            else writer.Reset(again);
            writer.WriteStartObject();
            WriteEntry(writer, entry.Name, entry.Value);
            writer.Flush();
            return CheckOf(again.WrittenSpan[1..]);
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every entry that reads; false (with a reason) when nothing in the file reads.
    /// A UTF-8 byte order mark and bytes after the document are ignored. A file that is not whole JSON (a flipped
    /// byte, a torn end, a run of zeros) is read entry by entry: the entries are independent, so the reader starts
    /// again at the next <c>"key":</c> past a stretch that does not read. Either way an entry that matches none of the
    /// file's checks is left out. <paramref name="problem"/> names what was left out when the file read in part (the
    /// keys whose values did not read or failed their check, the stretches that did not read, an unknown format number
    /// or member, checks that do not read); <paramref name="skipped"/> counts the entries and stretches left out.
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
        var read = new List<ReadEntryAt>();
        byte[]? checks = null;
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
                else if (r.ValueTextEquals("checks"u8))
                {
                    r.Read();
                    // Written as plain digits: anything else in their place is damage.
                    checks = r.TokenType == JsonTokenType.String && !r.ValueIsEscaped ? r.ValueSpan.ToArray() : [];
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
                        bool ok;
                        try { ok = TryValue(ref r, out value); }
                        catch (InvalidOperationException) { ok = false; }
                        if (ok && name is not null)
                        {
                            read.Add(new ReadEntryAt(name, value, (int)atName.TokenStartIndex, (int)r.BytesConsumed));
                            continue;
                        }
                        if (name is null) lost.Stretch(-1, -1);
                        else lost.Key(name);
                        r = atName;
                        r.Skip();
                    }
                }
                else
                {
                    // The file has no other members: one is a damaged name (of the checks, perhaps).
                    lost.Member(Encoding.UTF8.GetString(r.ValueSpan));
                    r.Skip();
                }
            }
            if (r.TokenType != JsonTokenType.EndObject || r.CurrentDepth != 0) return false;
        }
        catch (JsonException) { return false; }
        if (!values) { lost.Problem = "no values"; return false; }
        // A file from another format still gives what reads in this one: the entries are what the player owns.
        if (!format) lost.Problem = "unknown format";
        Keep(bytes, read, checks, into, lost);
        return true;
    }

    /// <summary>Reads every entry that still reads out of a file that is not whole JSON.</summary>
    static void Salvage(ReadOnlySpan<byte> bytes, Dictionary<string, SettingValue> into, Damage lost)
    {
        lost.Problem ??= "not whole JSON";
        int accounted = 0, at = 0;
        // After a key whose value did not read, the stretch up to the next entry is that entry's: it is named already.
        bool named = false;
        var read = new List<ReadEntryAt>();
        byte[]? checks = null;
        while ((at = NextQuote(bytes, at)) >= 0)
        {
            var found = ReadEntry(bytes, at, out var key, out var value, out int end);
            if (found == Found.Nothing) { at++; continue; }
            if (!named) lost.StretchIfAny(bytes, accounted, at);
            named = false;
            switch (found)
            {
                case Found.Entry: read.Add(new ReadEntryAt(key, value, at, end)); break;
                case Found.Checks: checks = Encoding.ASCII.GetBytes(value.Text!); break;
                case Found.BadValue: lost.Key(key); named = true; break;
            }
            accounted = at = end;
        }
        if (!named) lost.StretchIfAny(bytes, accounted, bytes.Length);
        Keep(bytes, read, checks, into, lost);
    }

    enum Found { Nothing, Entry, Header, Checks, BadValue }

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
        if (key is "checks" && start < bytes.Length && bytes[start] == (byte)'"')
        {
            // Plain digits to the closing quote; anything else is not the checks as written (none are kept then).
            end = start + 1;
            while (end < bytes.Length && bytes[end] is >= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'f') end++;
            bool plain = end < bytes.Length && bytes[end] == (byte)'"';
            value = SettingValue.OfText(plain ? Encoding.ASCII.GetString(bytes[(start + 1)..end]) : "");
            if (plain) end++;
            return Found.Checks;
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
        readonly List<string> _failed = new();
        readonly List<string> _members = new();
        int _unnamed;
        public string? Problem;
        /// <summary>The file's checks do not read: its entries were taken unchecked.</summary>
        public bool ChecksDamaged;

        public int Count => _keys.Count + _stretches.Count + _unnamed + _failed.Count;

        public void Key(string key) => _keys.Add(key);

        /// <summary>An entry that reads but matches no check: a byte of it changed.</summary>
        public void Failed(string key) => _failed.Add(key);

        /// <summary>A member of the file that it does not have (a damaged name).</summary>
        public void Member(string name) => _members.Add(name);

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
            if (_failed.Count > 0)
                parts.Add(Counted(_failed.Count, "value", "values") + (_failed.Count == 1 ? " failing its check (" : " failing their checks (") +
                    string.Join(", ", _failed.Take(Listed).Select(k => "'" + LogText.Escape(k) + "'")) + More(_failed.Count) + ")");
            if (_members.Count > 0) parts.Add("unknown " + string.Join(", ", _members.Take(Listed).Select(k => "'" + LogText.Escape(k) + "'")) + More(_members.Count));
            if (ChecksDamaged) parts.Add("the checks do not read, the values are taken unchecked");
            if (_stretches.Count > 0)
                parts.Add("unreadable bytes " + string.Join(", ", _stretches.Take(Listed).Select(s => Num(s.From) + "-" + Num(s.To))) + More(_stretches.Count));
            return string.Join("; ", parts);
        }

        static string More(int count) => count > Listed ? " and " + Num(count - Listed) + " more" : "";
        static string Counted(int n, string one, string many) => Num(n) + " " + (n == 1 ? one : many);
        static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
    }
}
