namespace Quiver.Client.Net;

/// <summary>Position and velocity in world units (the wire's hundredths already divided by 100).</summary>
public sealed class SnapshotRect4 : IDeepCopy
{
    public float x;
    public float y;
    public float vx;
    public float vy;

    public SnapshotRect4 deepCopy() => new() { x = x, y = y, vx = vx, vy = vy };
    object IDeepCopy.deepCopy() => deepCopy();
}
