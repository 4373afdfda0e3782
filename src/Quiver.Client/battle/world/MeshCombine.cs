/*
 * Gathers each source's mesh, material and matrix into the holder's space, merges them by material
 * into one mesh on the holder's renderer, and deactivates the sources. Callers pass a set of parts
 * to the static entry, or a flagged instance does the same to its own subtree on creation; both
 * share one gathering step.
 */
namespace Quiver.Client.Battle.World;

/// <summary>Merges many small meshes into one on a holder; with <see cref="test"/> set it merges its own subtree at creation.</summary>
public class MeshCombine : Behaviour
{
    public bool test;

    /// <summary>Merges the parts' meshes into the holder's mesh, in the holder's space; the parts are deactivated.</summary>
    public static void Combine(Transform parent, Dictionary<string, SceneObject> parts)
    {
        var sources = new List<(Mesh mesh, Matrix4x4 toHolder, Material? material)>(parts.Count);
        var toLocal = parent.WorldToLocal;
        foreach (var key in parts.Keys.ToList())
        {
            var part = parts[key];
            // A null entry is skipped; a part without a renderer adds no geometry but is still
            // deactivated.
            if (part == null) continue;
            AddSource(sources, part, toLocal);
            part.Active = false;
        }
        var holder = parent.Object.Get<ShapeRenderer>();
        if (holder == null) holder = parent.Object.Add<ShapeRenderer>();
        // The holder's previous mesh is destroyed here, so no other renderer may still be using
        // it.
        if (holder.Mesh != null) holder.Mesh.Destroy();
        var merged = new Mesh(parent.Object.Name);
        merged.Combine(sources.ToArray(), mergeByMaterial: true);
        holder.Mesh = merged;
        // Undoes the deactivation above if the holder was itself among the parts.
        parent.Object.Active = true;
    }

    static void AddSource(List<(Mesh, Matrix4x4, Material?)> sources, SceneObject part, Matrix4x4 toLocal)
    {
        var renderer = part.Get<ShapeRenderer>();
        if (renderer == null) return;
        var mesh = renderer.Mesh != null ? renderer.Mesh : Mesh.FromShape(renderer.Shape);
        // Local to world comes first, then world to holder: with no rotation or scale, a part at x
        // = 5 under a holder at x = 2 lands at x = 3.
        sources.Add((mesh, part.Transform.LocalToWorld * toLocal, renderer.Material));
    }

    protected override void OnCreate()
    {
        if (!test) return;
        var renderers = new List<ShapeRenderer>();
        Object.GetAllInChildren(renderers);
        var sources = new List<(Mesh, Matrix4x4, Material?)>();
        var toLocal = Transform.WorldToLocal;
        foreach (var r in renderers)
        {
            // The holder's own renderer is left out, so its existing mesh is replaced, not merged.
            if (ReferenceEquals(r.Object, Object)) continue;
            AddSource(sources, r.Object, toLocal);
            r.Object.Active = false;
        }
        var own = Object.Get<ShapeRenderer>();
        if (own == null) own = Object.Add<ShapeRenderer>();
        var merged = new Mesh(Object.Name);
        merged.Combine(sources.ToArray(), mergeByMaterial: true);
        own.Mesh = merged;
        Object.Active = true;
    }
}
