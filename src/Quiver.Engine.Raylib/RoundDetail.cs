using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Spheres and cylinders drawn with fewer facets the smaller they show: a software renderer shades every vertex and
/// sets up every triangle on the drawing thread, and a match's hundred small round shapes (eyes, shoulders, the orbs'
/// halos) at the full 768 triangles each were most of its world's drawing time. A level is picked by the shape's radius
/// on screen so that its outline (a polygon of <see cref="Slices"/> sides) strays from the true circle by at most
/// <see cref="MaxOutlineError"/> pixels, which leaves the picture as it was but for a few edge pixels flipping.
/// Level 0 is the full mesh.
/// </summary>
internal static class RoundDetail
{
    public const int Levels = 4;

    /// <summary>How far, in pixels, an outline may lie inside the true circle.</summary>
    public const float MaxOutlineError = 0.4f;

    // Sides around (slices) and bands from pole to pole (rings), level by level: the full mesh first.
    static readonly int[] s_slices = [24, 16, 12, 8];
    static readonly int[] s_rings = [16, 12, 8, 6];
    static readonly float[] s_largest = MakeLargest();

    static float[] MakeLargest()
    {
        var largest = new float[Levels];
        for (int i = 0; i < Levels; i++) largest[i] = MaxOutlineError / OutlineError(1f, s_slices[i]);
        return largest;
    }

    /// <summary>Sides around a level's meshes.</summary>
    public static int Slices(int level) => s_slices[level];

    /// <summary>How far inside a circle of <paramref name="radius"/> the middle of a side of its inscribed polygon of <paramref name="sides"/> lies.</summary>
    public static float OutlineError(float radius, int sides) => radius * (1f - MathF.Cos(MathF.PI / sides));

    /// <summary>The coarsest level whose outline at <paramref name="pixelRadius"/> pixels stays within the error (0 when not known).</summary>
    public static byte LevelFor(float pixelRadius)
    {
        for (int i = Levels - 1; i > 0; i--)
            if (pixelRadius <= s_largest[i]) return (byte)i;
        return 0;
    }

    /// <summary>A level's mesh of the shape, welded; the unit sphere (diameter 1) or the unit cylinder (radius 0.5, height 1).</summary>
    public static RMesh Make(ShapeKind shape, int level) => shape == ShapeKind.Sphere
        ? MeshWelding.Welded(RL.GenMeshSphere(0.5f, s_rings[level], s_slices[level]))
        : MeshWelding.Welded(RL.GenMeshCylinder(0.5f, 1f, s_slices[level]), oneBand: true);
}
