/*
 * Maps integer voice ids onto native Raylib handles. Start takes a record from the spare stack or
 * makes one, gives it either a stream over a WAV image in native memory or an alias of a cached
 * base sound, and files it under the id. The setters look that record up and do nothing for an
 * unknown id, while Stop releases the handle and returns the record to the spares. Update has to
 * run regularly while streams play. Shutdown releases the voices before the sounds and images they
 * draw on.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlSound = Raylib_cs.Sound;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Plays the engine's voices through Raylib's audio device: once-voices as aliases of one uploaded sound per
/// clip, looping voices as music streams (they loop without a gap). The engine decides when voices end; this
/// class only follows. Opened on any thread (the window host opens it beside its own start), then used on the main thread only.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput
{
    /// <summary>
    /// Keyed by reference, so two clip objects with equal samples each get their own upload, kept
    /// until Shutdown.
    /// </summary>
    readonly Dictionary<SoundClip, RlSound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<SoundClip, NativeWav> _wavs = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Playing> _voices = new();
    readonly List<int> _scratch = new();
    /// <summary>
    /// Stopped records are reused and still hold their old handles, so Start must reset the flags.
    /// </summary>
    readonly Stack<Playing> _spare = new();
    bool _closed;

    /// <summary>
    /// IsMusic tells which of the two handles is live; the other may be left over from an earlier
    /// voice.
    /// </summary>
    sealed class Playing
    {
        public RlSound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
        public bool Paused;
    }

    /// <summary>
    /// The memory at Data belongs to _wavs and is freed only in Shutdown.
    /// </summary>
    readonly record struct NativeWav(IntPtr Data, int Size);

    RaylibAudio() { }

    /// <summary>Opens the default audio device; null (with one warning) where there is none, so sounds are only counted.</summary>
    public static RaylibAudio? TryCreate()
    {
        try
        {
            // The same quiet level the window host uses; the device report is not worth a screenful.
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            // A device that is already open is used as it is.
            if (!Rl.IsAudioDeviceReady()) Rl.InitAudioDevice();
            if (Rl.IsAudioDeviceReady()) return new RaylibAudio();
            Log.Warn("audio: no sound device; sounds are counted but not played");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warn($"audio: sound library unavailable ({ex.Message}); sounds are counted but not played");
        }
        return null;
    }

    public void Start(int voice, SoundClip clip, float gain, float pitch, bool loop, float offset)
    {
        if (_closed || clip.FrameCount == 0) return;
        // An id still in use is released first; overwriting its entry below would lose the native
        // handle.
        Stop(voice);
        var p = _spare.Count > 0 ? _spare.Pop() : new Playing();
        p.Loop = loop;
        p.Paused = false;
        p.IsMusic = false;
        if (loop)
        {
            var wav = WavOf(clip);
            p.Music = Rl.LoadMusicStreamFromMemory((sbyte*)s_extensionWav, (byte*)wav.Data, wav.Size);
            // On failure the voice is never filed, so later calls for this id find nothing and
            // return.
            if (!Rl.IsMusicValid(p.Music)) { Log.Warn($"audio: could not stream '{clip.Name}'"); _spare.Push(p); return; }
            p.IsMusic = true;
            p.Music.Looping = true;
            Rl.SetMusicVolume(p.Music, gain);
            Rl.SetMusicPitch(p.Music, pitch);
            Rl.PlayMusicStream(p.Music);
            // Only streams honour the offset; a once-voice starts at its beginning.
            if (offset > 0f) Rl.SeekMusicStream(p.Music, offset);
        }
        else
        {
            if (!TryBaseSound(clip, out var baseSound)) { _spare.Push(p); return; }
            // An alias shares the base sound's samples but has its own volume, pitch and playback
            // state, so one clip can overlap itself.
            p.Sound = Rl.LoadSoundAlias(baseSound);
            Rl.SetSoundVolume(p.Sound, gain);
            Rl.SetSoundPitch(p.Sound, pitch);
            Rl.PlaySound(p.Sound);
        }
        _voices[voice] = p;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var p)) return;
        Release(p);
        _spare.Push(p);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var p) || p.Paused == paused) return;
        p.Paused = paused;
        if (p.IsMusic)
        {
            if (paused) Rl.PauseMusicStream(p.Music); else Rl.ResumeMusicStream(p.Music);
        }
        else
        {
            if (paused) Rl.PauseSound(p.Sound); else Rl.ResumeSound(p.Sound);
        }
    }

    public void SetGain(int voice, float gain)
    {
        if (!_voices.TryGetValue(voice, out var p)) return;
        if (p.IsMusic) Rl.SetMusicVolume(p.Music, gain); else Rl.SetSoundVolume(p.Sound, gain);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var p)) return;
        if (p.IsMusic) Rl.SetMusicPitch(p.Music, pitch); else Rl.SetSoundPitch(p.Sound, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var p)) return;
        p.Loop = loop;
        // The voice keeps its kind: a stream told not to loop plays to its end, while for a sound
        // Update acts on the Loop flag.
        if (p.IsMusic) p.Music.Looping = loop;
    }

    public void Seek(int voice, float position)
    {
        // Sounds cannot seek in Raylib; streams can.
        if (_voices.TryGetValue(voice, out var p) && p.IsMusic) Rl.SeekMusicStream(p.Music, position);
    }

    public void SetMasterGain(float gain)
    {
        if (!_closed) Rl.SetMasterVolume(gain);
    }

    public void Update()
    {
        if (_closed) return;
        foreach (var (_, p) in _voices)
        {
            // A paused sound does not count as playing, so without this skip a looping one would
            // be restarted by the check below.
            if (p.Paused) continue;
            // Refills the stream's buffers; without regular calls the music runs dry.
            if (p.IsMusic) Rl.UpdateMusicStream(p.Music);
            // A sound switched to looping while it played starts over when it runs out.
            else if (p.Loop && !Rl.IsSoundPlaying(p.Sound)) Rl.PlaySound(p.Sound);
        }
    }

    public void Shutdown()
    {
        if (_closed) return;
        _closed = true;
        _scratch.Clear();
        // The ids are copied because Stop removes entries from _voices.
        _scratch.AddRange(_voices.Keys);
        // Voices go first: aliases use the base sounds' samples and streams read the WAV images,
        // both released next.
        foreach (var id in _scratch) Stop(id);
        foreach (var s in _sounds.Values) Rl.UnloadSound(s);
        _sounds.Clear();
        foreach (var w in _wavs.Values) NativeMemory.Free((void*)w.Data);
        _wavs.Clear();
        if (Rl.IsAudioDeviceReady()) Rl.CloseAudioDevice();
    }

    static void Release(Playing p)
    {
        if (p.IsMusic)
        {
            Rl.StopMusicStream(p.Music);
            Rl.UnloadMusicStream(p.Music);
        }
        else
        {
            Rl.StopSound(p.Sound);
            Rl.UnloadSoundAlias(p.Sound);
        }
    }

    bool TryBaseSound(SoundClip clip, out RlSound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        fixed (short* data = clip.Samples)
        {
            // SampleCount takes frames, not single values: one stereo frame is two shorts.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // Raylib copies the samples into its own buffer here.
            sound = Rl.LoadSoundFromWave(wave);
        }
        // A failed load is not cached, so the next Start of the clip tries again.
        if (!Rl.IsSoundValid(sound)) { Log.Warn($"audio: could not load '{clip.Name}'"); return false; }
        _sounds[clip] = sound;
        return true;
    }

    // A stream reads its file image for as long as it plays, so the image lives in native memory until shutdown.
    NativeWav WavOf(SoundClip clip)
    {
        if (_wavs.TryGetValue(clip, out var wav)) return wav;
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        // The header is 44 bytes: 12 for RIFF, 24 for the format chunk, 8 for the data chunk's
        // head. With 2,000 samples, dataBytes is 4,000 and size 4,044.
        int size = 44 + dataBytes;
        var mem = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(mem, size);
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 4,036 for an image of 4,044.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], size - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44,100 Hz in stereo gives 176,400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var body = span[44..];
        // Written value by value so the bytes are little-endian, as WAV requires, on any machine.
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], samples[i]);
        wav = new NativeWav((IntPtr)mem, size);
        _wavs[clip] = wav;
        return wav;
    }

    /// <summary>
    /// Raylib picks the decoder by this extension; the native string is made once and shared by
    /// every stream.
    /// </summary>
    static readonly IntPtr s_extensionWav = Marshal.StringToHGlobalAnsi(".wav");
}
