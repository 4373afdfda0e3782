namespace Quiver.Client.Config;

/// <summary>One position of an enemy's movement updates.</summary>
public class PositionSample
{
    public Vector3 position;
}
