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

    /// <summary>
    /// The half of a level's sphere about +y (radius 0.5), indexed: the level's sides around, from the pole down to the
    /// rim in a quarter of its bands (at least two). Turned to face the eye it holds every part of the sphere that
    /// faces it, its outline the rim, a polygon of the level's sides as the whole sphere's outline is: a see-through
    /// sphere (back faces culled, no depth written) is drawn so for about a quarter of the triangles. Its light is
    /// worked out per pixel from the corners' normals, as on the whole sphere; opaque spheres keep the whole one, whose
    /// facets fixed to the shape keep where spheres cut into each other steady. Corners are (positions, normals,
    /// texture coordinates), the pole's row collapsed into single triangles.
    /// </summary>
    public static (float[] Positions, float[] Normals, float[] TexCoords, ushort[] Indices) Dome(int level)
    {
        int slices = s_slices[level], bands = Math.Max(2, s_rings[level] / 4);
        int across = slices + 1;
        var p = new float[(bands + 1) * across * 3];
        var n = new float[p.Length];
        var t = new float[(bands + 1) * across * 2];
        for (int i = 0; i <= bands; i++)
        {
            float theta = MathF.PI / 2f * i / bands;
            for (int j = 0; j <= slices; j++)
            {
                // The last column repeats the first (0 and 2π): the same corners, so no seam opens.
                float phi = 2f * MathF.PI * (j % slices) / slices;
                var normal = new System.Numerics.Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                int v = i * across + j;
                p[v * 3] = normal.X * 0.5f; p[v * 3 + 1] = normal.Y * 0.5f; p[v * 3 + 2] = normal.Z * 0.5f;
                n[v * 3] = normal.X; n[v * 3 + 1] = normal.Y; n[v * 3 + 2] = normal.Z;
                t[v * 2] = (float)j / slices; t[v * 2 + 1] = (float)i / bands;
            }
        }
        var indices = new List<ushort>();
        for (int i = 0; i < bands; i++)
            for (int j = 0; j < slices; j++)
            {
                int a = i * across + j, b = a + 1, c = a + across, d = c + 1;
                // Counter-clockwise seen from outside; the pole's row has one triangle a slice.
                if (i > 0) { indices.Add((ushort)a); indices.Add((ushort)b); indices.Add((ushort)c); }
                indices.Add((ushort)b); indices.Add((ushort)d); indices.Add((ushort)c);
            }
        return (p, n, t, indices.ToArray());
    }

    /// <summary>A level's dome (<see cref="Dome"/>) as a mesh, uploaded.</summary>
    public static RMesh MakeDome(int level)
    {
        var (p, n, t, indices) = Dome(level);
        return MeshWelding.Upload(p, t, n, indices);
    }

    /// <summary>
    /// The turn that stands a dome's pole (+y) towards <paramref name="toEye"/> (in the shape's own space, from its
    /// centre); false when the eye is at the centre (no side faces it).
    /// </summary>
    public static bool FacingTurn(System.Numerics.Vector3 toEye, out System.Numerics.Matrix4x4 turn)
    {
        turn = System.Numerics.Matrix4x4.Identity;
        float length = toEye.Length();
        if (!(length > 1e-6f)) return false;
        var to = toEye / length;
        var axis = System.Numerics.Vector3.Cross(System.Numerics.Vector3.UnitY, to);
        float sin = axis.Length(), cos = to.Y;
        if (sin < 1e-6f)
        {
            if (cos < 0f) turn = System.Numerics.Matrix4x4.CreateRotationX(MathF.PI);
            return true;
        }
        turn = System.Numerics.Matrix4x4.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
        return true;
    }

    /// <summary>A level's mesh of the shape, welded; the unit sphere (diameter 1) or the unit cylinder (radius 0.5, height 1).</summary>
    public static RMesh Make(ShapeKind shape, int level) => shape == ShapeKind.Sphere
        ? MeshWelding.Welded(RL.GenMeshSphere(0.5f, s_rings[level], s_slices[level]))
        : MeshWelding.Welded(RL.GenMeshCylinder(0.5f, 1f, s_slices[level]), oneBand: true);
}
