namespace Quiver.Engine;

/// <summary>A player's playback settings for one clip: speed, time, loop.</summary>
public sealed class ClipState
{
    internal float _time;

    public Clip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;
    /// <summary>Multiplies game time; 1 by default.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Seconds into the clip; setting it jumps without firing the events in between.</summary>
    public float Time
    {
        get => _time;
        set => _time = float.IsFinite(value) ? Math.Clamp(value, 0f, Clip.Length) : 0f;
    }
    public bool Loop { get; set; }

    /// <summary>Back to the state a new one of the same clip has.</summary>
    internal void Reset()
    {
        _time = 0f;
        Speed = 1f;
        Loop = Clip.Loop;
    }

    internal ClipState(Clip clip)
    {
        Clip = clip;
        Loop = clip.Loop;
    }
}
