namespace Quiver.Client.Net;

/// <summary>A companion's last shot: its angle (as sent) and time.</summary>
public sealed class FloatLongRecord : IDeepCopy
{
    public float angle;
    public long time;

    public FloatLongRecord deepCopy() => new() { angle = angle, time = time };
    object IDeepCopy.deepCopy() => deepCopy();
}
