using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quiver.Client.Battle.Match;

/// <summary>
/// Writes a battle message compactly in member order: integers in decimal, doubles in the invariant "G15"
/// form with ".0" when the text has neither "." nor "E" (the battle server reads 1.0, not 1); strings escape
/// only the quote, the backslash, \n, \r, \t and other control characters (as \u00xx), all else as it stands.
/// One writer is kept and reused: a message costs its text and nothing else.
/// </summary>
public sealed class BattleMessageText
{
    readonly ArrayBufferWriter<byte> _buffer = new(1024);
    readonly ArrayBufferWriter<byte> _raw = new(256);
    readonly Utf8JsonWriter _json;

    public BattleMessageText()
    {
        // Validation off: values go in as raw text in the forms above, which the writer's own forms differ from.
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { SkipValidation = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>Starts a new message in the reused buffer; member names given to the writer are plain ASCII.</summary>
    public Utf8JsonWriter Begin()
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        return _json;
    }

    /// <summary>The message written since <see cref="Begin"/>, valid until the next one.</summary>
    public ReadOnlySpan<byte> Finish()
    {
        _json.Flush();
        return _buffer.WrittenSpan;
    }

    public void Int(ReadOnlySpan<byte> name, long value)
    {
        _json.WritePropertyName(name);
        _json.WriteNumberValue(value);
    }

    public void Double(ReadOnlySpan<byte> name, double value)
    {
        _json.WritePropertyName(name);
        Span<byte> text = stackalloc byte[40];
        _json.WriteRawValue(text[..FormatDouble(value, text)], skipInputValidation: true);
    }

    public void String(ReadOnlySpan<byte> name, string value)
    {
        _json.WritePropertyName(name);
        _raw.ResetWrittenCount();
        AppendString(_raw, value);
        _json.WriteRawValue(_raw.WrittenSpan, skipInputValidation: true);
    }

    /// <summary>A member whose value is a node (an object, array or value), written in the same forms.</summary>
    public void Node(ReadOnlySpan<byte> name, JsonNode? value)
    {
        _json.WritePropertyName(name);
        _raw.ResetWrittenCount();
        Append(_raw, value);
        _json.WriteRawValue(_raw.WrittenSpan, skipInputValidation: true);
    }

    /// <summary>A whole node as message text.</summary>
    public static string Write(JsonNode? node)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        Append(buffer, node);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static string Double(double value)
    {
        Span<byte> text = stackalloc byte[40];
        return Encoding.ASCII.GetString(text[..FormatDouble(value, text)]);
    }

    /// <summary>"G15" in the invariant culture, ".0" added to a whole number; "null" for NaN and infinities.</summary>
    static int FormatDouble(double value, Span<byte> into)
    {
        if (double.IsNaN(value) || double.IsInfinity(value)) { "null"u8.CopyTo(into); return 4; }
        value.TryFormat(into, out int n, "G15", CultureInfo.InvariantCulture);
        if (into[..n].IndexOfAny((byte)'.', (byte)'E') < 0) { ".0"u8.CopyTo(into[n..]); n += 2; }
        return n;
    }

    static void Append(ArrayBufferWriter<byte> to, JsonNode? node)
    {
        switch (node)
        {
            case null: Put(to, "null"u8); break;
            case JsonObject obj:
                Put(to, (byte)'{');
                bool first = true;
                foreach (var pair in obj)
                {
                    if (!first) Put(to, (byte)',');
                    first = false;
                    AppendString(to, pair.Key);
                    Put(to, (byte)':');
                    Append(to, pair.Value);
                }
                Put(to, (byte)'}');
                break;
            case JsonArray array:
                Put(to, (byte)'[');
                for (int i = 0; i < array.Count; i++)
                {
                    if (i > 0) Put(to, (byte)',');
                    Append(to, array[i]);
                }
                Put(to, (byte)']');
                break;
            case JsonValue value: AppendValue(to, value); break;
        }
    }

    static void AppendValue(ArrayBufferWriter<byte> to, JsonValue value)
    {
        // Invariant: the player's number format may write its minus sign as U+2212, which the server cannot read.
        var span = to.GetSpan(40);
        int n;
        if (value.TryGetValue<int>(out var i)) i.TryFormat(span, out n, default, CultureInfo.InvariantCulture);
        else if (value.TryGetValue<long>(out var l)) l.TryFormat(span, out n, default, CultureInfo.InvariantCulture);
        else if (value.TryGetValue<double>(out var d)) n = FormatDouble(d, span);
        else if (value.TryGetValue<float>(out var f)) n = FormatDouble(f, span);
        else if (value.TryGetValue<string>(out var s)) { AppendString(to, s); return; }
        else if (value.TryGetValue<bool>(out var b)) { Put(to, b ? "true"u8 : "false"u8); return; }
        else { Put(to, Encoding.UTF8.GetBytes(value.ToJsonString())); return; }
        to.Advance(n);
    }

    static void AppendString(ArrayBufferWriter<byte> to, string s)
    {
        Put(to, (byte)'"');
        Span<byte> one = stackalloc byte[4];
        for (int k = 0; k < s.Length; k++)
        {
            char c = s[k];
            switch (c)
            {
                case '"': Put(to, "\\\""u8); break;
                case '\\': Put(to, "\\\\"u8); break;
                case '\n': Put(to, "\\n"u8); break;
                case '\r': Put(to, "\\r"u8); break;
                case '\t': Put(to, "\\t"u8); break;
                default:
                    if (c < ' ')
                    {
                        Put(to, "\\u00"u8);
                        Put(to, (byte)"0123456789abcdef"[c >> 4]);
                        Put(to, (byte)"0123456789abcdef"[c & 15]);
                    }
                    else if (c < 0x80) Put(to, (byte)c);
                    else if (char.IsHighSurrogate(c) && k + 1 < s.Length && char.IsLowSurrogate(s[k + 1]))
                    {
                        Put(to, one[..Encoding.UTF8.GetBytes(s.AsSpan(k, 2), one)]);
                        k++;
                    }
                    else Put(to, one[..Encoding.UTF8.GetBytes(s.AsSpan(k, 1), one)]);
                    break;
            }
        }
        Put(to, (byte)'"');
    }

    static void Put(ArrayBufferWriter<byte> to, byte b)
    {
        to.GetSpan(1)[0] = b;
        to.Advance(1);
    }

    static void Put(ArrayBufferWriter<byte> to, ReadOnlySpan<byte> bytes) => to.Write(bytes);
}
