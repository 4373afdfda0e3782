using System.Numerics;

namespace Quiver.Engine;

/// <summary>A tween of a three-number value (position, scale, Euler angles).</summary>
public abstract class VectorTween : Tween
{
    public Vector3 From;
    public Vector3 To;

    protected abstract Vector3 Current { get; set; }

    protected override void Apply(float amount) => Current = From + (To - From) * amount;

    public override void TakeStartFromCurrent() => From = Current;
    public override void TakeEndFromCurrent() => To = Current;
}
