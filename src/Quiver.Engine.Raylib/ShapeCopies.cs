using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMesh = Raylib_cs.Mesh;

namespace Quiver.Engine.Raylib;

/// <summary>
/// One copy of a built-in shape as the instanced lit shaders read it: its model matrix (Raylib's, column by column:
/// the rows of the row-vector matrix), its normal matrix (the inverse's columns, which is what Raylib hands its shaders
/// as the transposed inverse) and its colour as Raylib makes it from bytes.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ShapeCopy
{
    public Matrix4x4 Model;
    public Vector3 Normal0, Normal1, Normal2;
    public Vector4 Color;

    public static ShapeCopy Of(in Matrix4x4 model, RColor color)
    {
        // A flat or collapsed shape has no inverse and covers no pixel: its normals do not matter.
        Matrix4x4.Invert(model, out var inv);
        return new ShapeCopy
        {
            Model = model,
            Normal0 = new Vector3(inv.M11, inv.M21, inv.M31),
            Normal1 = new Vector3(inv.M12, inv.M22, inv.M32),
            Normal2 = new Vector3(inv.M13, inv.M23, inv.M33),
            Color = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f),
        };
    }
}

/// <summary>
/// What copies drawn at once share: the mesh (a round shape's at its level of <see cref="RoundDetail"/>, 0 the full one),
/// the shader, the texture (0: none read), whether both faces show and whether their pixels are blended over what is
/// behind them (see-through things, and opaque ones whose texture has see-through pixels); a wholly opaque shape's
/// pixels replace what is behind, which spares a software renderer reading them. A see-through sphere that
/// <paramref name="FacesEye"/> is drawn as its level's half turned to the eye (<see cref="RoundDetail.Dome"/>): its
/// copies' models hold the turn.
/// </summary>
internal readonly record struct CopyKind(ShapeKind Shape, LitKind Lit, uint Texture, bool TwoSided, byte Detail = 0, bool Blends = true,
    bool FacesEye = false);

/// <summary>
/// A built-in mesh's own vertex array for drawing copies: its positions, texture coordinates, normals and indices in
/// the attribute slots the instanced shaders name, and the copies' attributes pointed at a buffer per draw.
/// </summary>
internal readonly unsafe struct ShapeArrays
{
    const int GlFloat = 0x1406;
    public const uint ModelSlot = 6, NormalSlot = 10, ColorSlot = 13;

    public uint Vao { get; init; }
    public int VertexCount { get; init; }
    /// <summary>Indices drawn (0: the vertices are drawn as they are).</summary>
    public int IndexCount { get; init; }
    readonly uint _positions, _texCoords, _normals, _indices;

    ShapeArrays(uint vao, uint positions, uint texCoords, uint normals, uint indices)
    {
        Vao = vao;
        _positions = positions;
        _texCoords = texCoords;
        _normals = normals;
        _indices = indices;
    }

    public static ShapeArrays Of(RMesh mesh)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint positions = Attribute(0, mesh.Vertices, 3, mesh.VertexCount);
        uint texCoords = Attribute(1, mesh.TexCoords, 2, mesh.VertexCount);
        uint normals = Attribute(2, mesh.Normals, 3, mesh.VertexCount);
        uint indices = mesh.Indices != null ? Rlgl.LoadVertexBufferElement(mesh.Indices, mesh.TriangleCount * 3 * sizeof(ushort), false) : 0u;
        Rlgl.DisableVertexArray();
        return new ShapeArrays(vao, positions, texCoords, normals, indices)
        {
            VertexCount = mesh.VertexCount,
            IndexCount = mesh.Indices != null ? mesh.TriangleCount * 3 : 0,
        };
    }

    static uint Attribute(uint slot, float* data, int size, int count)
    {
        if (data == null) return 0;
        uint id = Rlgl.LoadVertexBuffer(data, count * size * sizeof(float), false);
        Rlgl.SetVertexAttribute(slot, size, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    /// <summary>With this array bound: the copies' attributes read <paramref name="buffer"/> from copy <paramref name="first"/> on.</summary>
    public void PointCopiesAt(uint buffer, int first)
    {
        Rlgl.EnableVertexBuffer(buffer);
        int stride = sizeof(ShapeCopy), at = first * stride;
        for (uint i = 0; i < 4; i++) Copies(ModelSlot + i, 4, stride, at + (int)i * 16);
        for (uint i = 0; i < 3; i++) Copies(NormalSlot + i, 3, stride, at + 64 + (int)i * 12);
        Copies(ColorSlot, 4, stride, at + 100);
        Rlgl.DisableVertexBuffer();
    }

    static void Copies(uint slot, int size, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(slot, size, GlFloat, false, stride, offset);
        Rlgl.EnableVertexAttribute(slot);
        Rlgl.SetVertexAttributeDivisor(slot, 1);
    }

    public void Unload()
    {
        if (Vao != 0) Rlgl.UnloadVertexArray(Vao);
        foreach (var id in new[] { _positions, _texCoords, _normals, _indices })
            if (id != 0) Rlgl.UnloadVertexBuffer(id);
    }
}
