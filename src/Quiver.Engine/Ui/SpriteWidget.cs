/*
 * Draws one sprite of a sheet into the widget's rectangle. Build resolves the sprite by name and
 * picks a path by kind; simple, sliced, tiled and straight fills emit textured quads, while
 * partial radial fills emit a triangle fan computed by RadialFan and RayToRect. Widget y grows
 * upwards and image y downwards, so code that cuts both pairs the widget's top edge with the
 * source's smallest y. Property setters call Changed only when the value differs.
 */
using System.Numerics;

namespace Quiver.Engine.Ui;

public enum SpriteKind { Simple, Sliced, Tiled, Filled }

public enum FillWay { Horizontal, Vertical, QuarterTurn, HalfTurn, FullTurn }

public enum SpriteFlip { None, Horizontal, Vertical, Both }

/// <summary>A sprite of a sheet: stretched, nine-sliced by its borders, tiled, or partly filled.</summary>
public sealed class SpriteWidget : Widget, IReusable
{
    /// <summary>
    /// Upper bound on the quads one tiled widget may emit, so a tiny sprite on a huge widget cannot
    /// flood the draw list.
    /// </summary>
    const int MaxTiles = 4096;

    [Kept] SpriteSheet? _sheet;
    [Kept] string _spriteName = "";
    [Kept] SpriteKind _kind;
    [Kept] FillWay _fillWay;
    [Kept] float _fill = 1f;
    [Kept] bool _fillReversed;
    [Kept] SpriteFlip _flip;
    [Kept] Material? _material;

    public SpriteSheet? Sheet { get => _sheet; set { if (ReferenceEquals(_sheet, value)) return; _sheet = value; Changed(); } }
    public string SpriteName { get => _spriteName; set { value ??= ""; if (_spriteName == value) return; _spriteName = value; Changed(); } }
    public SpriteKind Kind { get => _kind; set { if (_kind == value) return; _kind = value; Changed(); } }
    public FillWay FillWay { get => _fillWay; set { if (_fillWay == value) return; _fillWay = value; Changed(); } }
    /// <summary>
    /// NaN is replaced before the comparison, because NaN never equals itself and would raise
    /// Changed on every assignment.
    /// </summary>
    public float Fill { get => _fill; set { value = float.IsNaN(value) ? 0f : Mathx.Saturate(value); if (_fill == value) return; _fill = value; Changed(); } }
    public bool FillReversed { get => _fillReversed; set { if (_fillReversed == value) return; _fillReversed = value; Changed(); } }
    public SpriteFlip Flip { get => _flip; set { if (_flip == value) return; _flip = value; Changed(); } }

    /// <summary>A material the game may hang on the sprite; the toolkit draws with the sheet's texture.</summary>
    public Material? Material { get => _material; set => _material = value; }

    /// <summary>The current sprite, or null when the sheet lacks it.</summary>
    public SpriteInfo? Sprite => _sheet?[_spriteName];

    /// <summary>Every setting is a kept field (copied again from the template); only the widget's own lists reset.</summary>
    public void ResetForReuse() => ResetWidgetForReuse();

    /// <summary>
    /// Takes one widget unit per sprite pixel; without a sprite the size is left as it was.
    /// </summary>
    public override void SnapToPixelSize()
    {
        var s = Sprite;
        if (s is null) return;
        Width = s.Rect.Width;
        Height = s.Rect.Height;
    }

    internal override void Build(DrawList into, in Affine2 map, Color tint)
    {
        if (_sheet is null) return;
        // Resolve is used here rather than the Sprite property so that a missing name is logged
        // once.
        var info = _sheet.Resolve(_spriteName);
        if (info is null) return;
        var r = LocalRect;
        float x0 = r.XMin, y0 = r.YMin, x1 = r.XMax, y1 = r.YMax;
        var src = info.Rect;
        switch (_kind)
        {
            // A sliced sprite without borders fails this guard and falls to the default case,
            // where it is stretched. That case is also the one place where Flip is applied.
            case SpriteKind.Sliced when info.HasBorder:
                BuildSliced(into, map, info, x0, y0, x1, y1, tint);
                break;
            case SpriteKind.Tiled:
                BuildTiled(into, map, src, x0, y0, x1, y1, tint);
                break;
            case SpriteKind.Filled:
                BuildFilled(into, map, src, x0, y0, x1, y1, tint);
                break;
            default:
                // Moves the origin to the far edge and negates the size: x 10, width 32 becomes x
                // 42, width -32. Normalise then brings x back to 10 and keeps the negative width
                // as the mirror mark.
                if (_flip is SpriteFlip.Horizontal or SpriteFlip.Both) { src.X += src.Width; src.Width = -src.Width; }
                if (_flip is SpriteFlip.Vertical or SpriteFlip.Both) { src.Y += src.Height; src.Height = -src.Height; }
                QuadWriter.Sprite(into, map, x0, y0, x1, y1, Normalise(src), _sheet, _sheet.TexturePath, tint);
                break;
        }
    }

    // A flipped source is written as its plain rectangle with a negative size (Raylib's mirror convention).
    static RectF Normalise(RectF s)
    {
        if (s.Width < 0f) s.X += s.Width;
        if (s.Height < 0f) s.Y += s.Height;
        return s;
    }

    /// <summary>
    /// Cuts widget and source at the borders into a 3 by 3 grid: corners keep their pixel size,
    /// edges stretch one way and the centre both ways.
    /// </summary>
    void BuildSliced(DrawList into, in Affine2 map, SpriteInfo info, float x0, float y0, float x1, float y1, Color tint)
    {
        var src = info.Rect;
        var b = info.Border; // l, t, r, b in pixels
        float l = b.X, t = b.Y, rr = b.Z, bb = b.W;
        float w = x1 - x0, h = y1 - y0;
        // Borders that do not fit are shrunk together. With l = rr = 20 and w = 30 the factor is
        // 0.75, so both become 15 and meet without overlapping.
        float fx = l + rr > w && l + rr > 0f ? w / (l + rr) : 1f;
        float fy = t + bb > h && t + bb > 0f ? h / (t + bb) : 1f;
        Span<float> dx = stackalloc float[] { x0, x0 + l * fx, x1 - rr * fx, x1 };
        // Listed from the top down to match sy, so one row index picks the same strip in widget
        // and image.
        Span<float> dy = stackalloc float[] { y1, y1 - t * fy, y0 + bb * fy, y0 }; // top to bottom
        // Source cuts use the unshrunk borders, so a squeezed border still shows its whole
        // picture.
        Span<float> sx = stackalloc float[] { src.X, src.X + l, src.XMax - rr, src.XMax };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + t, src.YMax - bb, src.YMax };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float qx0 = dx[col], qx1 = dx[col + 1], qTop = dy[row], qBottom = dy[row + 1];
                // Skips cells with no area, such as the middle column when shrunken borders meet,
                // or the cells of a zero border.
                if (qx1 - qx0 <= 0f || qTop - qBottom <= 0f) continue;
                var s = new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (s.Width <= 0f || s.Height <= 0f) continue;
                QuadWriter.Sprite(into, map, qx0, qBottom, qx1, qTop, s, _sheet, _sheet!.TexturePath, tint);
            }
        }
    }

    /// <summary>
    /// Lays tiles from the top-left corner, rightwards and then down, at one unit per pixel.
    /// </summary>
    void BuildTiled(DrawList into, in Affine2 map, RectF src, float x0, float y0, float x1, float y1, Color tint)
    {
        float tw = src.Width, th = src.Height;
        // With a zero size the loops would not advance and would emit empty quads until the cap.
        if (tw <= 0f || th <= 0f) return;
        int tiles = 0;
        for (float top = y1; top > y0 && tiles < MaxTiles; top -= th)
        {
            float bottom = MathF.Max(y0, top - th);
            for (float left = x0; left < x1 && tiles < MaxTiles; left += tw, tiles++)
            {
                float right = MathF.Min(x1, left + tw);
                // The last column and row are cut, not squeezed: a 100-wide widget with a 32-pixel
                // sprite gets three whole tiles and one showing only the leftmost 4 pixels.
                var s = new RectF(src.X, src.Y, right - left, top - bottom);
                QuadWriter.Sprite(into, map, left, bottom, right, top, s, _sheet, _sheet!.TexturePath, tint);
            }
        }
    }

    /// <summary>
    /// Straight fills cut widget and source by the same fraction, so the picture is uncovered
    /// rather than squeezed; radial fills build a fan around a centre.
    /// </summary>
    void BuildFilled(DrawList into, in Affine2 map, RectF src, float x0, float y0, float x1, float y1, Color tint)
    {
        float f = _fill;
        if (f <= 0f) return;
        float w = x1 - x0, h = y1 - y0;
        switch (_fillWay)
        {
            case FillWay.Horizontal:
                // At f = 0.25 and w = 200, the reversed fill covers the last 50 units with the
                // right quarter of the source, the plain one the first 50 with the left quarter.
                if (_fillReversed)
                    QuadWriter.Sprite(into, map, x1 - w * f, y0, x1, y1, new RectF(src.XMax - src.Width * f, src.Y, src.Width * f, src.Height), _sheet, _sheet!.TexturePath, tint);
                else
                    QuadWriter.Sprite(into, map, x0, y0, x0 + w * f, y1, new RectF(src.X, src.Y, src.Width * f, src.Height), _sheet, _sheet!.TexturePath, tint);
                return;
            case FillWay.Vertical:
                // The plain fill rises from the bottom and so takes the source's lowest rows,
                // which lie next to YMax; the reversed one hangs from the top and starts at src.Y.
                if (_fillReversed)
                    QuadWriter.Sprite(into, map, x0, y1 - h * f, x1, y1, new RectF(src.X, src.Y, src.Width, src.Height * f), _sheet, _sheet!.TexturePath, tint);
                else
                    QuadWriter.Sprite(into, map, x0, y0, x1, y0 + h * f, new RectF(src.X, src.YMax - src.Height * f, src.Width, src.Height * f), _sheet, _sheet!.TexturePath, tint);
                return;
        }
        // A complete radial fill is the whole rectangle, so one quad replaces the fan.
        if (f >= 1f)
        {
            QuadWriter.Sprite(into, map, x0, y0, x1, y1, src, _sheet, _sheet!.TexturePath, tint);
            return;
        }
        // Radial fills sweep clockwise from their start (counter-clockwise when reversed).
        Vector2 centre; float start, sweep;
        const float deg = MathF.PI / 180f;
        // Angles run counter-clockwise from the +x axis with y up, so a negative sweep is
        // clockwise. A quarter turn at f = 0.5 pivots on the bottom-left corner, starts straight
        // up at 90 degrees and sweeps -45.
        switch (_fillWay)
        {
            case FillWay.QuarterTurn:
                centre = new Vector2(x0, y0);
                start = _fillReversed ? 0f : 90f * deg;
                sweep = (_fillReversed ? 90f : -90f) * deg * f;
                break;
            case FillWay.HalfTurn:
                centre = new Vector2((x0 + x1) * 0.5f, y0);
                start = _fillReversed ? 0f : 180f * deg;
                sweep = (_fillReversed ? 180f : -180f) * deg * f;
                break;
            default:
                centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
                start = 90f * deg;
                sweep = (_fillReversed ? 360f : -360f) * deg * f;
                break;
        }
        // RadialFan writes at most six points: the start, up to four corners and the end.
        Span<Vector2> fan = stackalloc Vector2[8];
        int n = RadialFan(centre, start, sweep, x0, y0, x1, y1, fan);
        if (n < 2) return;
        // Neighbouring fan points form a triangle with the centre, so n = 4 points give 3
        // triangles and 9 vertices.
        var verts = into.AddVertices((n - 1) * 3, out int vStart);
        // A sheet that gave no size divides by 1 here, avoiding a division by zero.
        float sheetW = _sheet!.Width > 0 ? _sheet.Width : 1f, sheetH = _sheet.Height > 0 ? _sheet.Height : 1f;
        int k = 0;
        for (int i = 0; i < n - 1; i++)
        {
            verts[k++] = Vertex(map, centre, src, x0, y1, w, h, sheetW, sheetH);
            verts[k++] = Vertex(map, fan[i], src, x0, y1, w, h, sheetW, sheetH);
            verts[k++] = Vertex(map, fan[i + 1], src, x0, y1, w, h, sheetW, sheetH);
        }
        ref var c = ref into.Add(DrawKind.Triangles);
        // The vertices already hold mapped positions, so Dest carries only the mapped top-left
        // corner and no size.
        c.Dest = new RectF(map.Apply(x0, y1), Vector2.Zero);
        c.Color = tint;
        c.Texture = _sheet;
        c.TexturePath = _sheet.TexturePath;
        c.VertexStart = vStart;
        c.VertexCount = (n - 1) * 3;
    }

    /// <summary>
    /// Texture coordinates come from the point's place in the unmapped rectangle. Halfway across a
    /// 32-pixel sprite at x = 64 in a 256-wide sheet, u = (64 + 16) / 256 = 0.3125.
    /// </summary>
    static DrawVertex Vertex(in Affine2 map, Vector2 p, RectF src, float x0, float top, float w, float h, float sheetW, float sheetH)
    {
        float u = (src.X + (p.X - x0) / w * src.Width) / sheetW;
        float v = (src.Y + (top - p.Y) / h * src.Height) / sheetH;
        return new DrawVertex(map.Apply(p), new Vector2(u, v));
    }

    /// <summary>Boundary points of the swept sector of a rectangle, in sweep order (corners included).</summary>
    internal static int RadialFan(Vector2 c, float start, float sweep, float x0, float y0, float x1, float y1, Span<Vector2> into)
    {
        int n = 0;
        into[n++] = RayToRect(c, start, x0, y0, x1, y1);
        float dir = MathF.Sign(sweep), span = MathF.Abs(sweep);
        Span<float> cornerOffsets = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[] { new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1) };
        int m = 0;
        Span<Vector2> picked = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - c;
            // A corner that coincides with the centre, as in a quarter turn, has no direction and
            // would give a meaningless angle.
            if (d.LengthSquared() < 1e-8f) continue;
            float a = MathF.Atan2(d.Y, d.X);
            // Angular distance from the start, measured along the sweep. For start 90 degrees
            // sweeping clockwise, a corner at 45 degrees gives (45 - 90) * -1 = 45.
            float off = Mathx.WrapValue((a - start) * dir, MathF.Tau);
            // Corners lying on the first or last ray are left out, because the ray hits added
            // before and after already supply those points.
            if (off > 1e-5f && off < span - 1e-5f) { cornerOffsets[m] = off; picked[m] = corners[i]; m++; }
        }
        // Insertion sort: at most four corners.
        for (int i = 1; i < m; i++)
            for (int j = i; j > 0 && cornerOffsets[j] < cornerOffsets[j - 1]; j--)
            {
                (cornerOffsets[j], cornerOffsets[j - 1]) = (cornerOffsets[j - 1], cornerOffsets[j]);
                (picked[j], picked[j - 1]) = (picked[j - 1], picked[j]);
            }
        for (int i = 0; i < m; i++) into[n++] = picked[i];
        into[n++] = RayToRect(c, start + sweep, x0, y0, x1, y1);
        return n;
    }

    /// <summary>
    /// Finds where a ray from c leaves the rectangle by taking the nearer of the vertical and
    /// horizontal sides it heads for. From (50, 50) in a 100 by 100 square at 90 degrees, t = 50
    /// and the hit is (50, 100).
    /// </summary>
    static Vector2 RayToRect(Vector2 c, float angle, float x0, float y0, float x1, float y1)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float t = float.MaxValue;
        // A component close to zero is ignored, since dividing by it would give a huge or
        // undefined distance.
        if (dx > 1e-6f) t = MathF.Min(t, (x1 - c.X) / dx);
        else if (dx < -1e-6f) t = MathF.Min(t, (x0 - c.X) / dx);
        if (dy > 1e-6f) t = MathF.Min(t, (y1 - c.Y) / dy);
        else if (dy < -1e-6f) t = MathF.Min(t, (y0 - c.Y) / dy);
        // With no side ahead, the point collapses onto c.
        if (t == float.MaxValue || t < 0f) t = 0f;
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }
}
