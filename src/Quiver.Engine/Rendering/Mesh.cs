using System.Numerics;

namespace Quiver.Engine;

/// <summary>
/// A mesh is a list of shape instances, each with its place in the mesh's space and, optionally, its own
/// material. Combining lays other meshes into this one in a holder's space (merged walls, floors), linear in
/// their number and reusing this mesh's list.
/// </summary>
public sealed class Mesh
{
    public struct Part
    {
        public ShapeKind Shape;
        public Matrix4x4 Transform;
        /// <summary>Null: the renderer's material.</summary>
        public Material? Material;
    }

    readonly List<Part> _parts = new();

    public string Name { get; set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Part> Parts => _parts;
    public int Count => _parts.Count;

    public Mesh(string name = "") => Name = name ?? "";

    /// <summary>One shape at the mesh's origin.</summary>
    public static Mesh FromShape(ShapeKind shape, string name = "")
    {
        var m = new Mesh(name);
        m.Add(shape, Matrix4x4.Identity);
        return m;
    }

    public void Add(ShapeKind shape, Matrix4x4 transform, Material? material = null) =>
        _parts.Add(new Part { Shape = shape, Transform = transform, Material = material });

    /// <summary>
    /// Replaces this mesh's parts with those of <paramref name="sources"/>, each moved by its matrix into this
    /// mesh's space and drawn with the given material (null keeps the part's own). With
    /// <paramref name="mergeByMaterial"/> parts are grouped by material, so each material draws together.
    /// </summary>
    public void Combine(ReadOnlySpan<(Mesh mesh, Matrix4x4 toHolder, Material? material)> sources, bool mergeByMaterial)
    {
        _parts.Clear();
        foreach (var (mesh, toHolder, material) in sources)
        {
            if (mesh is null || mesh.IsDestroyed) continue;
            // Combining a mesh into itself reads the parts it had before this call.
            var from = ReferenceEquals(mesh, this) ? Array.Empty<Part>() : (IReadOnlyList<Part>)mesh._parts;
            for (int i = 0; i < from.Count; i++)
            {
                var p = from[i];
                _parts.Add(new Part { Shape = p.Shape, Transform = p.Transform * toHolder, Material = material ?? p.Material });
            }
        }
        if (mergeByMaterial) StableSortByMaterial();
    }

    void StableSortByMaterial()
    {
        // Insertion sort keeps the order within a material; meshes are small and mostly sorted already.
        for (int i = 1; i < _parts.Count; i++)
        {
            var p = _parts[i];
            int key = MaterialKey(p.Material);
            int j = i - 1;
            while (j >= 0 && MaterialKey(_parts[j].Material) > key) { _parts[j + 1] = _parts[j]; j--; }
            _parts[j + 1] = p;
        }
    }

    static int MaterialKey(Material? m) => m is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m);

    /// <summary>Renderers holding it draw nothing from then on.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        _parts.Clear();
    }
}
