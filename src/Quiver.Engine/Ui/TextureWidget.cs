namespace Quiver.Engine.Ui;

/// <summary>
/// A whole texture (or a part of it, <see cref="UvRect"/> in 0..1 from the image's top-left).
/// The texture is an opaque reference the backend draws; a pixel size, when known, comes from
/// <see cref="TexturePixelSize"/>.
/// </summary>
public sealed class TextureWidget : Widget
{
    [Kept] object? _texture;
    [Kept] RectF _uvRect = new(0f, 0f, 1f, 1f);
    [Kept] System.Numerics.Vector2 _pixelSize;

    public object? Texture { get => _texture; set { if (ReferenceEquals(_texture, value)) return; _texture = value; Changed(); } }

    /// <summary>The texture's width and height in pixels (set by whoever assigns the texture).</summary>
    public System.Numerics.Vector2 TexturePixelSize { get => _pixelSize; set { _pixelSize = value; Changed(); } }

    public RectF UvRect { get => _uvRect; set { _uvRect = value; Changed(); } }

    public override void SnapToPixelSize()
    {
        if (_pixelSize.X <= 0f || _pixelSize.Y <= 0f) return;
        Width = _pixelSize.X * _uvRect.Width;
        Height = _pixelSize.Y * _uvRect.Height;
    }

    internal override void Build(DrawList into, in Affine2 map, Color tint)
    {
        if (_texture is null) return;
        var r = LocalRect;
        // Texture widgets pass UV units (0..1 from the top-left): the backend knows its texture's size.
        QuadWriter.Sprite(into, map, r.XMin, r.YMin, r.XMax, r.YMax, _uvRect, _texture, null, tint);
    }
}
