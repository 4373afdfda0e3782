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

    [Fact]
    public void Corners_missing_their_coordinates_are_refused()
    {
        Assert.Throws<ArgumentException>(() => MeshWelding.Weld(new float[9], new float[4], new float[9]));
    }
}
