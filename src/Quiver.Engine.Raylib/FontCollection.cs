using System.Buffers.Binary;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Reads one face of a font file as a stand-alone single font: for a TrueType/OpenType collection (.ttc) only
/// that face's table directory and tables are read, packed one after another with their offsets rewritten, so
/// the other faces' tables never enter memory. A single font is read whole.
/// </summary>
internal static class FontCollection
{
    const int MaxTables = 256;

    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    /// <summary>The face at <paramref name="index"/> of the file at <paramref name="path"/>; null with a reason when it cannot be read.</summary>
    public static byte[]? ReadFace(string path, int index, out string? error) => ReadFace(path, index, out error, null, null);

    /// <summary>
    /// The same, with <paramref name="firstRead"/> called on the face's bytes as soon as its directory and the tables
    /// named in <paramref name="first"/> are in place (the rest still being read into it; a single font: once read
    /// whole). The bytes returned are the same array.
    /// </summary>
    public static byte[]? ReadFace(string path, int index, out string? error, string[]? first, Action<byte[]>? firstRead)
    {
        error = null;
        try
        {
            using var file = File.OpenHandle(path);
            return ReadFace((span, offset) => RandomAccess.Read(file, span, offset), RandomAccess.GetLength(file), index, out error, first, firstRead);
        }
        catch (IOException ex) { error = ex.Message; return null; }
        catch (UnauthorizedAccessException ex) { error = ex.Message; return null; }
    }

    /// <summary>The same from bytes in memory (a collection or a single font).</summary>
    public static byte[]? ReadFace(byte[] data, int index, out string? error)
    {
        return ReadFace((span, offset) =>
        {
            if (offset >= data.Length) return 0;
            int n = (int)Math.Min(span.Length, data.Length - offset);
            data.AsSpan((int)offset, n).CopyTo(span);
            return n;
        }, data.Length, index, out error);
    }

    /// <summary>
    /// Makes the face at <paramref name="index"/> of a collection's bytes a single font where it lies: a collection's
    /// table offsets count from the start of the file, so copying the face's table directory over the file's first
    /// bytes (the collection's own header and directories, which no table uses) is all it takes. False with a reason
    /// when the face is not there whole, or a table lies in those first bytes. A single font is left as it is.
    /// </summary>
    public static bool TryPlaceInFront(Span<byte> file, int index, out string? error)
    {
        error = null;
        if (file.Length < 12) { error = "too short for a font"; return false; }
        if (!IsCollection(file)) return true;
        uint count = BinaryPrimitives.ReadUInt32BigEndian(file[8..]);
        if (index < 0 || index >= count || 12 + 4L * count > file.Length) { error = $"face {index} of {count} not present"; return false; }
        uint dir = BinaryPrimitives.ReadUInt32BigEndian(file[(12 + 4 * index)..]);
        if (dir > file.Length - 12) { error = "face directory outside the file"; return false; }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[((int)dir + 4)..]);
        if (tables == 0 || tables > MaxTables) { error = $"face has {tables} tables"; return false; }
        int headerSize = 12 + 16 * tables;
        if (dir + (long)headerSize > file.Length) { error = "face directory runs past the end"; return false; }
        var directory = file.Slice((int)dir, headerSize);
        for (int t = 0; t < tables; t++)
        {
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(directory[(12 + 16 * t + 8)..]);
            uint size = BinaryPrimitives.ReadUInt32BigEndian(directory[(12 + 16 * t + 12)..]);
            if (offset + (long)size > file.Length) { error = "a table runs past the end"; return false; }
            if (offset < headerSize && size > 0) { error = "a table lies where the face's directory would go"; return false; }
        }
        // The two may overlap (face 0's directory often starts within the bytes it is copied to): a span copy allows it.
        directory.CopyTo(file);
        return true;
    }

    delegate int ReadAt(Span<byte> into, long offset);

    static bool ReadExactly(ReadAt read, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            int n = read(into, offset);
            if (n <= 0) return false;
            into = into[n..];
            offset += n;
        }
        return true;
    }

    static bool IsFirst(ReadOnlySpan<byte> tag, string[]? first)
    {
        if (first is null) return false;
        foreach (var name in first)
            if (name.Length == 4 && tag[0] == name[0] && tag[1] == name[1] && tag[2] == name[2] && tag[3] == name[3]) return true;
        return false;
    }

    static byte[]? ReadFace(ReadAt read, long length, int index, out string? error, string[]? first = null, Action<byte[]>? firstRead = null)
    {
        error = null;
        Span<byte> head = stackalloc byte[12];
        if (length < 12 || !ReadExactly(read, head, 0)) { error = "too short for a font"; return null; }
        if (!IsCollection(head))
        {
            if (length > int.MaxValue) { error = "too large for a font"; return null; }
            var whole = new byte[length];
            if (!ReadExactly(read, whole, 0)) { error = "could not be read whole"; return null; }
            firstRead?.Invoke(whole);
            return whole;
        }
        uint count = BinaryPrimitives.ReadUInt32BigEndian(head[8..]);
        if (index < 0 || index >= count || 12 + 4L * count > length) { error = $"face {index} of {count} not present"; return null; }
        Span<byte> four = stackalloc byte[4];
        if (!ReadExactly(read, four, 12 + 4L * index)) { error = "face offset unreadable"; return null; }
        uint dir = BinaryPrimitives.ReadUInt32BigEndian(four);
        Span<byte> dirHead = stackalloc byte[12];
        if (dir > length - 12 || !ReadExactly(read, dirHead, dir)) { error = "face directory outside the file"; return null; }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(dirHead[4..]);
        if (tables == 0 || tables > MaxTables) { error = $"face has {tables} tables"; return null; }
        int headerSize = 12 + 16 * tables;
        if (dir + (long)headerSize > length) { error = "face directory runs past the end"; return null; }
        var records = new byte[16 * tables];
        if (!ReadExactly(read, records, dir + 12)) { error = "face directory unreadable"; return null; }

        // Tables go after the directory, each on a four-byte boundary, in the directory's order.
        long total = headerSize;
        for (int t = 0; t < tables; t++)
        {
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(records.AsSpan(16 * t + 8));
            uint size = BinaryPrimitives.ReadUInt32BigEndian(records.AsSpan(16 * t + 12));
            if (offset + (long)size > length) { error = "a table runs past the end"; return null; }
            total += (size + 3L) & ~3L;
        }
        if (total > int.MaxValue) { error = "face too large"; return null; }
        // Every byte is written below before the face is handed out whole.
        var face = GC.AllocateUninitializedArray<byte>((int)total);
        dirHead.CopyTo(face);
        var at = new int[tables];
        int next = headerSize;
        for (int t = 0; t < tables; t++)
        {
            var rec = records.AsSpan(16 * t, 16);
            int size = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            at[t] = next;
            rec.CopyTo(face.AsSpan(12 + 16 * t));
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(12 + 16 * t + 8), (uint)next);
            face.AsSpan(next + size, ((size + 3) & ~3) - size).Clear();
            next += (size + 3) & ~3;
        }
        // The tables asked for first, then the rest.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int t = 0; t < tables; t++)
            {
                var rec = records.AsSpan(16 * t, 16);
                if (IsFirst(rec[..4], first) != (pass == 0)) continue;
                uint offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
                int size = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
                if (!ReadExactly(read, face.AsSpan(at[t], size), offset)) { error = "a table could not be read"; return null; }
            }
            if (pass == 0) firstRead?.Invoke(face);
        }
        return face;
    }
}
