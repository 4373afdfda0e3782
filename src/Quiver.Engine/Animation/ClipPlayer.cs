namespace Quiver.Engine;

/// <summary>
/// Plays named clips on its object and the objects below it, one at a time, in game time × the clip's
/// speed. Disabled it stands still. The first clip added is the default one.
/// </summary>
public sealed class ClipPlayer : ClipHost
{
    [Kept] string _defaultClip = "";
    [Kept] bool _playOnEnable = true;

    /// <summary>Plays the default clip whenever the player is enabled.</summary>
    public bool PlayOnEnable { get => _playOnEnable; set => _playOnEnable = value; }

    /// <summary>The clip <see cref="Play()"/> plays; the first clip added unless set.</summary>
    public string DefaultClip { get => _defaultClip; set => _defaultClip = value ?? ""; }

    public IReadOnlyList<Clip> Clips => _clips;

    /// <summary>Adds a clip; one of the same name is replaced.</summary>
    public void AddClip(Clip clip)
    {
        int replaced = AddOrReplace(clip);
        if (replaced >= 0)
        {
            if (replaced < _states.Count) _states[replaced] = new ClipState(clip); // states line up with clips
            return;
        }
        if (_defaultClip.Length == 0) _defaultClip = clip.Name;
        SyncStates();
    }

    /// <summary>Starts the clip from its beginning at once and stops the others. False (logged once) when missing.</summary>
    public bool Play(string name) => Start(name, 0f, "clip");

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Start(_defaultClip, 0f, "clip");

    /// <summary>Starts the clip, blending from the current pose over the given seconds; the outgoing clip fires no more events.</summary>
    public bool CrossFade(string name, float seconds) => Start(name, seconds, "clip");

    public void Stop()
    {
        _playedSinceEnable = true;
        _playback.Stop();
    }

    public void Stop(string name)
    {
        _playedSinceEnable = true;
        if (IsPlaying(name)) _playback.Stop();
    }

    public bool IsPlaying(string name) => _playback.IsPlaying && _playback.Current!.Name == name;

    public bool IsPlayingAny => _playback.IsPlaying;

    /// <summary>The playback state of a clip (speed, time, length, loop), or null when there is no such clip.</summary>
    public ClipState? this[string name] => Find(name);

    public float? ClipLength(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i].Name == name) return _clips[i].Length;
        return null;
    }

    private protected override bool PlaysDefaultOnEnable => _playOnEnable && _clips.Count > 0;

    private protected override void PlayDefault() => Play();

    private protected override float SpeedNow => _playback.Current!.Speed;
}
