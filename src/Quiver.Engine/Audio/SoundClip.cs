namespace Quiver.Engine;

/// <summary>
/// A decoded sound: 16-bit samples, interleaved by channel. Loaded as "Sound/"+name from a .wav file;
/// a missing or unreadable file loads as null.
/// </summary>
public sealed class SoundClip
{
    readonly short[] _samples;

    /// <summary>The file name without folder and extension ("button" for "Sound/button").</summary>
    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public ReadOnlySpan<short> Samples => _samples;

    SoundClip(string name, short[] samples, int sampleRate, int channels)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Length = (float)((double)(samples.Length / channels) / sampleRate);
    }

    /// <summary>A clip made in code (tests, generated sounds).</summary>
    public static SoundClip FromSamples(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentException("sample rate must be positive", nameof(sampleRate));
        if (channels <= 0) throw new ArgumentException("channel count must be positive", nameof(channels));
        return new SoundClip(name ?? "", samples, sampleRate, channels);
    }

    /// <summary>Decodes a WAV file; null (with the reason) when it is not one we can read.</summary>
    public static SoundClip? Decode(ReadOnlySpan<byte> wav, string name, out string error)
    {
        if (!WavDecoder.TryDecode(wav, out var samples, out int channels, out int rate, out error)) return null;
        return new SoundClip(name ?? "", samples, rate, channels);
    }

    public static SoundClip? Decode(ReadOnlySpan<byte> wav, string name) => Decode(wav, name, out _);

    static readonly Func<string, string, object?> s_loader = LoadFile;

    /// <summary>Makes ".wav" files loadable through <see cref="Assets"/>.</summary>
    internal static void RegisterLoader() => Assets.RegisterLoader(".wav", s_loader, typeof(SoundClip));

    static object? LoadFile(string file, string assetPath)
    {
        int slash = assetPath.LastIndexOf('/');
        string name = slash >= 0 ? assetPath[(slash + 1)..] : assetPath;
        string error = "";
        var clip = FileBytes.Read(file, bytes => Decode(bytes, name, out error));
        if (clip is null) Log.Warn($"sound '{assetPath}' skipped: {error}");
        return clip;
    }

    public override string ToString() => Name;
}
