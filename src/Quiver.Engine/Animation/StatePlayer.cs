namespace Quiver.Engine;

/// <summary>
/// A state machine of clips: <see cref="Play"/> switches to a state and restarts it at 0; the default state
/// plays on enable. States are clips with their events; speed applies to all.
/// </summary>
public sealed class StatePlayer : Component, IAnimated, IReusable
{
    [Kept] List<Clip> _states = new();
    [Kept] string _defaultState = "";
    [Kept] float _speed = 1f;

    readonly List<ClipState> _runtime = new();
    readonly ClipPlayback _playback = new();
    HashSet<string>? _reported;
    bool _playedSinceEnable;

    public float Speed { get => _speed; set => _speed = float.IsFinite(value) ? value : 1f; }

    /// <summary>The state played on enable; the first state added unless set.</summary>
    public string DefaultState { get => _defaultState; set => _defaultState = value ?? ""; }

    /// <summary>The state last played ("" before any).</summary>
    public string CurrentState => _playback.Current?.Name ?? "";

    /// <summary>Length of the current state's clip (0 before any).</summary>
    public float CurrentLength => _playback.Current?.Length ?? 0f;

    public IReadOnlyList<Clip> States => _states;

    /// <summary>Adds a state; one of the same name is replaced.</summary>
    public void AddState(Clip clip)
    {
        if (ClipPlayback.AddOrReplace(_states, clip) >= 0)
        {
            _runtime.Clear();
            return;
        }
        if (_defaultState.Length == 0) _defaultState = clip.Name;
    }

    public bool Play(string state)
    {
        _playedSinceEnable = true;
        int keep = 0;
        while (keep < _runtime.Count && keep < _states.Count && ReferenceEquals(_runtime[keep].Clip, _states[keep])) keep++;
        if (keep < _runtime.Count) _runtime.RemoveRange(keep, _runtime.Count - keep);
        for (int i = _runtime.Count; i < _states.Count; i++) _runtime.Add(new ClipState(_states[i]));
        for (int i = 0; i < _runtime.Count; i++)
        {
            if (_runtime[i].Name != state) continue;
            if (_owner is null || _owner._destroyed) return false;
            _playback.Start(_runtime[i], _owner, 0f);
            return true;
        }
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(state ?? "")) Log.Warn($"StatePlayer on '{Name}' has no state '{state}'");
        return false;
    }

    void IAnimated.Tick(float delta) => _playback.Advance(delta * _speed, delta);

    protected override void OnEnabled()
    {
        EngineRuntime.Current.Animation.Register(this);
        _playedSinceEnable = false;
        if (_defaultState.Length > 0 && _states.Count > 0) Play(_defaultState);
    }

    protected override void OnFirstFrame()
    {
        if (!_playedSinceEnable && _defaultState.Length > 0 && _states.Count > 0) Play(_defaultState);
    }

    protected override void OnDisabled() => EngineRuntime.Current.Animation.Unregister(this);

    public void ResetForReuse()
    {
        _playback.Reset();
        for (int i = 0; i < _runtime.Count; i++) _runtime[i].Reset();
        _reported = null;
        _playedSinceEnable = false;
    }
}
