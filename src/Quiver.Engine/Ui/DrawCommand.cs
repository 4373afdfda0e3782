namespace Quiver.Engine.Ui;

/// <summary>
/// One entry of the UI draw list, in screen pixels with the origin at the top-left and y down.
/// Quads and text are rotated by <see cref="Rotation"/> degrees (clockwise) about Dest's top-left corner,
/// which is where the quad's own top-left corner lands: Raylib's DrawTexturePro/DrawTextPro with a zero origin.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public RectF Dest;
    public float Rotation;
    /// <summary>
    /// Sheet sprites: texture pixels from the image's top-left as shown. Texture widgets (<see cref="TexturePath"/>
    /// null): UV units 0..1 from the top-left. A negative width or height mirrors the same rectangle.
    /// </summary>
    public RectF Source;
    /// <summary>Final tint, effective alpha included.</summary>
    public Color Color;
    /// <summary>The <see cref="SpriteSheet"/> of a sheet sprite, or the <see cref="Engine.Texture"/> of a texture widget.</summary>
    public object? Texture;
    /// <summary>Resource path of the sheet's image (e.g. "UI/common.png"); null for texture widgets.</summary>
    public string? TexturePath;
    /// <summary>UTF-8 text buffer; the run is Text[TextStart..TextStart+TextLength] and a zero byte follows it.</summary>
    public byte[]? Text;
    public int TextStart;
    public int TextLength;
    /// <summary>Font size in screen pixels (the line advance is the measurer's line height at this size).</summary>
    public float FontSize;
    public string? Font;
    public FontStyle Style;
    /// <summary>Triangles: <see cref="DrawList.Vertices"/>[VertexStart..VertexStart+VertexCount], three per triangle.</summary>
    public int VertexStart;
    public int VertexCount;

    public readonly ReadOnlySpan<byte> TextBytes => Text is null ? default : new ReadOnlySpan<byte>(Text, TextStart, TextLength);
}
