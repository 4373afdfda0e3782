/*
 * Turns a local centre and radius into a world-space sphere and its bounding box, worked out from
 * the Transform on each ComputeShape call.
 */
using System.Numerics;

namespace Quiver.Engine;

/// <summary>A sphere around a local centre; the radius grows with the largest absolute world scale.</summary>
public sealed class SphereCollider : Collider, IReusable
{
    [Kept] float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        // Setting the same value again returns early, without MarkChanged.
        set { if (_radius == value) return; _radius = value; MarkChanged(); }
    }

    internal override void ComputeShape(out ColliderShape shape)
    {
        var s = Transform.WorldScale;
        // Mirrored axes count by size alone: scale (1, -3, 2) gives 3, so radius 0.5 becomes 1.5.
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        shape = default;
        shape.IsSphere = true;
        shape.Center = Transform.ToWorldPoint(Center);
        // Abs keeps Min at or below Max when the radius is negative.
        shape.Radius = MathF.Abs(_radius) * scale;
        var r = new Vector3(shape.Radius);
        shape.Min = shape.Center - r;
        shape.Max = shape.Center + r;
    }
}
