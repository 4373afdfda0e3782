using System.IO.Compression;

namespace Quiver.Engine;

/// <summary>
/// PNG files of pixels held outside the engine (a frame read back from the window), encoded as they are written:
/// a row filtered at a time and the compressed data written out in chunks, so a capture costs its pixels and little
/// more. The file is replaced as <see cref="AtomicFile.Write(string, ReadOnlySpan{byte})"/> replaces one.
/// </summary>
public static class PngFile
{
    /// <summary>
    /// Replaces <paramref name="path"/> with a PNG of the <paramref name="width"/>×<paramref name="height"/> RGBA
    /// pixels at <paramref name="rgba"/> (4 bytes a pixel, rows without padding); <paramref name="opaque"/> writes
    /// every alpha as 255. IO errors are thrown.
    /// </summary>
    public static unsafe void Write(string path, int width, int height, IntPtr rgba, bool bottomRowFirst, bool opaque)
    {
        if (rgba == IntPtr.Zero) throw new ArgumentNullException(nameof(rgba));
        if (width <= 0 || height <= 0 || (long)width * height * 4 > int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} is not a picture's size");
        int bytes = width * height * 4;
        AtomicFile.Write(path, output =>
            PngCodec.Encode(output, width, height, new ReadOnlySpan<byte>((void*)rgba, bytes), bottomRowFirst, opaque, CompressionLevel.Optimal));
    }
}
