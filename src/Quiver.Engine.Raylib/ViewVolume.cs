using System.Numerics;

namespace Quiver.Engine.Raylib;

/// <summary>
/// What one camera sees, in Raylib's right-handed space, for the shapes it is asked about. A shape is the unit
/// cube's room (every built-in mesh lies within -0.5..0.5 on each axis) under a model matrix (row vectors, as
/// <see cref="System.Numerics"/> keeps them). A shape whose box lies wholly outside one side of the view draws no
/// pixel and may be left out; one that is seen gets the rectangle of the screen it may touch, in normalised device
/// units (-1..1), so draws that touch no common pixel can be told apart. Every test leans towards "seen".
/// </summary>
internal readonly struct ViewVolume
{
    // The unit box with a margin, so rounding at the view's edges never leaves out a shape that shows a pixel.
    const float Half = 0.505f;

    readonly Matrix4x4 _viewProjection;
    // Pixels of the target a world unit covers at a clip w of 1 (the projection's vertical scale times half its height).
    readonly float _pixelScale;

    public ViewVolume(Matrix4x4 viewProjection, float pixelScale = 0f)
    {
        _viewProjection = viewProjection;
        _pixelScale = pixelScale;
    }

    /// <summary>
    /// The view of a Raylib camera as Raylib's 3D mode sets it up: looking from the camera's position at its target,
    /// a perspective of its vertical field of view (degrees) or an orthographic view its field of view high.
    /// </summary>
    /// <remarks><paramref name="heightPixels"/> is the target's height, for <see cref="PixelRadius"/> (0: unknown).</remarks>
    public static ViewVolume Of(Vector3 position, Vector3 target, Vector3 up, float fovY, bool orthographic, float aspect, float near, float far,
        float heightPixels = 0f)
    {
        var view = LookAt(position, target, up);
        Matrix4x4 projection = default;
        float range = near - far;
        if (orthographic)
        {
            float height = fovY, width = fovY * aspect;
            projection.M11 = 2f / width;
            projection.M22 = 2f / height;
            projection.M33 = 1f / range;
            projection.M43 = near / range;
            projection.M44 = 1f;
        }
        else
        {
            float f = 1f / MathF.Tan(fovY * (MathF.PI / 360f));
            projection.M11 = f / aspect;
            projection.M22 = f;
            projection.M33 = far / range;
            projection.M34 = -1f;
            projection.M43 = near * far / range;
        }
        // Depth runs 0 (near) to w (far) here; only the sides of the volume matter, not Raylib's depth range.
        return new ViewVolume(view * projection, projection.M22 * heightPixels * 0.5f);
    }

    /// <summary>
    /// About how many pixels of the target the radius of the sphere round a shape's unit box spans, seen from its
    /// centre's depth (its longest axis, so a stretched shape counts as its longest side); +infinity when the target's
    /// size is not known or the centre lies at or behind the camera's plane.
    /// </summary>
    public float PixelRadius(in Matrix4x4 model)
    {
        var axis = MathF.Max(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            new Vector3(model.M21, model.M22, model.M23).LengthSquared()), new Vector3(model.M31, model.M32, model.M33).LengthSquared());
        // The centre's clip w: its depth in front of the camera (1 throughout an orthographic view).
        float w = model.M41 * _viewProjection.M14 + model.M42 * _viewProjection.M24 + model.M43 * _viewProjection.M34 + _viewProjection.M44;
        if (!(_pixelScale > 0f) || !(w > 1e-5f)) return float.PositiveInfinity;
        return 0.5f * MathF.Sqrt(axis) * _pixelScale / w;
    }

    static Matrix4x4 LookAt(Vector3 eye, Vector3 target, Vector3 up)
    {
        // Right-handed, as Raylib's own: the camera looks down its -z. Written out so a degenerate camera (eye on
        // its target, up along the view) gives NaNs, which every test below reads as "seen", instead of throwing.
        var z = Vector3.Normalize(eye - target);
        var x = Vector3.Normalize(Vector3.Cross(up, z));
        var y = Vector3.Cross(z, x);
        return new Matrix4x4(
            x.X, y.X, z.X, 0f,
            x.Y, y.Y, z.Y, 0f,
            x.Z, y.Z, z.Z, 0f,
            -Vector3.Dot(x, eye), -Vector3.Dot(y, eye), -Vector3.Dot(z, eye), 1f);
    }

    /// <summary>
    /// False when the shape lies wholly outside the view (beside, above, below, behind the near plane or past the
    /// far one). When seen, <paramref name="bounds"/> holds the part of the screen it may cover (x0, y0, x1, y1),
    /// the whole screen when some of it lies behind the camera's plane.
    /// </summary>
    public bool Sees(in Matrix4x4 model, out Vector4 bounds)
    {
        var m = model * _viewProjection;
        var c = new Vector4(m.M41, m.M42, m.M43, m.M44);
        var a = new Vector4(m.M11, m.M12, m.M13, m.M14) * Half;
        var b = new Vector4(m.M21, m.M22, m.M23, m.M24) * Half;
        var d = new Vector4(m.M31, m.M32, m.M33, m.M34) * Half;
        // Each side is a linear test of the clip position; the box's nearest corner to it decides.
        if (Outside(c.X - c.W, a.X - a.W, b.X - b.W, d.X - d.W)
            || Outside(-c.X - c.W, -a.X - a.W, -b.X - b.W, -d.X - d.W)
            || Outside(c.Y - c.W, a.Y - a.W, b.Y - b.W, d.Y - d.W)
            || Outside(-c.Y - c.W, -a.Y - a.W, -b.Y - b.W, -d.Y - d.W)
            || Outside(-c.Z, -a.Z, -b.Z, -d.Z)
            || Outside(c.Z - c.W, a.Z - a.W, b.Z - b.W, d.Z - d.W))
        {
            bounds = default;
            return false;
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var p = c + ((i & 1) == 0 ? -a : a) + ((i & 2) == 0 ? -b : b) + ((i & 4) == 0 ? -d : d);
            // A corner at or behind the camera's plane projects nowhere useful: the shape may cover anything.
            if (!(p.W > 1e-5f)) { bounds = new Vector4(-1f, -1f, 1f, 1f); return true; }
            float x = p.X / p.W, y = p.Y / p.W;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        bounds = new Vector4(MathF.Max(x0, -1f), MathF.Max(y0, -1f), MathF.Min(x1, 1f), MathF.Min(y1, 1f));
        return true;
    }

    // Wholly outside a side when even the corner nearest to it (centre less the extents) is past it.
    static bool Outside(float centre, float a, float b, float d) =>
        centre - MathF.Abs(a) - MathF.Abs(b) - MathF.Abs(d) > 0f;
}
