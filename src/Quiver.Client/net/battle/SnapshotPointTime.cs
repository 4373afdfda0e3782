namespace Quiver.Client.Net;

/// <summary>A player's aim: the direction of the last attack (as sent, not scaled) and its time.</summary>
public sealed class SnapshotPointTime : IDeepCopy
{
    public float mx;
    public float my;
    public long time;

    public SnapshotPointTime deepCopy() => new() { mx = mx, my = my, time = time };
    object IDeepCopy.deepCopy() => deepCopy();
}
