/*
 * Carries a box or sphere in world space with the axis-aligned Min and Max around it. Sphere and
 * Box fill these together, while code that sets a box's fields itself calls FinishBoxBounds last,
 * as later changes don't update the bounds. A sphere leaves its axes and Half at zero.
 */
using System.Numerics;

namespace Quiver.Engine;

/// <summary>A collider's world-space shape as of its last refresh: an oriented box or a sphere, with its bounds.</summary>
internal struct ColliderShape
{
    public bool IsSphere;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public float Radius;
    public Vector3 Min, Max;

    public void FinishBoxBounds()
    {
        // Sums each axis's absolute reach, so it needs unit axes and non-negative halves. Halves
        // of 1 turned 45 degrees about Y reach about 1.414 on x and z, 1 on y.
        var e = Abs(AxisX) * Half.X + Abs(AxisY) * Half.Y + Abs(AxisZ) * Half.Z;
        Min = Center - e;
        Max = Center + e;
    }

    public static ColliderShape Sphere(Vector3 center, float radius)
    {
        var s = new ColliderShape { IsSphere = true, Center = center, Radius = radius };
        s.Min = center - new Vector3(radius);
        s.Max = center + new Vector3(radius);
        return s;
    }

    public static ColliderShape Box(Vector3 center, Vector3 half, Quaternion rotation)
    {
        var s = new ColliderShape
        {
            IsSphere = false,
            Center = center,
            Half = Vector3.Abs(half),
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        };
        s.FinishBoxBounds();
        return s;
    }

    public readonly bool BoundsOverlap(in ColliderShape o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X &&
        Min.Y <= o.Max.Y && Max.Y >= o.Min.Y &&
        Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
    public readonly float HalfOn(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;
}
