using System.Numerics;

namespace Quiver.Engine;

/// <summary>The first collider a ray met.</summary>
public struct RayHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
}
