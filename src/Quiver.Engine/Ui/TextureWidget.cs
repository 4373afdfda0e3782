namespace Quiver.Engine.Ui;

/// <summary>A texture (from a resource or a loaded file), or the part of it in <see cref="UvRect"/> (0..1 from its top-left).</summary>
public sealed class TextureWidget : Widget
{
    [Kept] Texture? _texture;
    [Kept] RectF _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture { get => _texture; set { if (ReferenceEquals(_texture, value)) return; _texture = value; Changed(); } }

    public RectF UvRect { get => _uvRect; set { _uvRect = value; Changed(); } }

    public override void SnapToPixelSize()
    {
        if (_texture is null) return;
        Width = _texture.Width * _uvRect.Width;
        Height = _texture.Height * _uvRect.Height;
    }

    internal override void Build(DrawList into, in Affine2 map, Color tint)
    {
        var tex = _texture;
        if (tex is null) return;
        var r = LocalRect;
        // Texture widgets pass UV units (0..1 from the top-left); the backend scales them by the texture's size.
        QuadWriter.Sprite(into, map, r.XMin, r.YMin, r.XMax, r.YMax, _uvRect, tex, null, tint);
    }
}
