/*
 * Blends the object's world position, world rotation and local scale towards ToTransform, reading
 * live ends again at each Apply. Without a live FromTransform it starts from a stored pose of its
 * own object.
 */
using System.Numerics;

namespace Quiver.Engine;

/// <summary>Position, rotation and scale between two transforms; the end may move while it runs.</summary>
public sealed class TransformTween : Tween
{
    public Transform? FromTransform;
    public Transform? ToTransform;
    Vector3 _fromPos, _fromScale = Vector3.One;
    Quaternion _fromRot = Quaternion.Identity;
    bool _haveStart;

    protected override void Apply(float amount)
    {
        var to = ToTransform;
        if (to is null || to.Object == null) return;
        Vector3 p0; Quaternion r0; Vector3 s0;
        var from = FromTransform;
        if (from is not null && from.Object != null) { p0 = from.Position; r0 = from.Rotation; s0 = from.LocalScale; }
        else
        {
            // Taken only once: a new snapshot at each Apply would start from the pose already
            // moved.
            if (!_haveStart) TakeStartFromCurrent();
            p0 = _fromPos; r0 = _fromRot; s0 = _fromScale;
        }
        var t = Transform;
        t.Position = p0 + (to.Position - p0) * amount;
        // Only rotation is clamped; a curve amount of 1.2 carries position and scale 20% past the
        // end.
        t.Rotation = Quaternion.Slerp(r0, to.Rotation, Mathx.Saturate(amount));
        t.LocalScale = s0 + (to.LocalScale - s0) * amount;
    }

    public override void TakeStartFromCurrent()
    {
        var t = Transform;
        _fromPos = t.Position; _fromRot = t.Rotation; _fromScale = t.LocalScale;
        _haveStart = true;
        // Apply prefers a live FromTransform, so it must go for the snapshot to count.
        FromTransform = null;
    }

    public override void TakeEndFromCurrent() => ToTransform = Transform;
}
