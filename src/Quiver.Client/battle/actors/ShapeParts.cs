namespace Quiver.Client.Battle.Actors;

/// <summary>
/// The building blocks of the battle's models built in code (fighters, arenas, projectiles, companions): a child
/// placed under its parent, and a child drawn as one shape.
/// </summary>
internal static class ShapeParts
{
    /// <summary>A new child of <paramref name="parent"/> at a local position.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 at = default)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>A new child drawn as one shape: placed, sized and turned (degrees) under its parent.</summary>
    public static SceneObject Shape(SceneObject parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Material material,
        Vector3 euler = default)
    {
        var o = Child(parent, name, at);
        o.Transform.LocalScale = size;
        if (euler != default) o.Transform.LocalEuler = euler;
        var r = o.Add<ShapeRenderer>();
        r.Shape = kind;
        r.Material = material;
        return o;
    }
}

/// <summary>
/// One shared material per colour for a family of models (the copies of a template draw with the same material,
/// so they batch); a colour with alpha below 1 draws in the transparent queue. Safe from the loading threads; it
/// lists the materials made so far.
/// </summary>
internal sealed class ColourMaterials : IReadOnlyCollection<Material>
{
    readonly string _name;
    readonly Dictionary<uint, Material> _materials = new();
    readonly object _lock = new();

    public ColourMaterials(string name) => _name = name;

    public Material Of(Color c)
    {
        uint key = (uint)(c.R * 255f) | (uint)(c.G * 255f) << 8 | (uint)(c.B * 255f) << 16 | (uint)(c.A * 255f) << 24;
        lock (_lock)
        {
            if (!_materials.TryGetValue(key, out var m))
            {
                m = new Material(c, c.A < 1f ? Material.TransparentQueue : Material.OpaqueQueue, _name);
                _materials[key] = m;
            }
            return m;
        }
    }

    /// <summary>Forgets every material: the next match's models make their own.</summary>
    public void Clear()
    {
        lock (_lock) _materials.Clear();
    }

    public int Count
    {
        get { lock (_lock) return _materials.Count; }
    }

    public IEnumerator<Material> GetEnumerator()
    {
        List<Material> made;
        lock (_lock) made = new List<Material>(_materials.Values);
        return made.GetEnumerator();
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
