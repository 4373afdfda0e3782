using System.Buffers.Binary;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Turns one face of a TrueType/OpenType collection (.ttc) into a buffer the single-font loader reads: the
/// face's table directory is copied to the front. Its table offsets count from the start of the file, so the
/// tables themselves stay where they are.
/// </summary>
internal static class FontCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    /// <summary>The face at <paramref name="index"/> as a stand-alone font buffer, or null when the file does not allow it.</summary>
    public static byte[]? ExtractFace(byte[] data, int index, out string? error)
    {
        error = null;
        if (!IsCollection(data)) { error = "not a font collection"; return null; }
        uint count = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (index < 0 || index >= count || 12 + 4L * count > data.Length) { error = $"face {index} of {count} not present"; return null; }
        uint dir = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index));
        if (dir > data.Length - 12) { error = "face directory outside the file"; return null; }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)dir + 4));
        long size = 12 + 16L * tables;
        if (dir + size > data.Length) { error = "face directory runs past the end"; return null; }
        // Moving the directory to the front overwrites the first bytes: no table of this face may live there.
        for (int t = 0; t < tables; t++)
        {
            var record = data.AsSpan((int)(dir + 12 + 16 * t), 16);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset < size || offset + (long)length > data.Length) { error = "a table overlaps the header or runs past the end"; return null; }
        }
        var face = (byte[])data.Clone();
        Buffer.BlockCopy(data, (int)dir, face, 0, (int)size);
        return face;
    }
}
