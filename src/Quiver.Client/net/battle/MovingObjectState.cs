namespace Quiver.Client.Net;

/// <summary>One circular-saw trap: its number, position and direction of travel.</summary>
public sealed class MovingObjectState : IDeepCopy
{
    public int id;
    public float x;
    public float y;
    public float dirX;
    public float dirY;

    public MovingObjectState deepCopy() => new() { id = id, x = x, y = y, dirX = dirX, dirY = dirY };
    object IDeepCopy.deepCopy() => deepCopy();
}
