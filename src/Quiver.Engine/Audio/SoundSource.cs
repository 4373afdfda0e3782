namespace Quiver.Engine;

/// <summary>
/// Plays clips on its object. <see cref="Play"/> restarts this source's own voice; <see cref="PlayLayered"/>
/// adds one more on top. Voices run on the real clock; a once-voice ends after Length ÷ |Pitch|.
/// Spatial settings are kept for the game's code but everything plays in 2-D.
/// </summary>
public sealed class SoundSource : Component, IReusable
{
    [Kept] SoundClip? _clip;
    [Kept] float _volume = 1f;
    [Kept] float _pitch = 1f;
    [Kept] bool _loop;
    [Kept] bool _mute;
    [Kept] bool _playOnEnable = true;
    [Kept] float _spatial;
    [Kept] float _minDistance = 1f;
    [Kept] float _maxDistance = 500f;
    [Kept] SoundRolloff _rolloff = SoundRolloff.Logarithmic;
    [Kept] RolloffKey[]? _rolloffCurve;

    Voice? _main;
    int _voiceCount;
    bool _temporary;

    static AudioSystem Audio => EngineRuntime.Current.Audio;

    /// <summary>The clip <see cref="Play"/> starts; changing it leaves a voice already sounding alone.</summary>
    public SoundClip? Clip { get => _clip; set => _clip = value; }

    /// <summary>0..1; larger values become 1 and smaller 0.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voiceCount > 0) Audio.RefreshGain(this);
        }
    }

    /// <summary>Playback rate, -3..3; its size sets how fast voices run (0 holds them).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
            if (_voiceCount > 0) Audio.RefreshPitch(this);
        }
    }

    /// <summary>Whether this source's own voice loops; applies to a voice already sounding too.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is not null) Audio.SetLoop(_main, value);
        }
    }

    /// <summary>Silences the voices without stopping them.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_voiceCount > 0) Audio.RefreshGain(this);
        }
    }

    public bool PlayOnEnable { get => _playOnEnable; set => _playOnEnable = value; }

    /// <summary>Spatial blend, 0 (2-D) .. 1 (3-D). Stored only.</summary>
    public float Spatial { get => _spatial; set => _spatial = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    public float MinDistance { get => _minDistance; set => _minDistance = Math.Max(0f, value); }
    public float MaxDistance { get => _maxDistance; set => _maxDistance = Math.Max(0f, value); }
    public SoundRolloff Rolloff { get => _rolloff; set => _rolloff = value; }
    public RolloffKey[]? RolloffCurve { get => _rolloffCurve; set => _rolloffCurve = value; }

    /// <summary>True while any voice of this source sounds (paused ones do not).</summary>
    public bool IsPlaying => _voiceCount > 0 && Audio.AnyPlaying(this);

    /// <summary>Position of this source's own voice in the clip, seconds; 0 when it has none. Setting it seeks.</summary>
    public float Time
    {
        get => _main is null ? 0f : (float)_main.PositionAt(GameTime.RealNowPrecise);
        set { if (_main is not null && !float.IsNaN(value)) Audio.Seek(_main, value); }
    }

    internal bool IsTemporary => _temporary;
    internal bool HasVoices => _voiceCount > 0;
    internal void MarkTemporary() => _temporary = true;

    /// <summary>Starts the clip from its beginning on this source's own voice, replacing what that voice played.</summary>
    public void Play()
    {
        if (!CanSound() || _clip is null) return;
        if (_main is not null) Audio.StopVoice(_main, SoundEventKind.Stop);
        var v = Audio.Start(this, _clip, 1f, layered: false);
        if (v is null) return;
        _main = v;
        _voiceCount++;
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at Volume × scale.</summary>
    public void PlayLayered(SoundClip? clip, float scale = 1f)
    {
        if (!CanSound() || clip is null) return;
        if (float.IsNaN(scale) || scale < 0f) scale = 0f;
        if (Audio.Start(this, clip, scale, layered: true) is not null) _voiceCount++;
    }

    /// <summary>Stops every voice of this source.</summary>
    public void Stop()
    {
        if (_voiceCount > 0) Audio.StopAllOf(this);
    }

    public void Pause()
    {
        if (_voiceCount > 0) Audio.SetPaused(this, true);
    }

    public void Resume()
    {
        if (_voiceCount > 0) Audio.SetPaused(this, false);
    }

    bool CanSound()
    {
        if (!IsAlive) return false;
        if (IsActiveAndEnabled || (Object.ActiveInTree && Enabled)) return true;
        Log.Warn($"sound source on '{Name}' cannot play while disabled or inactive");
        return false;
    }

    internal void VoiceGone(Voice v)
    {
        _voiceCount = Math.Max(0, _voiceCount - 1);
        if (ReferenceEquals(_main, v)) _main = null;
    }

    protected override void OnEnabled()
    {
        if (_playOnEnable && _clip is not null) Play();
    }

    protected override void OnDisabled() => Stop();

    // Its voices were stopped when it was disabled; a pooled copy starts with none, like a new one.
    public void ResetForReuse()
    {
        _main = null;
        _voiceCount = 0;
        _temporary = false;
    }
}
