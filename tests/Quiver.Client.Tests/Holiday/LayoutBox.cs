using System.Numerics;
using Quiver.Engine;

namespace Quiver.Client.Tests.Holiday;

/// <summary>A centred box of a given size on an object, in world units, for checking that panel parts keep apart.</summary>
readonly record struct LayoutBox(float X0, float Y0, float X1, float Y1)
{
    public static LayoutBox Of(SceneObject o, float w, float h)
    {
        var a = o.Transform.ToWorldPoint(new Vector3(-w / 2f, -h / 2f, 0f));
        var b = o.Transform.ToWorldPoint(new Vector3(w / 2f, h / 2f, 0f));
        return new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The box a sprite covers (its size, centred on its object).</summary>
    public static LayoutBox Of(SceneObject o)
    {
        var sprite = o.Get<Quiver.Engine.Ui.SpriteWidget>();
        if (sprite == null) throw new InvalidOperationException(o.Name + " has no sprite");
        return Of(o, sprite.Size.X, sprite.Size.Y);
    }

    /// <summary>
    /// The box a label's printed text covers, placed in its box by its alignment. Headless text is measured with the
    /// headless measurer's advances, not the window font's: good for containment, not for exact widths.
    /// </summary>
    public static LayoutBox OfText(Quiver.Engine.Ui.TextWidget label)
    {
        var m = label.MeasuredSize;
        float half = label.Size.X / 2f;
        float left = label.Alignment switch
        {
            Quiver.Engine.Ui.TextAlignment.Left => -half,
            Quiver.Engine.Ui.TextAlignment.Right => half - m.X,
            _ => -m.X / 2f,
        };
        var a = label.Transform.ToWorldPoint(new Vector3(left, -m.Y / 2f, 0f));
        var b = label.Transform.ToWorldPoint(new Vector3(left + m.X, m.Y / 2f, 0f));
        return new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public bool Overlaps(LayoutBox o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    public bool Inside(LayoutBox o) => X0 >= o.X0 && X1 <= o.X1 && Y0 >= o.Y0 && Y1 <= o.Y1;
}
