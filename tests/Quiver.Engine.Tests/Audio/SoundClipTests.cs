/*
 * Feeds WAV bytes built in memory straight to SoundClip.Decode, without a host or files. One set
 * of cases must decode to exact 16-bit samples, the other must give no clip but an error text.
 */
namespace Quiver.Engine.Tests.Audio;

public class SoundClipTests
{
    /// <summary>
    /// Samples of each encoding end up as 16-bit. Eight-bit data is unsigned around 128, so 255
    /// becomes 127 * 256 and 0 becomes -32768. For 24 bits the lowest byte is dropped: 00 10 00
    /// gives 0x10. Floats scale by 32767 and are clamped first, so -2 gives -32767.
    /// </summary>
    public static TheoryData<string, byte[], short[], int> Readable => new()
    {
        { "pcm16 mono", WavBytes.Make(1, 1, 22050, 16, WavBytes.Pcm16(0, 1000, -32768, 32767)), new short[] { 0, 1000, -32768, 32767 }, 1 },
        { "pcm8", WavBytes.Make(1, 1, 8000, 8, new byte[] { 128, 255, 0 }), new short[] { 0, 127 << 8, -32768 }, 1 },
        { "pcm24 stereo", WavBytes.Make(1, 2, 44100, 24, new byte[] { 0, 0x10, 0x00, 0, 0xFF, 0xFF }), new short[] { 0x10, -1 }, 2 },
        { "float32", WavBytes.Make(3, 1, 48000, 32, BitConverter.GetBytes(0.5f).Concat(BitConverter.GetBytes(-2f)).ToArray()), new short[] { 16384, -32767 }, 1 },
        { "extensible pcm16", WavBytes.Make(1, 1, 22050, 16, WavBytes.Pcm16(7, -7), extensible: true), new short[] { 7, -7 }, 1 },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Decodes_the_encodings_we_accept(string label, byte[] wav, short[] expected, int channels)
    {
        var clip = SoundClip.Decode(wav, "x", out var error);
        Assert.True(clip is not null, label + ": " + error);
        Assert.Equal(expected, clip!.Samples.ToArray());
        Assert.Equal(channels, clip.Channels);
    }

    [Fact]
    public void Length_is_frames_over_rate_and_a_cut_data_chunk_keeps_whole_frames()
    {
        // 250 stereo frames at 1000 Hz last 0.25 s; counting samples instead of frames would give
        // 0.5.
        var wav = WavBytes.Make(1, 2, 1000, 16, WavBytes.Pcm16(new short[2 * 250]));
        Assert.Equal(0.25f, SoundClip.Decode(wav, "a")!.Length, 5);

        // A frame is 4 bytes here, so losing 3 spoils only the last one and 249 remain, although
        // the chunk header still states the full size.
        var cut = wav.AsSpan(0, wav.Length - 3).ToArray(); // last frame is incomplete
        var clip = SoundClip.Decode(cut, "a")!;
        Assert.Equal(249, clip.FrameCount);
    }

    public static TheoryData<string, byte[]> Unreadable()
    {
        var good = WavBytes.Make(1, 1, 22050, 16, WavBytes.Pcm16(1, 2, 3));
        var data = new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "not riff", "RIFX0000WAVEfmt "u8.ToArray() },
            { "header only", good.AsSpan(0, 12).ToArray() },
            { "format cut short", good.AsSpan(0, 12 + 12 + 8 + 10).ToArray() },
            { "no channels", WavBytes.Make(1, 0, 22050, 16, WavBytes.Pcm16(1)) },
            { "zero rate", WavBytes.Make(1, 1, 0, 16, WavBytes.Pcm16(1)) },
            { "12 bits", WavBytes.Make(1, 1, 22050, 12, WavBytes.Pcm16(1)) },
            { "compressed", WavBytes.Make(2, 1, 22050, 4, new byte[4]) },
            { "block size lies", WavBytes.Make(1, 1, 22050, 16, WavBytes.Pcm16(1), blockAlign: 0) },
        };
        // Takes off the three 16-bit samples (6 bytes) and the 8-byte header of the data chunk,
        // which stands last.
        var noData = good.AsSpan(0, good.Length - 6 - 8).ToArray();
        data.Add("no data chunk", noData);
        var huge = (byte[])good.Clone();
        // A size of int.MaxValue overflows an int once an offset is added, so this also catches a
        // bounds check that wraps round.
        BitConverter.GetBytes(int.MaxValue).CopyTo(huge, 12 + 12 + 4); // fmt size beyond the buffer
        data.Add("format size beyond the file", huge);
        return data;
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Refuses_what_it_cannot_read_with_a_reason(string label, byte[] wav)
    {
        var clip = SoundClip.Decode(wav, "x", out var error);
        Assert.True(clip is null, label);
        Assert.NotEqual("", error);
    }
}
