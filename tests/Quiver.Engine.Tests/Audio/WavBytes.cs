/*
 * Writes WAV files byte by byte so a test can pick the format, layout and sample data. Pcm16 makes
 * sample bytes that can be passed to Make as data, while Clip skips the file format and builds a
 * silent clip straight from samples.
 */
using System.Buffers.Binary;

namespace Quiver.Engine.Tests.Audio;

/// <summary>Builds small WAV files in memory for the decoder and loader tests.</summary>
static class WavBytes
{
    public static byte[] Make(int format, int channels, int rate, int bits, byte[] data, bool extensible = false, int? blockAlign = null)
    {
        int fmtSize = extensible ? 40 : 16;
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(4 + 8 + fmtSize + 8 + data.Length);
        w.Write("WAVE"u8);
        w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // odd chunk with its pad byte
        w.Write("fmt "u8);
        w.Write(fmtSize);
        w.Write((ushort)(extensible ? 0xFFFE : format));
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        // An override lets a test write a block size that disagrees with channels and bits;
        // otherwise 2 channels at 16 bits give 4.
        w.Write((ushort)(blockAlign ?? channels * bits / 8));
        w.Write((ushort)bits);
        if (extensible)
        {
            // The 22 counts the extension bytes that follow: 2 + 4 here and 2 + 14 below.
            w.Write((ushort)22); w.Write((ushort)bits); w.Write(0);
            w.Write((ushort)format); w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    public static byte[] Pcm16(params short[] samples)
    {
        var b = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), samples[i]);
        return b;
    }

    /// <summary>
    /// 0.5 seconds at the default rate gives 500 zero samples.
    /// </summary>
    public static SoundClip Clip(string name, float seconds, int rate = 1000) =>
        SoundClip.FromSamples(name, new short[(int)Math.Round(seconds * rate)], rate);
}
