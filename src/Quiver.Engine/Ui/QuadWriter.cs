using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>Turns rectangles in a widget's own units into screen-space draw commands.</summary>
internal static class QuadWriter
{
    /// <summary>Screen quad of a local rectangle: top-left corner, size and clockwise rotation. False when mirrored.</summary>
    public static bool Place(in Affine2 m, float x0, float y0, float x1, float y1, out RectF dest, out float rotation)
    {
        float sx = MathF.Sqrt(m.A * m.A + m.B * m.B);
        float sy = MathF.Sqrt(m.C * m.C + m.D * m.D);
        float det = m.A * m.D - m.B * m.C;
        // Screen y points down, so an unmirrored map has a negative determinant.
        bool mirrored = det > 0f;
        Vector2 tl = mirrored ? m.Apply(x1, y1) : m.Apply(x0, y1);
        float ax = mirrored ? -m.A : m.A, ay = mirrored ? -m.B : m.B;
        rotation = (ax == 0f && ay == 0f) ? 0f : MathF.Atan2(ay, ax) * (180f / MathF.PI);
        if (MathF.Abs(rotation) < 1e-4f) rotation = 0f;
        dest = new RectF(tl.X, tl.Y, (x1 - x0) * sx, (y1 - y0) * sy);
        return !mirrored;
    }

    public static void Rect(DrawList into, in Affine2 m, float x0, float y0, float x1, float y1, Color color)
    {
        if (x1 <= x0 || y1 <= y0 || color.A <= 0f) return;
        Place(m, x0, y0, x1, y1, out var dest, out var rot);
        ref var c = ref into.Add(DrawKind.Rect);
        c.Dest = dest;
        c.Rotation = rot;
        c.Color = color;
    }

    /// <summary>A textured quad; the source is in texture pixels from the image's top-left.</summary>
    public static void Sprite(DrawList into, in Affine2 m, float x0, float y0, float x1, float y1, RectF source, object? texture, string? path, Color color)
    {
        if (x1 <= x0 || y1 <= y0 || color.A <= 0f) return;
        bool straight = Place(m, x0, y0, x1, y1, out var dest, out var rot);
        if (!straight) source.Width = -source.Width;
        ref var c = ref into.Add(DrawKind.Sprite);
        c.Dest = dest;
        c.Rotation = rot;
        c.Source = source;
        c.Color = color;
        c.Texture = texture;
        c.TexturePath = path;
    }
}
