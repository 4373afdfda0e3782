using System.Numerics;
using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

/// <summary>A camera's shapes become copies in few batches; what is out of view, changed or see-through is drawn as it must be.</summary>
[Collection("engine")]
public class WorldBatcherTests
{
    static readonly Material Stone = new(new Color(0.7f, 0.66f, 0.62f));
    static readonly Material Leaf = new(new Color(0.25f, 0.62f, 0.3f));
    static readonly Material Halo = new(new Color(0.5f, 1f, 1f, 0.32f), Material.TransparentQueue);

    static Camera BattleCamera()
    {
        var o = new SceneObject("cam");
        o.Transform.Position = new Vector3(0f, 14f, -6f);
        o.Transform.Euler = new Vector3(66f, 0f, 0f);
        var c = o.Add<Camera>();
        c.IsMain = true;
        c.FieldOfView = 55f;
        return c;
    }

    static ViewVolume VolumeOf(Camera cam)
    {
        var eye = WorldRenderer.ToRaylib(cam, out _, out _);
        return ViewVolume.Of(eye.Position, eye.Target, eye.Up, eye.FovY, false, 16f / 9f, cam.Near, cam.Far);
    }

    static ShapeRenderer Shape(string name, ShapeKind kind, Vector3 at, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var r = o.Add<ShapeRenderer>();
        r.Shape = kind;
        r.Material = material;
        return r;
    }

    static (int Kind, int Count)[] Batches(DrawBatches b) => Enumerable.Range(0, b.BatchCount).Select(b.BatchAt).ToArray();

    [Fact]
    public void Walls_and_bushes_in_view_go_in_one_batch_each_and_those_out_of_view_are_left_out()
    {
        using var host = HeadlessHost.Start();
        var cam = BattleCamera();
        for (int i = 0; i < 6; i++)
        {
            Shape("wall", ShapeKind.Box, new Vector3(i - 3f, 0.5f, 2f), Stone);
            Shape("bush", ShapeKind.Sphere, new Vector3(i - 3f, 0.35f, 0f), Leaf);
        }
        Shape("far wall", ShapeKind.Box, new Vector3(60f, 0.5f, 2f), Stone);
        Shape("behind", ShapeKind.Sphere, new Vector3(0f, 0.35f, -30f), Leaf);
        var batcher = new WorldBatcher(_ => (7u, false));
        batcher.Collect(Visual.Shown.ToArray(), cam, VolumeOf(cam), null);

        Assert.Equal(2, batcher.LeftOut);
        Assert.Equal(new[] { (0, 6), (1, 6) }, Batches(batcher.Solid));
        Assert.Equal(new CopyKind(ShapeKind.Box, LitKind.FlatPlain, 0u, false, Blends: false), batcher.KindAt(0));
        Assert.Equal(new CopyKind(ShapeKind.Sphere, LitKind.PerPixelPlain, 0u, false, Blends: false), batcher.KindAt(1));
        Assert.Equal(12, batcher.Laid.Length);
        // The copies carry the current state: a wall moved and recoloured since the last frame is drawn so.
        var first = batcher.Laid[0];
        Assert.Equal(-3f, first.Model.M41, 4);
        Assert.Equal(-2f, first.Model.M43, 4); // z mirrored into Raylib's space
        // Colours reach the GPU as bytes: within a level of the material's.
        Assert.Equal(0.7f, first.Color.X, 1f / 255f);
        Assert.Equal(0.66f, first.Color.Y, 1f / 255f);
        Assert.Equal(1f, first.Color.W);
    }

    [Fact]
    public void A_shape_turned_see_through_leaves_its_batch_and_see_through_ones_keep_their_order_where_they_overlap()
    {
        using var host = HeadlessHost.Start();
        var cam = BattleCamera();
        var bushes = new List<ShapeRenderer>();
        for (int i = 0; i < 4; i++) bushes.Add(Shape("bush", ShapeKind.Sphere, new Vector3(i * 2f - 5f, 0.35f, -1f), Leaf));
        // Far to near: halo A, halo C off to the side, a glow over A's place, halo B over the glow.
        var glowLook = new Material(new Color(0.5f, 1f, 1f, 0.25f), Material.TransparentQueue);
        Shape("A", ShapeKind.Sphere, new Vector3(0f, 0.5f, 3f), Halo);
        Shape("C", ShapeKind.Sphere, new Vector3(6f, 0.5f, 2.5f), Halo);
        Shape("glow", ShapeKind.Cylinder, new Vector3(0f, 0.5f, 2f), glowLook);
        Shape("B", ShapeKind.Sphere, new Vector3(0f, 0.5f, 1f), Halo);
        // A hero hides in the first bush: it is drawn see-through from now on (the nearest, far from the halos).
        bushes[0].UniqueMaterial.Color = new Color(0.25f, 0.62f, 0.3f, 0.5f);
        var batcher = new WorldBatcher(_ => (7u, false));
        batcher.Collect(Visual.Shown.ToArray(), cam, VolumeOf(cam), null);

        Assert.Equal(3, batcher.Solid.BatchCount == 1 ? batcher.Solid.BatchAt(0).Count : -1);
        var blended = Batches(batcher.Blended).Select(b => (batcher.KindAt(b.Kind).Shape, b.Count)).ToArray();
        // C joins A (nothing drawn between them touches it); B may not, the glow between them lies under it; the
        // see-through bush joins B's batch, the last one.
        Assert.Equal(new[] { (ShapeKind.Sphere, 2), (ShapeKind.Cylinder, 1), (ShapeKind.Sphere, 2) }, blended);
    }

    [Fact]
    public void Describing_a_frame_makes_no_copies_and_leaves_out_the_same_shapes()
    {
        using var host = HeadlessHost.Start();
        var cam = BattleCamera();
        Shape("wall", ShapeKind.Box, new Vector3(0f, 0.5f, 2f), Stone);
        Shape("far wall", ShapeKind.Box, new Vector3(60f, 0.5f, 2f), Stone);
        var batcher = new WorldBatcher(_ => (7u, false));
        var signature = new FrameSignature();
        signature.Begin();
        batcher.Collect(Visual.Shown.ToArray(), cam, VolumeOf(cam), signature);
        Assert.Equal(0, batcher.Laid.Length);
        Assert.Equal(0, batcher.LeftOut);
        int oneWall = signature.Written.Length;
        Assert.True(oneWall > 0);
        // The far wall coming into view changes the description; moving it about out of view does not.
        var far = Visual.Shown.OfType<ShapeRenderer>().Single(r => r.Object.Name == "far wall");
        far.Transform.Position = new Vector3(80f, 0.5f, 2f);
        signature.Begin();
        batcher.Collect(Visual.Shown.ToArray(), cam, VolumeOf(cam), signature);
        Assert.Equal(oneWall, signature.Written.Length);
        far.Transform.Position = new Vector3(2f, 0.5f, 2f);
        signature.Begin();
        batcher.Collect(Visual.Shown.ToArray(), cam, VolumeOf(cam), signature);
        Assert.True(signature.Written.Length > oneWall);
    }

    [Fact]
    public void Only_shapes_that_let_the_back_show_are_blended_an_opaque_one_with_see_through_texels_among_them()
    {
        using var host = HeadlessHost.Start();
        var cam = BattleCamera();
        var planks = new Texture(2, 2, "planks");
        var leaves = new Texture(2, 2, "leaves");
        Shape("crate", ShapeKind.Box, new Vector3(-2f, 0.5f, 2f), new Material(Color.White) { MainTexture = planks });
        Shape("hedge", ShapeKind.Box, new Vector3(2f, 0.5f, 2f), new Material(Color.White) { MainTexture = leaves });
        Shape("wall", ShapeKind.Box, new Vector3(0f, 0.5f, 4f), Stone);
        Shape("halo", ShapeKind.Sphere, new Vector3(0f, 0.5f, 0f), Halo);
        var batcher = new WorldBatcher(t => t == planks ? (3u, false) : (4u, true));
        batcher.Collect(Visual.Shown.ToArray(), cam, VolumeOf(cam), null);

        var solid = Batches(batcher.Solid).Select(b => batcher.KindAt(b.Kind)).ToDictionary(k => k.Texture, k => k.Blends);
        Assert.Equal(new Dictionary<uint, bool> { [3u] = false, [4u] = true, [0u] = false }, solid);
        Assert.True(batcher.KindAt(batcher.Blended.BatchAt(0).Kind).Blends);
    }
}
