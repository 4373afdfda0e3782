/*
 * Writes a PNG by hand: signature, IHDR, optional PLTE and tRNS, one IDAT with the compressed
 * scanlines, then IEND. Build sends every section through Chunk, which frames it with a length and
 * type. Nothing is validated, so callers supply each row's leading filter byte themselves and can
 * also describe damaged images.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quiver.Engine.Tests.Rendering;

/// <summary>Builds small PNG files from raw scanlines, so each colour type and depth can be checked by hand.</summary>
internal static class PngFixture
{
    public static byte[] Build(int width, int height, byte depth, byte colorType, byte[] scanlines, byte[]? palette = null, byte[]? trns = null, byte interlace = 0)
    {
        using var s = new MemoryStream();
        s.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        // Bytes 10 and 11 stay zero, the only compression and filter methods PNG defines.
        ihdr[8] = depth; ihdr[9] = colorType; ihdr[12] = interlace;
        Chunk(s, "IHDR", ihdr);
        if (palette is not null) Chunk(s, "PLTE", palette);
        if (trns is not null) Chunk(s, "tRNS", trns);
        using var z = new MemoryStream();
        // Disposing the ZLibStream writes the final block and checksum, so it must close before z
        // is read.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(scanlines);
        Chunk(s, "IDAT", z.ToArray());
        Chunk(s, "IEND", Array.Empty<byte>());
        return s.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] body)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        s.Write(word);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(body);
        s.Write(new byte[4]); // the decoder does not check CRCs
    }
}
