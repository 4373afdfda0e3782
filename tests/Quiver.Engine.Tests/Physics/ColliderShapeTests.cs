/*
 * Checks how colliders derive their world bounds from the transform, what a copied object keeps,
 * and how layer names map to indices. The tests place objects in a headless host and read Bounds
 * directly, without stepping a frame, so the bounds must reflect transform changes at once.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Physics;

[Collection("engine")]
public class ColliderShapeTests
{
    [Fact]
    public void Boxes_follow_world_rotation_and_scale_and_spheres_the_largest_scale()
    {
        using var host = HeadlessHost.Start();
        var parent = new SceneObject("p");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var o = new SceneObject("box");
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        o.Transform.LocalEuler = new Vector3(0, 90, 0);
        var box = o.Add<BoxCollider>();
        box.Size = new Vector3(1, 1, 3);
        box.Center = new Vector3(0, 0, 1);
        // Local z turns onto world x, where the parent's scale of 2 applies: 3 * 2 = 6 long, centre at x = 2.
        var b = box.Bounds;
        Assert.Equal(2f, b.Center.X, 4);
        Assert.Equal(6f, b.Size.X, 4);
        Assert.Equal(1f, b.Size.Z, 4);

        var s = new SceneObject("s");
        s.Transform.LocalScale = new Vector3(1, -3, 2);
        var sphere = s.Add<SphereCollider>();
        sphere.Radius = 0.5f;
        // The largest scale is taken by magnitude: of 1, -3 and 2 it is 3, so a diameter of 1
        // becomes 3.
        Assert.Equal(3f, sphere.Bounds.Size.X, 4);

        var turned = new SceneObject("t");
        turned.Transform.LocalEuler = new Vector3(0, 45, 0);
        // A unit square turned by 45 degrees spans its diagonal, the square root of 2.
        Assert.Equal(MathF.Sqrt(2f), turned.Add<BoxCollider>().Bounds.Size.X, 4);
    }

    [Fact]
    public void Copies_keep_collider_and_body_configuration()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("t");
        var box = o.Add<BoxCollider>();
        box.Size = new Vector3(1, 2, 3);
        box.Center = new Vector3(0, 1, 0);
        box.IsTrigger = true;
        var body = o.Add<RigidBody>();
        body.IsKinematic = true;
        body.Velocity = new Vector3(1, 0, 0);
        var copy = SceneObject.Copy(o);
        var cb = copy.Get<BoxCollider>()!;
        Assert.Equal(new Vector3(1, 2, 3), cb.Size);
        Assert.Equal(new Vector3(0, 1, 0), cb.Center);
        Assert.True(cb.IsTrigger);
        Assert.True(copy.Get<RigidBody>()!.IsKinematic);
        // The copied collider must belong to the copied body, not to the one it was copied from.
        Assert.Equal(cb.Body, copy.Get<RigidBody>());
        Assert.Equal(2, host.Runtime.Physics.ColliderCount);
    }

    [Fact]
    public void Layer_names_are_defined_and_found()
    {
        Layers.Define(9, "Blade");
        Assert.Equal(9, Layers.IndexOf("Blade"));
        Assert.Equal(-1, Layers.IndexOf("blade"));
        // Defining the name again moves it, so the lookup gives 10 although index 9 had it first.
        Layers.Define(10, "Blade"); // a name lives at one index
        Assert.Equal(10, Layers.IndexOf("Blade"));
    }
}
