namespace Quiver.Engine;

/// <summary>
/// Plays named clips on its object and the objects below it, one at a time, in game time × the clip's
/// speed. Disabled it stands still. The first clip added is the default one.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated, IReusable
{
    [Kept] List<Clip> _clips = new();
    [Kept] string _defaultClip = "";
    [Kept] bool _playOnEnable = true;

    readonly List<ClipState> _states = new();
    readonly ClipPlayback _playback = new();
    HashSet<string>? _reported;
    bool _playedSinceEnable;

    /// <summary>Plays the default clip whenever the player is enabled.</summary>
    public bool PlayOnEnable { get => _playOnEnable; set => _playOnEnable = value; }

    /// <summary>The clip <see cref="Play()"/> plays; the first clip added unless set.</summary>
    public string DefaultClip { get => _defaultClip; set => _defaultClip = value ?? ""; }

    public IReadOnlyList<Clip> Clips => _clips;

    /// <summary>Adds a clip; one of the same name is replaced.</summary>
    public void AddClip(Clip clip)
    {
        int replaced = ClipPlayback.AddOrReplace(_clips, clip);
        if (replaced >= 0)
        {
            if (replaced < _states.Count) _states[replaced] = new ClipState(clip); // states line up with clips
            return;
        }
        if (_defaultClip.Length == 0) _defaultClip = clip.Name;
        SyncStates();
    }

    /// <summary>Starts the clip from its beginning at once and stops the others. False (logged once) when missing.</summary>
    public bool Play(string name) => Start(name, 0f);

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Start(_defaultClip, 0f);

    /// <summary>Starts the clip, blending from the current pose over the given seconds; the outgoing clip fires no more events.</summary>
    public bool CrossFade(string name, float seconds) => Start(name, seconds);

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

    ClipState? Find(string? name)
    {
        SyncStates();
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    // Copies share the clip list's contents but not the states: make one per clip on demand. A pooled copy keeps the
    // states of the clips its template has; those of clips added in its last use go.
    void SyncStates()
    {
        int keep = 0;
        while (keep < _states.Count && keep < _clips.Count && ReferenceEquals(_states[keep].Clip, _clips[keep])) keep++;
        if (keep < _states.Count) _states.RemoveRange(keep, _states.Count - keep);
        for (int i = _states.Count; i < _clips.Count; i++) _states.Add(new ClipState(_clips[i]));
    }

    bool Start(string name, float fade)
    {
        _playedSinceEnable = true;
        var state = Find(name);
        if (state is null)
        {
            _reported ??= new HashSet<string>(StringComparer.Ordinal);
            if (_reported.Add(name ?? "")) Log.Warn($"ClipPlayer on '{Name}' has no clip '{name}'");
            return false;
        }
        if (_owner is null || _owner._destroyed) return false;
        _playback.Start(state, _owner, fade);
        return true;
    }

    void IAnimated.Tick(float delta)
    {
        var st = _playback.Current;
        if (st is null) return;
        _playback.Advance(delta * st.Speed, delta);
    }

    protected override void OnEnabled()
    {
        EngineRuntime.Current.Animation.Register(this);
        _playedSinceEnable = false;
        if (_playOnEnable && _clips.Count > 0) Play();
    }

    // Clips added right after Add still play on enable.
    protected override void OnFirstFrame()
    {
        if (_playOnEnable && !_playedSinceEnable && _clips.Count > 0) Play();
    }

    protected override void OnDisabled() => EngineRuntime.Current.Animation.Unregister(this);

    // The clip states stay, put back to their start (the clip list is refilled from the template after this).
    public void ResetForReuse()
    {
        _playback.Reset();
        for (int i = 0; i < _states.Count; i++) _states[i].Reset();
        _reported = null;
        _playedSinceEnable = false;
    }
}
