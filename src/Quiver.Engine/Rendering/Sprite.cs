using System.Numerics;

namespace Quiver.Engine;

/// <summary>A rectangle of a texture with a pivot (0..1 of the rectangle, (0.5, 0.5) the centre).</summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture Texture { get; }
    public RectI Rect { get; }
    public Vector2 Pivot { get; }

    public Sprite(Texture texture, RectI rect, Vector2 pivot, string name = "")
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Pivot = pivot;
        Name = name ?? "";
    }

    /// <summary>The whole texture with a centred pivot unless told otherwise.</summary>
    public static Sprite FromTexture(Texture texture, RectI? rect = null, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, rect ?? new RectI(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), texture.Name);
    }

    /// <summary>Size in world units: 100 pixels to a unit.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public const float PixelsPerUnit = 100f;
}
