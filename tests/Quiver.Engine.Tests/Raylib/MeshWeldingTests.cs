using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

/// <summary>Welding shares vertices between equal corners and keeps every triangle as it was.</summary>
public class MeshWeldingTests
{
    [Fact]
    public void Equal_corners_share_a_vertex_and_every_corner_reads_back_as_it_was()
    {
        // Two triangles of a square sharing their diagonal, then a third on the same corner as the first but with
        // another texture coordinate (a seam) and one with another normal (a crease): those must stay apart.
        float[] p = { 0, 0, 0, 1, 0, 0, 1, 1, 0, 0, 0, 0, 1, 1, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 1, 0 };
        float[] t = { 0, 0, 1, 0, 1, 1, 0, 0, 1, 1, 0, 1, 1, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1 };
        float[] n = new float[36];
        for (int i = 0; i < 12; i++) n[i * 3 + 2] = 1f;
        n[9 * 3 + 2] = 0f; n[9 * 3 + 1] = 1f; // corner 9: same place and coordinate as corner 0, another normal
        var (wp, wt, wn, indices) = MeshWelding.Weld(p, t, n);

        Assert.Equal(12, indices.Length);
        // Square: 4 shared corners; the seam triangle adds one (corner 6 at the origin with u = 1); the crease one.
        Assert.Equal(6, wp.Length / 3);
        Assert.Equal(indices[0], indices[3]);
        Assert.Equal(indices[2], indices[4]);
        Assert.NotEqual(indices[0], indices[6]);
        Assert.NotEqual(indices[0], indices[9]);
        for (int i = 0; i < 12; i++)
        {
            int v = indices[i];
            Assert.Equal(p.AsSpan(i * 3, 3).ToArray(), wp.AsSpan(v * 3, 3).ToArray());
            Assert.Equal(t.AsSpan(i * 2, 2).ToArray(), wt.AsSpan(v * 2, 2).ToArray());
            Assert.Equal(n.AsSpan(i * 3, 3).ToArray(), wn.AsSpan(v * 3, 3).ToArray());
        }
    }

    [Fact]
    public void A_triangle_with_two_corners_in_one_place_is_left_out_and_the_others_keep_their_order()
    {
        // A pole triangle (two corners at the pole, apart only in their texture coordinate) between two proper ones.
        float[] p = { 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 1, 1, 0, 1, 0, 0, 1, 1, 0, 0, 1, 0 };
        float[] t = { 0, 0, 1, 0, 0, 1, 0, 1, 1, 1, 1, 1, 1, 0, 1, 1, 0, 1 };
        float[] n = new float[27];
        for (int i = 0; i < 9; i++) n[i * 3 + 2] = 1f;
        var (wp, _, _, indices) = MeshWelding.Weld(p, t, n);
        Assert.Equal(6, indices.Length);
        float[] Corner(int i) => wp.AsSpan(indices[i] * 3, 3).ToArray();
        Assert.Equal(new float[] { 0, 0, 0 }, Corner(0));
        Assert.Equal(new float[] { 1, 0, 0 }, Corner(3));
        Assert.Equal(new float[] { 0, 1, 0 }, Corner(5));
    }

    // Loose triangles of a cylinder as Raylib makes it (axis along y, 0..1, radius 0.5), `bands` high: each band's
    // quads as two counter-clockwise triangles seen from outside, and a fan for each cap.
    static (float[] P, float[] T, float[] N) Cylinder(int slices, int bands)
    {
        var p = new List<float>(); var t = new List<float>(); var n = new List<float>();
        // A corner at an angle round the axis and a height: on the side, on a cap's rim, or a cap's centre.
        void Corner(float angle, float y, bool side, bool centre = false)
        {
            float x = centre ? 0f : MathF.Sin(angle), z = centre ? 0f : -MathF.Cos(angle);
            p.AddRange(new[] { x * 0.5f, y, z * 0.5f });
            t.AddRange(new[] { y, angle / (2f * MathF.PI) });
            n.AddRange(side ? new[] { x, 0f, z } : new[] { 0f, y > 0.5f ? 1f : -1f, 0f });
        }
        float step = 2f * MathF.PI / slices;
        for (int b = 0; b < bands; b++)
            for (int s = 0; s < slices; s++)
            {
                float a0 = s * step, a1 = (s + 1) * step, y0 = (float)b / bands, y1 = (float)(b + 1) / bands;
                Corner(a0, y0, true); Corner(a0, y1, true); Corner(a1, y1, true);
                Corner(a0, y0, true); Corner(a1, y1, true); Corner(a1, y0, true);
            }
        for (int s = 0; s < slices; s++)
        {
            float a0 = s * step, a1 = (s + 1) * step;
            Corner(0f, 1f, false, centre: true); Corner(a1, 1f, false); Corner(a0, 1f, false);
            Corner(0f, 0f, false, centre: true); Corner(a0, 0f, false); Corner(a1, 0f, false);
        }
        return (p.ToArray(), t.ToArray(), n.ToArray());
    }

    [Fact]
    public void A_cylinder_side_of_several_bands_becomes_one_band_with_the_same_outline_light_and_winding()
    {
        const int slices = 6;
        var (p, t, n) = Cylinder(slices, bands: 8);
        var (op, ot, on) = MeshWelding.OneBand(p, t, n);

        // The caps' 2 × 6 triangles as they were, and one band's 2 × 6 side triangles instead of eight bands'.
        Assert.Equal((slices * 2 + slices * 2) * 3, op.Length / 3);
        var outline = new HashSet<(float, float)>();
        for (int i = 0; i < p.Length / 3; i++) outline.Add((p[i * 3], p[i * 3 + 2]));
        for (int tri = 0; tri < op.Length / 9; tri++)
        {
            var c = Enumerable.Range(0, 3).Select(k => new System.Numerics.Vector3(op[(tri * 3 + k) * 3], op[(tri * 3 + k) * 3 + 1], op[(tri * 3 + k) * 3 + 2])).ToArray();
            var face = System.Numerics.Vector3.Cross(c[1] - c[0], c[2] - c[0]);
            var normal = new System.Numerics.Vector3(on[tri * 9], on[tri * 9 + 1], on[tri * 9 + 2]);
            // Counter-clockwise seen from outside still: the face turns the way its corners' normals do.
            Assert.True(System.Numerics.Vector3.Dot(face, normal) > 0f, $"triangle {tri} turned over");
            for (int k = 0; k < 3; k++)
            {
                int i = tri * 3 + k;
                // Every corner is one of the cylinder's own places, the side's at its bottom or top.
                Assert.Contains((op[i * 3], op[i * 3 + 2]), outline);
                if (on[i * 3 + 1] == 0f)
                {
                    Assert.True(op[i * 3 + 1] is 0f or 1f, $"side corner at height {op[i * 3 + 1]}");
                    Assert.Equal(op[i * 3 + 1], ot[i * 2]); // the texture coordinate of its height
                    // The side's normal points out through its corner.
                    Assert.Equal(op[i * 3] * 2f, on[i * 3], 5);
                }
            }
        }
    }

    [Fact]
    public void Corners_missing_their_coordinates_are_refused()
    {
        Assert.Throws<ArgumentException>(() => MeshWelding.Weld(new float[9], new float[4], new float[9]));
    }
}
