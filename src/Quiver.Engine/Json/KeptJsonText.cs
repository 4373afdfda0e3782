using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Quiver.Engine;

/// <summary>
/// A JSON text written by hand through one kept <see cref="Utf8JsonWriter"/> (compact, non-ASCII as it is, as
/// <see cref="Json.Options"/> writes) and kept as characters: a record written again and again allocates nothing once
/// its buffers have grown. <see cref="Begin"/>, write through the writer, then <see cref="End"/>. One thread at a time.
/// </summary>
public sealed class KeptJsonText
{
    readonly ArrayBufferWriter<byte> _bytes = new(1024);
    readonly Utf8JsonWriter _writer;
    char[] _chars = Array.Empty<char>();
    int _length = -1;

    public KeptJsonText()
    {
        _writer = new Utf8JsonWriter(_bytes, new JsonWriterOptions { Encoder = Json.Options.Encoder, Indented = false });
    }

    /// <summary>True once a text was ended (and none begun since).</summary>
    public bool HasText => _length >= 0;

    /// <summary>The text the last <see cref="End"/> gave; empty while none is kept.</summary>
    public ReadOnlySpan<char> Text => _length >= 0 ? _chars.AsSpan(0, _length) : ReadOnlySpan<char>.Empty;

    /// <summary>Forgets the kept text and hands out the writer, empty.</summary>
    public Utf8JsonWriter Begin()
    {
        _length = -1;
        _bytes.ResetWrittenCount();
        _writer.Reset(_bytes);
        return _writer;
    }

    /// <summary>Keeps what was written since <see cref="Begin"/> as characters and returns them (valid until the next Begin).</summary>
    public ReadOnlySpan<char> End()
    {
        _writer.Flush();
        var bytes = _bytes.WrittenSpan;
        int length = Encoding.UTF8.GetCharCount(bytes);
        if (_chars.Length < length) _chars = new char[length + length / 8 + 16];
        _length = Encoding.UTF8.GetChars(bytes, _chars);
        return Text;
    }
}
