namespace Quiver.Engine;

/// <summary>Tints its object's widget (or its first <see cref="IColorTarget"/>).</summary>
public class ColorTween : Tween
{
    public Color From = Color.White;
    public Color To = Color.White;
    IColorTarget? _target;
    bool _warned;

    IColorTarget? Target
    {
        get
        {
            if (_target is Component c && c == null) _target = null;
            if (_target is null) _target = Object.Get<IColorTarget>();
            if (_target is null && !_warned) { _warned = true; Log.Warn($"ColorTween on '{Name}' has nothing to tint"); }
            return _target;
        }
    }

    protected override void Apply(float amount)
    {
        var t = Target;
        if (t is null) return;
        t.Color = new Color(From.R + (To.R - From.R) * amount, From.G + (To.G - From.G) * amount,
            From.B + (To.B - From.B) * amount, From.A + (To.A - From.A) * amount);
    }

    public override void TakeStartFromCurrent() { var t = Target; if (t is not null) From = t.Color; }
    public override void TakeEndFromCurrent() { var t = Target; if (t is not null) To = t.Color; }
}
