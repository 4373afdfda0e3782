using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Raylib makes its spheres and cylinders as loose triangles, three vertices of their own each, so a sphere's
/// 768 triangles are 2,304 vertices to transform and light. Welding keeps the same triangles in the same order
/// but has every corner equal in position, normal and texture coordinate share one vertex, drawn by index: a
/// renderer that runs the vertex shader once per vertex (a software one does) does about a sixth of the work,
/// for the very same picture (each corner gets exactly the inputs it had).
/// </summary>
internal static unsafe class MeshWelding
{
    /// <summary>
    /// Shared vertices and the index of each corner, in the triangles' order. <paramref name="positions"/> and
    /// <paramref name="normals"/> hold three floats a corner, <paramref name="texCoords"/> two. A triangle with two
    /// corners in one place has no area and covers no pixel (a sphere's pole row is half such): it is left out.
    /// </summary>
    public static (float[] Positions, float[] TexCoords, float[] Normals, ushort[] Indices) Weld(
        ReadOnlySpan<float> positions, ReadOnlySpan<float> texCoords, ReadOnlySpan<float> normals)
    {
        int corners = positions.Length / 3;
        if (texCoords.Length < corners * 2 || normals.Length < corners * 3)
            throw new ArgumentException("every corner needs a texture coordinate and a normal");
        var seen = new Dictionary<Corner, ushort>(corners);
        var p = new List<float>(corners);
        var t = new List<float>(corners);
        var n = new List<float>(corners);
        var indices = new List<ushort>(corners);
        for (int i = 0; i < corners; i++)
        {
            if (i % 3 == 0 && i + 2 < corners && Flat(positions, i)) { i += 2; continue; }
            var key = new Corner(positions.Slice(i * 3, 3), texCoords.Slice(i * 2, 2), normals.Slice(i * 3, 3));
            if (!seen.TryGetValue(key, out var index))
            {
                if (seen.Count > ushort.MaxValue) throw new ArgumentException("too many vertices for 16-bit indices");
                index = (ushort)seen.Count;
                seen.Add(key, index);
                p.AddRange(positions.Slice(i * 3, 3));
                t.AddRange(texCoords.Slice(i * 2, 2));
                n.AddRange(normals.Slice(i * 3, 3));
            }
            indices.Add(index);
        }
        return (p.ToArray(), t.ToArray(), n.ToArray(), indices.ToArray());
    }

    /// <summary>
    /// A cylinder's loose triangles (axis along y) with its side in one band instead of several stacked ones: the side's
    /// positions and normals change only around it, not up it, so the one band's triangles cover the same pixels with
    /// the same light. Keeps the caps (every corner's normal along y) and the lowest band's side triangles, their upper
    /// corners moved to the top (position and texture coordinate of the top corner above them); the other bands go.
    /// Raylib's cylinder is eight bands high: its side becomes an eighth of the triangles, its angles and winding as
    /// they were.
    /// </summary>
    public static (float[] Positions, float[] TexCoords, float[] Normals) OneBand(
        ReadOnlySpan<float> positions, ReadOnlySpan<float> texCoords, ReadOnlySpan<float> normals)
    {
        int corners = positions.Length / 3;
        if (texCoords.Length < corners * 2 || normals.Length < corners * 3)
            throw new ArgumentException("every corner needs a texture coordinate and a normal");
        const float near = 1e-4f;
        float bottom = float.MaxValue, top = float.MinValue;
        for (int i = 0; i < corners; i++)
        {
            if (!IsSide(normals, i)) continue;
            bottom = MathF.Min(bottom, positions[i * 3 + 1]);
            top = MathF.Max(top, positions[i * 3 + 1]);
        }
        // The lowest band's upper row: the side's next height above the bottom.
        float row = float.MaxValue;
        for (int i = 0; i < corners; i++)
        {
            float y = positions[i * 3 + 1];
            if (IsSide(normals, i) && y > bottom + near) row = MathF.Min(row, y);
        }
        var p = new List<float>(corners);
        var t = new List<float>(corners);
        var n = new List<float>(corners);
        for (int tri = 0; tri + 2 < corners; tri += 3)
        {
            bool cap = !IsSide(normals, tri) && !IsSide(normals, tri + 1) && !IsSide(normals, tri + 2);
            bool lowest = true;
            for (int k = 0; k < 3 && !cap; k++)
            {
                float y = positions[(tri + k) * 3 + 1];
                if (!IsSide(normals, tri + k) || (MathF.Abs(y - bottom) > near && MathF.Abs(y - row) > near)) lowest = false;
            }
            if (!cap && !lowest) continue;
            for (int k = 0; k < 3; k++)
            {
                int i = tri + k;
                int from = i;
                // An upper corner of the lowest band takes the place of the top corner above it.
                if (!cap && MathF.Abs(positions[i * 3 + 1] - row) <= near) from = TopAbove(positions, normals, i, top, near);
                p.Add(positions[from * 3]); p.Add(positions[from * 3 + 1]); p.Add(positions[from * 3 + 2]);
                t.Add(texCoords[from * 2]); t.Add(texCoords[from * 2 + 1]);
                n.Add(normals[i * 3]); n.Add(normals[i * 3 + 1]); n.Add(normals[i * 3 + 2]);
            }
        }
        return (p.ToArray(), t.ToArray(), n.ToArray());
    }

    // A side corner: its normal lies across the axis.
    static bool IsSide(ReadOnlySpan<float> normals, int i) => MathF.Abs(normals[i * 3 + 1]) < 0.5f;

    // The side corner at the top nearest above corner i (the same place around, the same normal).
    static int TopAbove(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, int i, float top, float near)
    {
        int best = i;
        float bestDistance = float.MaxValue;
        for (int j = 0; j < positions.Length / 3; j++)
        {
            if (MathF.Abs(normals[j * 3 + 1]) >= 0.5f || MathF.Abs(positions[j * 3 + 1] - top) > near) continue;
            float dx = positions[j * 3] - positions[i * 3], dz = positions[j * 3 + 2] - positions[i * 3 + 2];
            float dn = MathF.Abs(normals[j * 3] - normals[i * 3]) + MathF.Abs(normals[j * 3 + 2] - normals[i * 3 + 2]);
            float d = dx * dx + dz * dz + dn;
            if (d < bestDistance) { bestDistance = d; best = j; }
        }
        return best;
    }

    // Two of the triangle's corners (from corner i on) exactly in one place.
    static bool Flat(ReadOnlySpan<float> positions, int i)
    {
        var a = positions.Slice(i * 3, 3);
        var b = positions.Slice(i * 3 + 3, 3);
        var c = positions.Slice(i * 3 + 6, 3);
        return a.SequenceEqual(b) || b.SequenceEqual(c) || a.SequenceEqual(c);
    }

    /// <summary>
    /// The welded form of a generated mesh (loose triangles with texture coordinates and normals), uploaded; the
    /// source is unloaded. A mesh already indexed, or one too large for 16-bit indices, is given back as it is.
    /// </summary>
    /// <remarks>With <paramref name="oneBand"/>, a cylinder's side is made one band high first (<see cref="OneBand"/>).</remarks>
    public static RMesh Welded(RMesh source, bool oneBand = false)
    {
        if (source.Indices != null || source.Vertices == null || source.TexCoords == null || source.Normals == null
            || source.VertexCount > ushort.MaxValue + 1)
            return source;
        int corners = source.VertexCount;
        ReadOnlySpan<float> positions = new(source.Vertices, corners * 3), texCoords = new(source.TexCoords, corners * 2),
            normals = new(source.Normals, corners * 3);
        if (oneBand)
        {
            var banded = OneBand(positions, texCoords, normals);
            positions = banded.Positions;
            texCoords = banded.TexCoords;
            normals = banded.Normals;
        }
        var (p, t, n, indices) = Weld(positions, texCoords, normals);
        var mesh = Upload(p, t, n, indices);
        RL.UnloadMesh(source);
        return mesh;
    }

    /// <summary>An indexed mesh of these corners (three floats a position and a normal, two a texture coordinate), uploaded.</summary>
    public static RMesh Upload(float[] positions, float[] texCoords, float[] normals, ushort[] indices)
    {
        var mesh = new RMesh(positions.Length / 3, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<float>());
        texCoords.CopyTo(mesh.TexCoordsAs<float>());
        normals.CopyTo(mesh.NormalsAs<float>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    // A corner by the bits of its eight floats: only corners that are exactly equal share a vertex.
    readonly struct Corner : IEquatable<Corner>
    {
        readonly int _px, _py, _pz, _u, _v, _nx, _ny, _nz;

        public Corner(ReadOnlySpan<float> p, ReadOnlySpan<float> t, ReadOnlySpan<float> n)
        {
            _px = BitConverter.SingleToInt32Bits(p[0]); _py = BitConverter.SingleToInt32Bits(p[1]); _pz = BitConverter.SingleToInt32Bits(p[2]);
            _u = BitConverter.SingleToInt32Bits(t[0]); _v = BitConverter.SingleToInt32Bits(t[1]);
            _nx = BitConverter.SingleToInt32Bits(n[0]); _ny = BitConverter.SingleToInt32Bits(n[1]); _nz = BitConverter.SingleToInt32Bits(n[2]);
        }

        public bool Equals(Corner o) => _px == o._px && _py == o._py && _pz == o._pz && _u == o._u && _v == o._v
            && _nx == o._nx && _ny == o._ny && _nz == o._nz;

        public override bool Equals(object? obj) => obj is Corner c && Equals(c);

        public override int GetHashCode() => HashCode.Combine(HashCode.Combine(_px, _py, _pz, _u), _v, _nx, _ny, _nz);
    }
}
