/*
 * Blends linearly from From to To and passes the number to Current, through which a subclass reads
 * and writes its target.
 */
namespace Quiver.Engine;

/// <summary>A tween of one number (alpha, fill).</summary>
public abstract class FloatTween : Tween
{
    public float From;
    public float To = 1f;

    protected abstract float Current { get; set; }

    protected override void Apply(float amount) => Current = From + (To - From) * amount;

    public override void TakeStartFromCurrent() => From = Current;
    public override void TakeEndFromCurrent() => To = Current;
}
