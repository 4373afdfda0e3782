namespace Quiver.Engine;

/// <summary>
/// A state machine of clips: <see cref="Play"/> switches to a state and restarts it at 0; the default state
/// plays on enable. States are clips with their events; speed applies to all.
/// </summary>
public sealed class StatePlayer : ClipHost
{
    [Kept] string _defaultState = "";
    [Kept] float _speed = 1f;

    public float Speed { get => _speed; set => _speed = float.IsFinite(value) ? value : 1f; }

    /// <summary>The state played on enable; the first state added unless set.</summary>
    public string DefaultState { get => _defaultState; set => _defaultState = value ?? ""; }

    /// <summary>The state last played ("" before any).</summary>
    public string CurrentState => _playback.Current?.Name ?? "";

    /// <summary>Length of the current state's clip (0 before any).</summary>
    public float CurrentLength => _playback.Current?.Length ?? 0f;

    public IReadOnlyList<Clip> States => _clips;

    /// <summary>Adds a state; one of the same name is replaced.</summary>
    public void AddState(Clip clip)
    {
        if (AddOrReplace(clip) >= 0)
        {
            _states.Clear();
            return;
        }
        if (_defaultState.Length == 0) _defaultState = clip.Name;
    }

    public bool Play(string state) => Start(state, 0f, "state");

    private protected override bool PlaysDefaultOnEnable => _defaultState.Length > 0 && _clips.Count > 0;

    private protected override void PlayDefault() => Play(_defaultState);

    private protected override float SpeedNow => _speed;
}
