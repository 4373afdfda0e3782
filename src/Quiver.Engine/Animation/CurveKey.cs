using System.Numerics;

namespace Quiver.Engine;

/// <summary>A value at a time; curves interpolate linearly between keys and hold the ends.</summary>
public readonly struct CurveKey
{
    public readonly float Time;
    public readonly Vector3 Value;

    public CurveKey(float time, Vector3 value) { Time = time; Value = value; }

    /// <summary>A one-number key (alpha, active).</summary>
    public CurveKey(float time, float value) { Time = time; Value = new Vector3(value, 0f, 0f); }
}
