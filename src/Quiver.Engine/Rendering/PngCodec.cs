using System.Buffers.Binary;
using System.IO.Compression;

namespace Quiver.Engine;

/// <summary>Where a decode puts its pixels: a zeroed buffer of <paramref name="count"/> pixels, made once the header is read.</summary>
internal delegate Span<Rgba32> PixelBuffer(int count);

/// <summary>
/// PNG in managed code: every colour type and bit depth of the format, Adam7 interlacing included. Pixels come
/// out RGBA32, bottom row first. Files are outside input: every length is checked and sizes are capped.
/// </summary>
internal static class PngCodec
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Adam7: start column, start row, column step, row step.
    static readonly int[] s_passes = { 0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2 };

    public static Rgba32[]? Decode(ReadOnlySpan<byte> file, out int width, out int height, out string? error)
    {
        Rgba32[]? pixels = null;
        return Decode(file, count => pixels = new Rgba32[count], out width, out height, out error) ? pixels : null;
    }

    /// <summary>
    /// Decodes into the buffer <paramref name="buffer"/> makes once the header is read (of the picture's size, zeroed);
    /// false, with the reason, for a file that is not a PNG or is damaged.
    /// </summary>
    public static bool Decode(ReadOnlySpan<byte> file, PixelBuffer buffer, out int width, out int height, out string? error)
    {
        width = height = 0;
        error = null;
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) { error = "not a PNG file"; return false; }

        int depth = 0, colorType = -1, interlace = 0;
        bool haveHeader = false;
        ReadOnlySpan<byte> palette = default, transparency = default;
        // Where the image data lies in the file: it is inflated from there, never gathered into a copy.
        var data = new List<(int At, int Length)>();
        long compressed = 0;
        int pos = 8;
        bool ended = false;
        while (pos + 8 <= file.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[pos..]);
            long room = (long)file.Length - pos - 12;
            if (room < 0 || length > room) { error = "a chunk runs past the end of the file"; return false; }
            var type = file.Slice(pos + 4, 4);
            var body = file.Slice(pos + 8, (int)length);
            if (type.SequenceEqual("IDAT"u8) && length > 0) { data.Add((pos + 8, (int)length)); compressed += length; }
            pos += 12 + (int)length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (body.Length < 13) { error = "short header"; return false; }
                uint w = BinaryPrimitives.ReadUInt32BigEndian(body);
                uint h = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (w == 0 || h == 0 || w > Texture.MaxSide || h > Texture.MaxSide) { error = $"size {w}×{h} not accepted"; return false; }
                width = (int)w; height = (int)h;
                depth = body[8]; colorType = body[9]; interlace = body[12];
                if (body[10] != 0 || body[11] != 0 || interlace > 1 || !ValidDepth(colorType, depth)) { error = "unsupported header"; return false; }
                haveHeader = true;
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body;
            else if (type.SequenceEqual("tRNS"u8)) transparency = body;
            else if (type.SequenceEqual("IEND"u8)) { ended = true; break; }
        }
        if (!haveHeader) { error = "no header"; return false; }
        if (!ended && compressed == 0) { error = "no image data"; return false; }
        if (colorType == 3 && (palette.Length < 3 || palette.Length % 3 != 0)) { error = "missing palette"; return false; }

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * depth;
        int filterStep = Math.Max(1, bitsPerPixel / 8);

        // The exact size of the filtered data: a longer stream is cut, a shorter one is damage.
        long expected = 0;
        for (int p = 0; p < (interlace == 1 ? 7 : 1); p++)
        {
            PassSize(interlace, p, width, height, out int pw, out int ph);
            if (pw > 0 && ph > 0) expected += (long)ph * (1 + ((long)pw * bitsPerPixel + 7) / 8);
        }
        // A header alone must not buy the whole picture: deflate expands at most about 1032 times, so data too short
        // to fill it is refused before the pixels are made.
        if (expected > MaxInflation * compressed + 1024) { error = "image data ends early"; return false; }

        var pixels = buffer(width * height);
        var pal = palette.ToArray();
        var trns = transparency.ToArray();
        int widest = (width * bitsPerPixel + 7) / 8;
        // One filtered row at a time, inflated straight from the file's bytes: no copy of the compressed data and no
        // buffer of the whole filtered picture (each as large as the picture's file and pixels, made and dropped
        // for every picture loaded).
        var row = new byte[1 + widest];
        var prior = new byte[widest];
        try
        {
            unsafe
            {
                fixed (byte* start = file)
                {
                    using var z = new ZLibStream(new ChunkStream(start, data), CompressionMode.Decompress);
                    for (int p = 0; p < (interlace == 1 ? 7 : 1); p++)
                    {
                        PassSize(interlace, p, width, height, out int pw, out int ph);
                        if (pw == 0 || ph == 0) continue;
                        int rowBytes = (pw * bitsPerPixel + 7) / 8;
                        int x0 = interlace == 1 ? s_passes[p * 4] : 0, y0 = interlace == 1 ? s_passes[p * 4 + 1] : 0;
                        int dx = interlace == 1 ? s_passes[p * 4 + 2] : 1, dy = interlace == 1 ? s_passes[p * 4 + 3] : 1;
                        var before = prior.AsSpan(0, rowBytes);
                        before.Clear();
                        for (int r = 0; r < ph; r++)
                        {
                            var filtered = row.AsSpan(0, 1 + rowBytes);
                            if (!ReadFully(z, filtered)) { error = "image data ends early"; return false; }
                            int filter = filtered[0];
                            var line = filtered[1..];
                            if (!Unfilter(filter, line, before, filterStep)) { error = $"unknown row filter {filter}"; return false; }
                            int y = y0 + r * dy;
                            int destRow = (height - 1 - y) * width;
                            for (int col = 0; col < pw; col++)
                                pixels[destRow + x0 + col * dx] = ReadPixel(line, col, colorType, depth, pal, trns);
                            line.CopyTo(before);
                        }
                    }
                }
            }
        }
        catch (InvalidDataException) { error = "damaged image data"; return false; }
        catch (IOException) { error = "damaged image data"; return false; } // zlib's own errors
        return true;
    }

    const long MaxInflation = 1032;

    static bool ReadFully(Stream from, Span<byte> into)
    {
        while (into.Length > 0)
        {
            int n = from.Read(into);
            if (n == 0) return false;
            into = into[n..];
        }
        return true;
    }

    /// <summary>The image data chunks of a file in memory, read one after another as one stream (valid while the file is fixed).</summary>
    sealed unsafe class ChunkStream(byte* file, List<(int At, int Length)> chunks) : Stream
    {
        int _chunk, _within;

        public override int Read(Span<byte> buffer)
        {
            while (_chunk < chunks.Count && _within == chunks[_chunk].Length) { _chunk++; _within = 0; }
            if (_chunk >= chunks.Count || buffer.IsEmpty) return 0;
            var (at, length) = chunks[_chunk];
            int n = Math.Min(buffer.Length, length - _within);
            new ReadOnlySpan<byte>(file + at + _within, n).CopyTo(buffer);
            _within += n;
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    static bool ValidDepth(int colorType, int depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    static void PassSize(int interlace, int pass, int w, int h, out int pw, out int ph)
    {
        if (interlace == 0) { pw = w; ph = h; return; }
        int x0 = s_passes[pass * 4], y0 = s_passes[pass * 4 + 1], dx = s_passes[pass * 4 + 2], dy = s_passes[pass * 4 + 3];
        pw = w > x0 ? (w - x0 + dx - 1) / dx : 0;
        ph = h > y0 ? (h - y0 + dy - 1) / dy : 0;
    }

    static bool Unfilter(int filter, Span<byte> line, ReadOnlySpan<byte> prior, int step)
    {
        switch (filter)
        {
            case 0: return true;
            case 1:
                for (int i = step; i < line.Length; i++) line[i] += line[i - step];
                return true;
            case 2:
                for (int i = 0; i < line.Length; i++) line[i] += prior[i];
                return true;
            case 3:
                for (int i = 0; i < line.Length; i++)
                {
                    int left = i >= step ? line[i - step] : 0;
                    line[i] += (byte)((left + prior[i]) >> 1);
                }
                return true;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    int a = i >= step ? line[i - step] : 0, b = prior[i], c = i >= step ? prior[i - step] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    line[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return true;
            default: return false;
        }
    }

    /// <summary>Sample <paramref name="index"/> of a row at the image's bit depth (16-bit samples whole).</summary>
    static int Sample(ReadOnlySpan<byte> line, int index, int depth)
    {
        switch (depth)
        {
            case 8: return line[index];
            case 16: return (line[index * 2] << 8) | line[index * 2 + 1];
            default:
                int bit = index * depth;
                int shift = 8 - depth - (bit & 7);
                return (line[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    static byte To8(int v, int depth) => depth switch
    {
        16 => (byte)(v >> 8),
        8 => (byte)v,
        _ => (byte)(v * 255 / ((1 << depth) - 1)),
    };

    static Rgba32 ReadPixel(ReadOnlySpan<byte> line, int x, int colorType, int depth, byte[] palette, byte[] trns)
    {
        switch (colorType)
        {
            case 0:
            {
                int v = Sample(line, x, depth);
                byte g = To8(v, depth);
                bool clear = trns.Length >= 2 && ((trns[0] << 8) | trns[1]) == v;
                return new Rgba32(g, g, g, clear ? (byte)0 : (byte)255);
            }
            case 2:
            {
                int r = Sample(line, x * 3, depth), g = Sample(line, x * 3 + 1, depth), b = Sample(line, x * 3 + 2, depth);
                bool clear = trns.Length >= 6 && ((trns[0] << 8) | trns[1]) == r && ((trns[2] << 8) | trns[3]) == g && ((trns[4] << 8) | trns[5]) == b;
                return new Rgba32(To8(r, depth), To8(g, depth), To8(b, depth), clear ? (byte)0 : (byte)255);
            }
            case 3:
            {
                int i = Sample(line, x, depth);
                // An index past the palette is damage; show it as clear rather than fail the whole image.
                if (i * 3 + 2 >= palette.Length) return default;
                byte a = i < trns.Length ? trns[i] : (byte)255;
                return new Rgba32(palette[i * 3], palette[i * 3 + 1], palette[i * 3 + 2], a);
            }
            case 4:
            {
                byte g = To8(Sample(line, x * 2, depth), depth);
                return new Rgba32(g, g, g, To8(Sample(line, x * 2 + 1, depth), depth));
            }
            default:
                return new Rgba32(To8(Sample(line, x * 4, depth), depth), To8(Sample(line, x * 4 + 1, depth), depth),
                    To8(Sample(line, x * 4 + 2, depth), depth), To8(Sample(line, x * 4 + 3, depth), depth));
        }
    }

    /// <summary>
    /// A PNG of the pixels (RGBA, 8 bits a channel, no interlacing; <paramref name="pixels"/> bottom row first);
    /// <paramref name="fast"/> trades a larger file for a quicker compression.
    /// </summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Rgba32> pixels, bool fast = false)
    {
        using var output = new MemoryStream();
        Encode(output, width, height, System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels), bottomRowFirst: true, opaque: false,
            fast ? CompressionLevel.Fastest : CompressionLevel.Optimal);
        return output.ToArray();
    }

    /// <summary>
    /// Writes a PNG of <paramref name="rgba"/> (R, G, B, A bytes, rows of <paramref name="width"/> pixels) to
    /// <paramref name="output"/> as it is encoded: a row is filtered at a time and the compressed data leaves in
    /// chunks of 64 KB, so nothing the size of the picture or of its file is made. <paramref name="opaque"/> writes
    /// every alpha as 255 (a frame read back from the window, whose alpha means nothing).
    /// </summary>
    public static void Encode(Stream output, int width, int height, ReadOnlySpan<byte> rgba, bool bottomRowFirst, bool opaque, CompressionLevel level)
    {
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
            throw new ArgumentException($"{width}×{height} pixels need {(long)width * height * 4} bytes, {rgba.Length} given", nameof(rgba));
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        header[8] = 8; header[9] = 6; header[10] = 0; header[11] = 0; header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);

        int stride = width * 4;
        using (var data = new DataChunks(output))
        {
            using (var z = new ZLibStream(data, level, leaveOpen: true))
            {
                var row = new byte[1 + stride];
                var previous = new byte[stride];
                var current = new byte[stride];
                for (int y = 0; y < height; y++)
                {
                    rgba.Slice((bottomRowFirst ? height - 1 - y : y) * stride, stride).CopyTo(current);
                    if (opaque) for (int i = 3; i < current.Length; i += 4) current[i] = 255;
                    // The "up" filter: flat art and screenshots compress far better with it.
                    row[0] = 2;
                    for (int i = 0; i < current.Length; i++) row[1 + i] = (byte)(current[i] - previous[i]);
                    z.Write(row);
                    (previous, current) = (current, previous);
                }
            }
        }
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    /// <summary>The compressed image data, written out as an image-data chunk each time 64 KB of it are in.</summary>
    sealed class DataChunks : Stream
    {
        readonly Stream _output;
        readonly byte[] _buffer = new byte[64 * 1024];
        int _used;

        public DataChunks(Stream output) => _output = output;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (buffer.Length > 0)
            {
                int n = Math.Min(buffer.Length, _buffer.Length - _used);
                buffer[..n].CopyTo(_buffer.AsSpan(_used));
                _used += n;
                buffer = buffer[n..];
                if (_used == _buffer.Length) Emit();
            }
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        void Emit()
        {
            if (_used == 0) return;
            WriteChunk(_output, "IDAT"u8, _buffer.AsSpan(0, _used));
            _used = 0;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) Emit();
            base.Dispose(disposing);
        }

        public override void Flush() { }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        s.Write(word);
        s.Write(type);
        s.Write(body);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }
}
