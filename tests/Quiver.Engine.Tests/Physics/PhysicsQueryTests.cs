/*
 * Checks ray, sphere and box queries against a few colliders placed at known positions. Put builds
 * each one, and its default extents, half a unit either side of the centre, give the expected
 * distances. The queries run straight after placement with no frame stepped, and the overlap
 * queries append to a list that the caller owns and clears.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Physics;

[Collection("engine")]
public class PhysicsQueryTests
{
    static Collider Put(string name, Vector3 at, bool sphere, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        Collider c = sphere ? o.Add<SphereCollider>() : o.Add<BoxCollider>();
        c.IsTrigger = trigger;
        return c;
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_with_its_normal()
    {
        using var host = HeadlessHost.Start();
        var near = Put("near", new Vector3(5, 0, 0), sphere: false);
        Put("far", new Vector3(9, 0, 0), sphere: true);
        Put("masked", new Vector3(2, 0, 0), sphere: true, layer: 4);
        Put("trigger", new Vector3(3, 0, 0), sphere: true, trigger: true);

        // The mask clears bit 4, which skips the sphere at x = 2, and triggers are off, which
        // skips the one at x = 3. The box at x = 5 is then first, with its face at 4.5.
        Assert.True(Quiver.Engine.Physics.CastRay(Vector3.Zero, Vector3.UnitX, out var hit, 100f, layerMask: ~(1 << 4), includeTriggers: false));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        Assert.Equal(new Vector3(4.5f, 0, 0), hit.Point);

        // With default arguments layer 4 is included, so the nearest sphere wins.
        Assert.True(Quiver.Engine.Physics.CastRay(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal("masked", hit.Collider.Object.Name);
        Assert.False(Quiver.Engine.Physics.CastRay(Vector3.Zero, -Vector3.UnitX, out _, 100f));
        // The first surface lies at x = 1.5, beyond the length of 1.
        Assert.False(Quiver.Engine.Physics.CastRay(Vector3.Zero, Vector3.UnitX, out _, 1f));
        Assert.True(Quiver.Engine.Physics.CastRay(new Vector3(9, 0, -20), Vector3.UnitZ, out hit, 50f));
        // The ray starts 20 units from the centre of the far sphere, less its radius of 0.5.
        Assert.Equal(19.5f, hit.Distance, 4);
    }

    [Fact]
    public void Sphere_and_box_queries_fill_the_callers_list_in_creation_order()
    {
        using var host = HeadlessHost.Start();
        var a = Put("a", new Vector3(0, 0, 0), sphere: true);
        var b = Put("b", new Vector3(1.4f, 0, 0), sphere: false);
        Put("c", new Vector3(8, 0, 0), sphere: false);
        var d = Put("d", new Vector3(-1, 0, 0), sphere: true, trigger: true);
        // The list starts with an entry to show that a query appends: it returns 3 for what it
        // added, while the list holds 4.
        var found = new List<Collider> { a };
        // The box at 1.4 reaches back to x = 0.9 and so overlaps the sphere of radius 1.
        Assert.Equal(3, Quiver.Engine.Physics.InSphere(Vector3.Zero, 1f, found));
        Assert.Equal(new[] { a, a, b, d }, found);

        found.Clear();
        Assert.Equal(1, Quiver.Engine.Physics.InBox(new Vector3(8, 0, 0), new Vector3(0.1f), Quaternion.Identity, found));
        Assert.Equal("c", found[0].Object.Name);
        found.Clear();
        Quiver.Engine.Physics.InSphere(Vector3.Zero, 1f, found, includeTriggers: false);
        Assert.DoesNotContain(d, found);

        // Queries into a list with room allocate nothing.
        found.Capacity = 16;
        // An unmeasured call first, so one-time setup does not count against the windows.
        Quiver.Engine.Physics.CastRay(new Vector3(-5, 0, 0), Vector3.UnitX, out _, 20f);
        // Measured in windows: the runtime's own one-off work (tiering on a busy machine) can land in one of them.
        var windows = HeadlessHost.ThreadBytesPerWindow(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                found.Clear();
                Quiver.Engine.Physics.InSphere(Vector3.Zero, 1f, found);
                Quiver.Engine.Physics.InBox(Vector3.Zero, Vector3.One, Quaternion.Identity, found);
                Quiver.Engine.Physics.CastRay(new Vector3(-5, 0, 0), Vector3.UnitX, out _, 20f);
            }
        });
        // Judged on the last window, when earlier ones have absorbed the one-off work.
        Assert.Equal(0, windows[^1]);
    }
}
