using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>One named rectangle of a sprite sheet, in pixels from the image's top-left.</summary>
public sealed class SpriteInfo
{
    public string Name { get; }
    public RectF Rect { get; }
    /// <summary>Slicing borders in pixels: left, top, right, bottom.</summary>
    public Vector4 Border { get; }
    public Vector2 Pivot { get; }

    public SpriteInfo(string name, RectF rect, Vector4 border, Vector2 pivot)
    {
        Name = name;
        Rect = rect;
        Border = border;
        Pivot = pivot;
    }

    public bool HasBorder => Border.X > 0f || Border.Y > 0f || Border.Z > 0f || Border.W > 0f;
}
