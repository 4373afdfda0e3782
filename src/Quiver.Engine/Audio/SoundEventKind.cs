namespace Quiver.Engine;

public enum SoundEventKind
{
    /// <summary>A voice started.</summary>
    Play,
    /// <summary>A voice was stopped before its end (Stop, disable, destroy, or taken for a newer voice).</summary>
    Stop,
    /// <summary>A once-voice reached its end.</summary>
    End,
}
