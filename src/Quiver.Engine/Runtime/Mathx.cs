/*
 * Holds stateless maths for scalars, angles in degrees, vectors and rotations. Most angle work
 * rests on WrapValue: AngleDifference uses it to find the short way round, and ToEuler uses it
 * through Normalize360. FromEuler and ToEuler share one rotation order, so a change to either must
 * be matched in the other.
 */
using System.Numerics;

namespace Quiver.Engine;

/// <summary>Single-precision helpers shared by the engine and the game.</summary>
public static class Mathx
{
    const float Deg = 180f / MathF.PI;
    const float Rad = MathF.PI / 180f;

    /// <summary>
    /// NaN fails both comparisons and comes back as NaN, here and through Saturate.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Saturate(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Saturate(t);
    /// <summary>
    /// Unlike Lerp, t is not clamped: from 0 to 10 with t = 1.5 this gives 15, where Lerp gives 10.
    /// </summary>
    public static float LerpFree(float a, float b, float t) => a + (b - a) * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Saturate(t));

    public static float Approach(float current, float target, float maxStep)
    {
        // Returning the target itself prevents overshoot: from 0 towards 10 in steps of 3 the
        // values are 3, 6, 9, 10.
        if (MathF.Abs(target - current) <= maxStep) return target;
        return current + MathF.Sign(target - current) * maxStep;
    }

    /// <summary>Wraps into [0, length).</summary>
    public static float WrapValue(float v, float length)
    {
        if (length <= 0f) return 0f;
        // Floor rounds down, so negatives wrap upwards: -30 with length 360 gives -30 + 360 = 330.
        float r = v - MathF.Floor(v / length) * length;
        // For a tiny negative v, rounding can make r equal length, which the half-open range
        // excludes.
        return r >= length ? 0f : r;
    }

    /// <summary>Shortest signed difference from a to b in degrees, in (-180, 180].</summary>
    public static float AngleDifference(float a, float b)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20.
        float d = WrapValue(b - a, 360f);
        return d > 180f ? d - 360f : d;
    }

    public static float Atan2Deg(float y, float x) => MathF.Atan2(y, x) * Deg;

    public static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        // Near-zero, infinite and NaN lengths give the zero vector instead of a division that
        // yields NaN or infinity.
        return len > 1e-12f && float.IsFinite(len) ? v / len : Vector3.Zero;
    }

    public static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-12f && float.IsFinite(len) ? v / len : Vector2.Zero;
    }

    /// <summary>Euler degrees to a rotation: R = Ry·Rx·Rz.</summary>
    public static Quaternion FromEuler(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * Rad, euler.X * Rad, euler.Z * Rad);

    /// <summary>Rotation to Euler degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // The matrix formulas below hold only for a unit quaternion.
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Elements of the column-vector rotation matrix.
        float m00 = 1 - 2 * (y * y + z * z);
        float m02 = 2 * (x * z + w * y);
        float m10 = 2 * (x * y + w * z);
        float m11 = 1 - 2 * (x * x + z * z);
        float m12 = 2 * (y * z - w * x);
        float m20 = 2 * (x * z - w * y);
        float m22 = 1 - 2 * (x * x + y * y);

        // Rounding can push the sine just past 1, where Asin returns NaN.
        float sinPitch = Clamp(-m12, -1f, 1f);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            pitch = MathF.Asin(sinPitch);
            // Within about 0.26° of straight up or down, yaw and roll turn about the same axis and
            // cannot be told apart. Yaw takes the whole turn: pitch 90, yaw 50, roll 20 reads back
            // as yaw 30, roll 0.
            yaw = MathF.Atan2(-m20, m00);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(m02, m22);
            roll = MathF.Atan2(m10, m11);
        }
        return new Vector3(Normalize360(pitch * Deg), Normalize360(yaw * Deg), Normalize360(roll * Deg));
    }

    static float Normalize360(float degrees)
    {
        float r = WrapValue(degrees, 360f);
        // Values a hair under 360 from rounding read as 0.
        return r > 359.9995f ? 0f : r;
    }

    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = Saturate(t);
        // b and -b are the same rotation; flipping on a negative dot product blends along the
        // shorter arc.
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Saturate(t));
}
