namespace Quiver.Engine;

/// <summary>Draws a built-in shape (or a mesh of shapes) with a material, lit from a fixed light.</summary>
public sealed class ShapeRenderer : Visual, IReusable
{
    [Kept] ShapeKind _shape;
    [Kept] Mesh? _mesh;
    [Kept] Material? _material;
    Material? _ownMaterial;
    // A reused renderer keeps its former own material to fill on the next first access instead of making one.
    Material? _spareMaterial;

    public ShapeKind Shape { get => _shape; set => _shape = value; }

    /// <summary>When set, its parts are drawn instead of <see cref="Shape"/> (a destroyed mesh draws nothing).</summary>
    public Mesh? Mesh { get => _mesh; set => _mesh = value; }

    /// <summary>The shared material; setting it drops this renderer's own copy.</summary>
    public Material Material
    {
        get => _material is null || _material.IsDestroyed ? Material.Default : _material;
        set { _material = value; _ownMaterial = null; }
    }

    /// <summary>This renderer's own material, copied from the shared one on first access.</summary>
    public Material UniqueMaterial
    {
        get
        {
            if (_ownMaterial is null || _ownMaterial.IsDestroyed || !ReferenceEquals(_ownMaterial, _material))
            {
                var spare = _spareMaterial;
                _spareMaterial = null;
                if (spare is not null && !spare.IsDestroyed && !ReferenceEquals(spare, _material)) _ownMaterial = Material.CopyInto(spare);
                else _ownMaterial = Material.Clone();
                _material = _ownMaterial;
            }
            return _ownMaterial;
        }
    }

    /// <summary>Reads the material's colour; writing it goes to this renderer's own material.</summary>
    public override Color Color
    {
        get => Material.Color;
        set => UniqueMaterial.Color = value;
    }

    public void ResetForReuse()
    {
        if (_ownMaterial is not null) _spareMaterial = _ownMaterial;
        _ownMaterial = null;
    }
}
