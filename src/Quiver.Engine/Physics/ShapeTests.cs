using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quiver.Engine;

/// <summary>Narrow phase: overlap and push-out for box–box (separating axes), sphere–box and sphere–sphere.</summary>
internal static class ShapeTests
{
    // Touching counts as overlapping for contacts; blocking only pushes out real penetration.
    const float AxisEpsilon = 1e-6f;

    /// <summary>True when the shapes touch or overlap: <see cref="Penetration"/>'s answer without working out the push.</summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsSphere && b.IsSphere) return SphereSphere(a.Center, a.Radius, b.Center, b.Radius, false, out _, out _);
        if (a.IsSphere) return SphereBox(a.Center, a.Radius, b, false, out _, out _);
        if (b.IsSphere) return SphereBox(b.Center, b.Radius, a, false, out _, out _);
        return BoxBox(a, b, out _, out _);
    }

    /// <summary>
    /// True when the shapes touch or overlap; push is the shortest move of <paramref name="a"/> that separates
    /// them, depth its length.
    /// </summary>
    public static bool Penetration(in ColliderShape a, in ColliderShape b, out Vector3 push, out float depth)
    {
        if (a.IsSphere && b.IsSphere) return SphereSphere(a.Center, a.Radius, b.Center, b.Radius, true, out push, out depth);
        if (a.IsSphere) return SphereBox(a.Center, a.Radius, b, true, out push, out depth);
        if (b.IsSphere)
        {
            bool hit = SphereBox(b.Center, b.Radius, a, true, out var p, out depth);
            push = -p;
            return hit;
        }
        return BoxBox(a, b, out push, out depth);
    }

    /// <summary>
    /// As <see cref="Penetration"/>, with the push kept on the ground plane: an upright box counts as reaching
    /// far up and down, so the shortest way out is sideways; any height left in the push is dropped.
    /// </summary>
    public static bool GroundPenetration(in ColliderShape a, in ColliderShape b, out Vector3 push, out float depth)
    {
        var tall = a;
        if (!a.IsSphere && MathF.Abs(a.AxisY.Y) > 0.999f) tall.Half.Y = a.Half.Y + GroundReach;
        if (!Penetration(tall, b, out push, out depth)) return false;
        push.Y = 0f;
        depth = push.Length();
        return true;
    }

    const float GroundReach = 1000f;

    // Without the push (withPush false) only the answer is worked out; push and depth are then zero.
    static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, bool withPush, out Vector3 push, out float depth)
    {
        var d = ca - cb;
        float dist2 = d.LengthSquared();
        float r = ra + rb;
        push = default; depth = 0f;
        if (dist2 > r * r) return false;
        if (!withPush) return true;
        float dist = MathF.Sqrt(dist2);
        depth = r - dist;
        push = dist > 1e-9f ? d / dist * depth : Vector3.UnitX * depth;
        return true;
    }

    static bool SphereBox(Vector3 c, float r, in ColliderShape box, bool withPush, out Vector3 push, out float depth)
    {
        push = default; depth = 0f;
        var rel = c - box.Center;
        float lx = Vector3.Dot(rel, box.AxisX), ly = Vector3.Dot(rel, box.AxisY), lz = Vector3.Dot(rel, box.AxisZ);
        float qx = Math.Clamp(lx, -box.Half.X, box.Half.X);
        float qy = Math.Clamp(ly, -box.Half.Y, box.Half.Y);
        float qz = Math.Clamp(lz, -box.Half.Z, box.Half.Z);
        bool inside = qx == lx && qy == ly && qz == lz;
        if (!inside)
        {
            var closest = box.Center + box.AxisX * qx + box.AxisY * qy + box.AxisZ * qz;
            var d = c - closest;
            float dist2 = d.LengthSquared();
            if (dist2 > r * r) return false;
            if (!withPush) return true;
            float dist = MathF.Sqrt(dist2);
            depth = r - dist;
            push = dist > 1e-9f ? d / dist * depth : Vector3.Zero;
            return true;
        }
        if (!withPush) return true;
        // Centre inside the box: out through the nearest face.
        float fx = box.Half.X - MathF.Abs(lx), fy = box.Half.Y - MathF.Abs(ly), fz = box.Half.Z - MathF.Abs(lz);
        if (fx <= fy && fx <= fz) { depth = fx + r; push = box.AxisX * (lx < 0 ? -depth : depth); }
        else if (fy <= fz) { depth = fy + r; push = box.AxisY * (ly < 0 ? -depth : depth); }
        else { depth = fz + r; push = box.AxisZ * (lz < 0 ? -depth : depth); }
        return true;
    }

    static bool BoxBox(in ColliderShape a, in ColliderShape b, out Vector3 push, out float depth)
    {
        var d = b.Center - a.Center;
        float best = float.MaxValue;
        Vector3 bestAxis = Vector3.UnitX;
        float bestSign = 1f;
        push = default; depth = 0f;

        // Face axes, then the edge pairs; written out so the axis tests inline (this runs for every blocked body).
        if (!TryAxis(a.AxisX, a, b, d, 1f, ref best, ref bestAxis, ref bestSign)
            || !TryAxis(a.AxisY, a, b, d, 1f, ref best, ref bestAxis, ref bestSign)
            || !TryAxis(a.AxisZ, a, b, d, 1f, ref best, ref bestAxis, ref bestSign)
            || !TryAxis(b.AxisX, a, b, d, 1f, ref best, ref bestAxis, ref bestSign)
            || !TryAxis(b.AxisY, a, b, d, 1f, ref best, ref bestAxis, ref bestSign)
            || !TryAxis(b.AxisZ, a, b, d, 1f, ref best, ref bestAxis, ref bestSign)
            || !TryEdges(a.AxisX, a, b, d, ref best, ref bestAxis, ref bestSign)
            || !TryEdges(a.AxisY, a, b, d, ref best, ref bestAxis, ref bestSign)
            || !TryEdges(a.AxisZ, a, b, d, ref best, ref bestAxis, ref bestSign))
            return false;
        depth = best;
        push = -bestSign * bestAxis * best;
        return true;
    }

    // The three axes across one edge of a and each edge of b.
    static bool TryEdges(Vector3 edge, in ColliderShape a, in ColliderShape b, Vector3 d,
        ref float best, ref Vector3 bestAxis, ref float bestSign) =>
        TryCross(Vector3.Cross(edge, b.AxisX), a, b, d, ref best, ref bestAxis, ref bestSign)
        && TryCross(Vector3.Cross(edge, b.AxisY), a, b, d, ref best, ref bestAxis, ref bestSign)
        && TryCross(Vector3.Cross(edge, b.AxisZ), a, b, d, ref best, ref bestAxis, ref bestSign);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool TryCross(Vector3 axis, in ColliderShape a, in ColliderShape b, Vector3 d,
        ref float best, ref Vector3 bestAxis, ref float bestSign)
    {
        float len = axis.Length();
        if (len < AxisEpsilon) return true; // parallel edges: the face axes decide
        // Edge axes are a little disfavoured so resting on a face pushes along its normal.
        return TryAxis(axis / len, a, b, d, 1.02f, ref best, ref bestAxis, ref bestSign);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool TryAxis(Vector3 axis, in ColliderShape a, in ColliderShape b, Vector3 d, float bias,
        ref float best, ref Vector3 bestAxis, ref float bestSign)
    {
        float ra = Project(a, axis), rb = Project(b, axis);
        float dist = Vector3.Dot(d, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap < 0f) return false;
        if (overlap * bias < best)
        {
            best = overlap;
            bestAxis = axis;
            bestSign = dist >= 0f ? 1f : -1f;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Project(in ColliderShape s, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(s.AxisX, axis)) * s.Half.X +
        MathF.Abs(Vector3.Dot(s.AxisY, axis)) * s.Half.Y +
        MathF.Abs(Vector3.Dot(s.AxisZ, axis)) * s.Half.Z;

    /// <summary>Ray against a shape: distance along the unit direction and the surface normal; inside counts at 0.</summary>
    public static bool Ray(in ColliderShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.IsSphere ? RaySphere(s, origin, dir, maxDistance, out distance, out normal) : RayBox(s, origin, dir, maxDistance, out distance, out normal);
    }

    static bool RaySphere(in ColliderShape s, Vector3 o, Vector3 dir, float max, out float distance, out Vector3 normal)
    {
        var m = o - s.Center;
        float c = m.LengthSquared() - s.Radius * s.Radius;
        if (c <= 0f) { distance = 0f; normal = -dir; return true; }
        float b = Vector3.Dot(m, dir);
        float disc = b * b - c;
        distance = 0f; normal = default;
        if (b > 0f || disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > max) return false;
        distance = t;
        normal = Mathx.SafeNormalize(o + dir * t - s.Center);
        return true;
    }

    static bool RayBox(in ColliderShape s, Vector3 o, Vector3 dir, float max, out float distance, out Vector3 normal)
    {
        var rel = o - s.Center;
        float tMin = 0f, tMax = max;
        int enterAxis = -1;
        float enterSign = 0f;
        distance = 0f; normal = default;
        for (int i = 0; i < 3; i++)
        {
            var axis = s.Axis(i);
            float h = s.HalfOn(i);
            float p = Vector3.Dot(rel, axis);
            float v = Vector3.Dot(dir, axis);
            if (MathF.Abs(v) < 1e-12f)
            {
                if (p < -h || p > h) return false;
                continue;
            }
            float t1 = (-h - p) / v, t2 = (h - p) / v;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; enterAxis = i; enterSign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        distance = tMin;
        normal = enterAxis < 0 ? -dir : s.Axis(enterAxis) * enterSign;
        return true;
    }
}
