/*
 * Checks that Mesh.Combine rebuilds a holder from a list of meshes, each with its own placement
 * and an optional material. One holder is combined twice: first in the given order, then grouped
 * by material, so the second call must also clear what the first one left.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Combine_lays_parts_into_the_holder_space_and_groups_materials()
    {
        var red = new Material(new Color(1, 0, 0));
        var blue = new Material(new Color(0, 0, 1));
        var box = Mesh.FromShape(ShapeKind.Box);
        var pair = new Mesh();
        pair.Add(ShapeKind.Sphere, Matrix4x4.CreateTranslation(0, 1, 0), blue);
        pair.Add(ShapeKind.Cylinder, Matrix4x4.Identity);
        var gone = Mesh.FromShape(ShapeKind.Quad);
        // The destroyed mesh stays in the list below to show that Combine skips it instead of
        // failing.
        gone.Destroy();

        var holder = Mesh.FromShape(ShapeKind.Plane);
        holder.Combine(new (Mesh, Matrix4x4, Material?)[]
        {
            (box, Matrix4x4.CreateTranslation(5, 0, 0), red),
            (pair, Matrix4x4.CreateTranslation(0, 0, 2), null),
            (gone, Matrix4x4.Identity, null),
            (box, Matrix4x4.CreateTranslation(-5, 0, 0), red),
        }, mergeByMaterial: false);

        // The holder's own plane is replaced, the destroyed mesh adds nothing.
        Assert.Equal(new[] { ShapeKind.Box, ShapeKind.Sphere, ShapeKind.Cylinder, ShapeKind.Box }, Shapes(holder));
        // The part's own offset (0, 1, 0) and the entry's (0, 0, 2) add up to this.
        Assert.Equal(new Vector3(0, 1, 2), holder.Parts[1].Transform.Translation);
        Assert.Same(blue, holder.Parts[1].Material);   // a null material keeps the part's own
        Assert.Same(red, holder.Parts[3].Material);

        holder.Combine(new (Mesh, Matrix4x4, Material?)[]
        {
            (box, Matrix4x4.Identity, red), (pair, Matrix4x4.Identity, null), (box, Matrix4x4.Identity, red),
        }, mergeByMaterial: true);
        // A gap of exactly 1 needs two red parts side by side: a single one or none gives 0, and a
        // third, such as one left from the first call, gives 2 or more.
        int firstRed = -1, lastRed = -1;
        for (int i = 0; i < holder.Count; i++)
            if (ReferenceEquals(holder.Parts[i].Material, red)) { if (firstRed < 0) firstRed = i; lastRed = i; }
        Assert.Equal(1, lastRed - firstRed); // the two red boxes sit together
    }

    static ShapeKind[] Shapes(Mesh m)
    {
        var list = new ShapeKind[m.Count];
        for (int i = 0; i < m.Count; i++) list[i] = m.Parts[i].Shape;
        return list;
    }
}
