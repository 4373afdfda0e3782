using System.Buffers.Binary;
using System.Text;

namespace Quiver.Client.Net;

/// <summary>
/// Little-endian reads over one frame. A read past the end returns 0 and marks the reader failed instead of
/// throwing, so the decoder checks <see cref="failed"/> once per record; nothing is read outside the frame.
/// </summary>
internal ref struct FrameReader
{
    readonly ReadOnlySpan<byte> _frame;
    public int position;
    public FrameDecodeError error;

    public FrameReader(ReadOnlySpan<byte> frame, int start)
    {
        _frame = frame;
        position = start;
        error = FrameDecodeError.None;
    }

    public readonly bool failed => error != FrameDecodeError.None;
    public readonly int remaining => _frame.Length - position;
    public readonly int length => _frame.Length;

    public void fail(FrameDecodeError why)
    {
        if (error == FrameDecodeError.None) error = why;
    }

    /// <summary>The next <paramref name="count"/> bytes, the position moved past them; false, reading nothing, when fewer remain.</summary>
    bool take(int count, out ReadOnlySpan<byte> bytes)
    {
        bytes = default;
        if (error != FrameDecodeError.None) return false;
        if (count > _frame.Length - position) { error = FrameDecodeError.Truncated; return false; }
        bytes = _frame.Slice(position, count);
        position += count;
        return true;
    }

    /// <summary>The two bytes at the position as a tag (first byte high), or -1 when fewer than two remain.</summary>
    public readonly int peekTag() => _frame.Length - position >= 2 ? (_frame[position] << 8) | _frame[position + 1] : -1;

    public byte readByte() => take(1, out var b) ? b[0] : (byte)0;
    public short readInt16() => take(2, out var b) ? BinaryPrimitives.ReadInt16LittleEndian(b) : (short)0;
    public int readInt32() => take(4, out var b) ? BinaryPrimitives.ReadInt32LittleEndian(b) : 0;
    public long readInt64() => take(8, out var b) ? BinaryPrimitives.ReadInt64LittleEndian(b) : 0;
    public float readFloat32() => take(4, out var b) ? BinaryPrimitives.ReadSingleLittleEndian(b) : 0f;

    /// <summary>A coordinate: hundredths of a world unit in an int16.</summary>
    public float readCoordinate() => readInt16() / 100f;

    /// <summary>
    /// UTF-8 bytes up to a zero byte, which is consumed. More than <paramref name="maxBytes"/> bytes before the
    /// zero fails the frame; the text is decoded straight from the frame, so no buffer is shared between calls.
    /// </summary>
    public string readText(int maxBytes) =>
        nextText(maxBytes, out var bytes) && bytes.Length > 0 ? Encoding.UTF8.GetString(bytes) : "";

    /// <summary>The same as <see cref="readText"/>, through the fighter's cache entry when there is one.</summary>
    public string readName(int maxBytes, FrameRecordCache? cache, FrameRecordCache.Entry? entry)
    {
        if (cache is null || entry is null) return readText(maxBytes);
        return nextText(maxBytes, out var bytes) ? cache.Name(entry, bytes) : "";
    }

    /// <summary>The bytes of the next zero-ended text (the zero consumed); false, reading nothing, when it fails.</summary>
    bool nextText(int maxBytes, out ReadOnlySpan<byte> bytes)
    {
        bytes = default;
        if (error != FrameDecodeError.None) return false;
        int window = Math.Min(_frame.Length - position, maxBytes + 1);
        int zero = _frame.Slice(position, window).IndexOf((byte)0);
        if (zero < 0)
        {
            error = window > maxBytes ? FrameDecodeError.TextTooLong : FrameDecodeError.Truncated;
            return false;
        }
        bytes = _frame.Slice(position, zero);
        position += zero + 1;
        return true;
    }

    /// <summary>The next <paramref name="count"/> bytes, or an empty span (reading nothing) when fewer remain.</summary>
    public readonly ReadOnlySpan<byte> peek(int count) =>
        count >= 0 && count <= _frame.Length - position ? _frame.Slice(position, count) : default;

    /// <summary>
    /// Bytes of the skill-group section that starts at the position (a count, then per group a type, a count and
    /// that many int16 ids), or -1 when it runs past the frame. Reads nothing.
    /// </summary>
    public readonly int skillGroupsLength()
    {
        int at = position;
        if (at >= _frame.Length) return -1;
        int groups = _frame[at++];
        for (int g = 0; g < groups; g++)
        {
            if (at + 2 > _frame.Length) return -1;
            at += 2 + 2 * _frame[at + 1];
            if (at > _frame.Length) return -1;
        }
        return at - position;
    }

    /// <summary>Fails the frame unless <paramref name="count"/> items of at least <paramref name="minBytes"/> each still fit.</summary>
    public bool fits(int count, int minBytes)
    {
        if (error != FrameDecodeError.None) return false;
        if ((long)count * minBytes > _frame.Length - position) { error = FrameDecodeError.Truncated; return false; }
        return true;
    }
}
