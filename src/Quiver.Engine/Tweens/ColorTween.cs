/*
 * Blends the four colour channels linearly between From and To and writes the result to the
 * object's IColorTarget, or to its Visual if it has none. Both are looked up again on each read
 * and write, so no target is cached.
 */
namespace Quiver.Engine;

/// <summary>Tints its object's widget (any <see cref="IColorTarget"/>) or, on a world object, its visual.</summary>
public class ColorTween : Tween
{
    public Color From = Color.White;
    public Color To = Color.White;
    bool _warned;

    /// <summary>
    /// Null when there is nothing to tint; the take methods then leave From or To unchanged.
    /// </summary>
    Color? Read()
    {
        var t = Object.Get<IColorTarget>();
        if (t is not null) return t.Color;
        var v = Object.Get<Visual>();
        if (v is not null) return v.Color;
        if (!_warned) { _warned = true; Log.Warn($"ColorTween on '{Name}' has nothing to tint"); }
        return null;
    }

    void Write(Color c)
    {
        var t = Object.Get<IColorTarget>();
        if (t is not null) { t.Color = c; return; }
        var v = Object.Get<Visual>();
        if (v is not null) v.Color = c;
    }

    protected override void Apply(float amount) =>
        Write(new Color(From.R + (To.R - From.R) * amount, From.G + (To.G - From.G) * amount,
            From.B + (To.B - From.B) * amount, From.A + (To.A - From.A) * amount));

    public override void TakeStartFromCurrent() { var c = Read(); if (c.HasValue) From = c.Value; }
    public override void TakeEndFromCurrent() { var c = Read(); if (c.HasValue) To = c.Value; }
}
