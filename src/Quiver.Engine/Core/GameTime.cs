/*
 * Keeps the frame loop's clocks in static fields that engine code writes and other code reads
 * through properties, of which only Scale has a public setter.
 */
namespace Quiver.Engine;

/// <summary>Frame clocks. Written by the runtime only; read anywhere on the main thread.</summary>
public static class GameTime
{
    public const float PhysicsStep = 0.02f;
    public const float MaxDelta = 1f / 3f;

    internal static float s_delta, s_realDelta, s_scale = 1f;
    /// <summary>
    /// Totals are doubles because a float's steps widen as it grows: near 131072 seconds they are
    /// 1/64 s, which Now shows and NowPrecise does not.
    /// </summary>
    internal static double s_now, s_realNow;
    internal static long s_frame;
    internal static bool s_inPhysics;

    /// <summary>Scaled seconds of this frame; 0.02 inside a physics step.</summary>
    public static float Delta => s_inPhysics ? PhysicsStep : s_delta;
    public static float RealDelta => s_realDelta;
    public static float Now => (float)s_now;
    public static double NowPrecise => s_now;
    public static float RealNow => (float)s_realNow;
    public static double RealNowPrecise => s_realNow;
    public static long Frame => s_frame;
    public static bool InPhysicsStep => s_inPhysics;

    public static float Scale
    {
        get => s_scale;
        // NaN compares false with everything, so the test for negatives alone would let it
        // through.
        set => s_scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset()
    {
        s_delta = s_realDelta = 0f;
        s_scale = 1f;
        s_now = s_realNow = 0;
        s_frame = 0;
        s_inPhysics = false;
    }
}
