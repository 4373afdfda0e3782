using System.Numerics;

namespace Quiver.Engine;

/// <summary>A box in the object's local space, oriented and scaled by its world transform.</summary>
public sealed class BoxCollider : Collider, IReusable
{
    [Kept] Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; MarkChanged(); }
    }

    internal override void ComputeShape(out ColliderShape shape)
    {
        var m = Transform.LocalToWorld;
        // Rows of the row-vector matrix are the local axes in world space, scaled.
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        float sx = ax.Length(), sy = ay.Length(), sz = az.Length();
        shape = default;
        shape.IsSphere = false;
        shape.Center = Vector3.Transform(Center, m);
        shape.AxisX = sx > 1e-12f ? ax / sx : Vector3.UnitX;
        shape.AxisY = sy > 1e-12f ? ay / sy : Vector3.UnitY;
        shape.AxisZ = sz > 1e-12f ? az / sz : Vector3.UnitZ;
        shape.Half = new Vector3(MathF.Abs(_size.X) * sx, MathF.Abs(_size.Y) * sy, MathF.Abs(_size.Z) * sz) * 0.5f;
        shape.FinishBoxBounds();
    }
}
