namespace Quiver.Engine;

/// <summary>A method called by name on the player's object's behaviours when playback passes the time.</summary>
public sealed class ClipEvent
{
    public float Time { get; }
    public string Method { get; }
    public object? Argument { get; }

    public ClipEvent(float time, string method, object? argument = null)
    {
        Time = time;
        Method = method;
        Argument = argument;
    }
}
