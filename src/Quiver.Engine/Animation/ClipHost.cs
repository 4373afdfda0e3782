namespace Quiver.Engine;

/// <summary>
/// What both clip players are made of: named clips played one at a time on the host object and the objects below
/// it, a playback state per clip made on demand, a missing clip reported once, the default clip played on enable (and
/// on the first frame, for clips added right after Add), and a pooled copy put back to its start.
/// </summary>
public abstract class ClipHost : Component, IAnimated, IReusable
{
    [Kept] private protected List<Clip> _clips = new();

    private protected readonly List<ClipState> _states = new();
    private protected readonly ClipPlayback _playback = new();
    HashSet<string>? _reported;
    private protected bool _playedSinceEnable;

    /// <summary>Whether the default clip is to play when the player is enabled.</summary>
    private protected abstract bool PlaysDefaultOnEnable { get; }

    private protected abstract void PlayDefault();

    /// <summary>How fast the current clip runs this frame.</summary>
    private protected abstract float SpeedNow { get; }

    /// <summary>Puts a clip in the place of one of the same name: that place, or -1 when it was appended.</summary>
    private protected int AddOrReplace(Clip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        for (int i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name != clip.Name) continue;
            _clips[i] = clip;
            return i;
        }
        _clips.Add(clip);
        return -1;
    }

    private protected ClipState? Find(string? name)
    {
        SyncStates();
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    // Copies share the clip list's contents but not the states: make one per clip on demand. A pooled copy keeps the
    // states of the clips its template has; those of clips added in its last use go.
    private protected void SyncStates()
    {
        int keep = 0;
        while (keep < _states.Count && keep < _clips.Count && ReferenceEquals(_states[keep].Clip, _clips[keep])) keep++;
        if (keep < _states.Count) _states.RemoveRange(keep, _states.Count - keep);
        for (int i = _states.Count; i < _clips.Count; i++) _states.Add(new ClipState(_clips[i]));
    }

    /// <summary>Starts the named clip, blending over <paramref name="fade"/> seconds; false (logged once, as a <paramref name="noun"/>) when missing.</summary>
    private protected bool Start(string? name, float fade, string noun)
    {
        _playedSinceEnable = true;
        var state = Find(name);
        if (state is null)
        {
            _reported ??= new HashSet<string>(StringComparer.Ordinal);
            if (_reported.Add(name ?? "")) Log.Warn($"{GetType().Name} on '{Name}' has no {noun} '{name}'");
            return false;
        }
        if (_owner is null || _owner._destroyed) return false;
        _playback.Start(state, _owner, fade);
        return true;
    }

    void IAnimated.Tick(float delta)
    {
        if (_playback.Current is null) return;
        _playback.Advance(delta * SpeedNow, delta);
    }

    protected override void OnEnabled()
    {
        EngineRuntime.Current.Animation.Register(this);
        _playedSinceEnable = false;
        if (PlaysDefaultOnEnable) PlayDefault();
    }

    protected override void OnFirstFrame()
    {
        if (!_playedSinceEnable && PlaysDefaultOnEnable) PlayDefault();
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
