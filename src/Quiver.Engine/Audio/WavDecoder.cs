/*
 * Turns the bytes of a WAV file into the interleaved 16-bit samples that SoundClip holds.
 * TryDecode walks the chunks in file order, takes the layout from the format chunk and returns at
 * the first data chunk, so the format must come first. Convert then reduces the samples to 16
 * bits, with FromFloat handling the floating-point ones. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Quiver.Engine;

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and IEEE float of 32 or 64 bits, plain or
/// extensible headers. Every read is bounded by the buffer; a malformed file gives a reason, never an exception.
/// </summary>
internal static class WavDecoder
{
    const int MaxChannels = 8;
    const int MaxSampleRate = 384_000;
    const long MaxSamples = 64L * 1024 * 1024;

    public static bool TryDecode(ReadOnlySpan<byte> data, out short[] samples, out int channels, out int sampleRate, out string error)
    {
        samples = Array.Empty<short>();
        channels = 0;
        sampleRate = 0;
        // The RIFF size field at bytes 4 to 7 is not checked; the buffer's own length sets the
        // bounds.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }

        int format = -1, bits = 0, blockAlign = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            long available = data.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || size > available) { error = "bad format chunk"; return false; }
                var f = data.Slice(body, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                long rate = BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // 0xFFFE marks an extensible header, whose real format code is the first two bytes
                // of the sub-format at offset 24, hence the minimum of 26 bytes.
                if (format == 0xFFFE)
                {
                    if (size < 26) { error = "bad extensible format chunk"; return false; }
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                }
                if (channels < 1 || channels > MaxChannels) { error = $"unsupported channel count {channels}"; return false; }
                if (rate < 1 || rate > MaxSampleRate) { error = $"unsupported sample rate {rate}"; return false; }
                sampleRate = (int)rate;
                bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
                bool flt = format == 3 && bits is 32 or 64;
                if (!pcm && !flt) { error = $"unsupported encoding (format {format}, {bits} bits)"; return false; }
                // Samples must be tightly packed, as Convert steps by bits / 8. This also keeps
                // blockAlign above zero for the division into frames.
                if (blockAlign != channels * (bits / 8)) { error = "block size does not match the format"; return false; }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) { error = "data before the format chunk"; return false; }
                // A truncated last chunk still plays what is there.
                long length = Math.Min(size, available);
                // Only whole frames count: 10 bytes of 16-bit stereo (blockAlign 4) give 2 frames,
                // and the last 2 bytes are dropped.
                long frames = length / blockAlign;
                if (frames * channels > MaxSamples) { error = "sound too long"; return false; }
                samples = Convert(data.Slice(body, (int)(frames * blockAlign)), format, bits);
                error = "";
                return true;
            }
            // Chunks are padded to an even length: a body at 20 of size 5 puts the next header at
            // 26. The sum is a long because size can exceed an int.
            long next = (long)body + size + (size & 1);
            if (next > data.Length) break;
            pos = (int)next;
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return false;
    }

    static short[] Convert(ReadOnlySpan<byte> raw, int format, int bits)
    {
        int bytes = bits / 8;
        var result = new short[raw.Length / bytes];
        // 16-bit PCM is already the clip's own sample form: copied whole (a music file is a few megabytes).
        if (format == 1 && bits == 16 && BitConverter.IsLittleEndian)
        {
            // The cast reads shorts in the machine's byte order, so big-endian machines take the
            // loop below.
            MemoryMarshal.Cast<byte, short>(raw[..(result.Length * 2)]).CopyTo(result);
            return result;
        }
        for (int i = 0, p = 0; i < result.Length; i++, p += bytes)
        {
            var s = raw.Slice(p, bytes);
            result[i] = (format, bits) switch
            {
                (1, 8) => (short)((s[0] - 128) << 8),
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (1, 24) => (short)((s[1]) | (s[2] << 8)),
                (1, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                (3, 32) => FromFloat(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => FromFloat(BinaryPrimitives.ReadDoubleLittleEndian(s)),
            };
        }
        return result;
    }

    /// <summary>
    /// Out-of-range values clamp and NaN becomes silence. Scaling by 32767 keeps 1.0 within a
    /// short, so -1.0 gives -32767.
    /// </summary>
    static short FromFloat(double v)
    {
        if (double.IsNaN(v)) return 0;
        v = Math.Clamp(v, -1.0, 1.0);
        return (short)Math.Round(v * 32767.0);
    }
}
