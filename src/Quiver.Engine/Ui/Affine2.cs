using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>A 2-D affine map: (x, y) → (A·x + C·y + E, B·x + D·y + F). UI space to screen pixels and back.</summary>
public struct Affine2
{
    public float A, B, C, D, E, F;

    public readonly Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + E, B * p.X + D * p.Y + F);
    public readonly Vector2 Apply(float x, float y) => new(A * x + C * y + E, B * x + D * y + F);

    public readonly bool TryInvert(out Affine2 inv)
    {
        float det = A * D - B * C;
        inv = default;
        if (MathF.Abs(det) < 1e-12f) return false;
        float id = 1f / det;
        inv.A = D * id; inv.B = -B * id; inv.C = -C * id; inv.D = A * id;
        inv.E = -(inv.A * E + inv.C * F);
        inv.F = -(inv.B * E + inv.D * F);
        return true;
    }

    /// <summary>A widget's map: its local units to top-left screen pixels, through its root's space.</summary>
    public static Affine2 FromMatrix(in Matrix4x4 toRoot, float scale, float screenW, float screenH) => new()
    {
        A = scale * toRoot.M11,
        B = -scale * toRoot.M12,
        C = scale * toRoot.M21,
        D = -scale * toRoot.M22,
        E = screenW * 0.5f + scale * toRoot.M41,
        F = screenH * 0.5f - scale * toRoot.M42,
    };
}
