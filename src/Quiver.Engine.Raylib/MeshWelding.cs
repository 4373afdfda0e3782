using Raylib_cs;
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
    public static RMesh Welded(RMesh source)
    {
        if (source.Indices != null || source.Vertices == null || source.TexCoords == null || source.Normals == null
            || source.VertexCount > ushort.MaxValue + 1)
            return source;
        int corners = source.VertexCount;
        var (p, t, n, indices) = Weld(new ReadOnlySpan<float>(source.Vertices, corners * 3),
            new ReadOnlySpan<float>(source.TexCoords, corners * 2), new ReadOnlySpan<float>(source.Normals, corners * 3));
        var mesh = new RMesh(p.Length / 3, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        p.CopyTo(mesh.VerticesAs<float>());
        t.CopyTo(mesh.TexCoordsAs<float>());
        n.CopyTo(mesh.NormalsAs<float>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        RL.UploadMesh(ref mesh, false);
        RL.UnloadMesh(source);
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
