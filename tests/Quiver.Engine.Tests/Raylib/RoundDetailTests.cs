/*
 * Tests how round shapes are given a level of detail from their size on screen, where level 0 is
 * the full mesh and higher levels have fewer sides. The first tests call RoundDetail directly for
 * the choice of level and the dome's geometry. The others place balls before a camera, turn it
 * into an eye and a view volume, let WorldBatcher collect the shown visuals, and read the mesh
 * kind chosen for each batch.
 */
using System.Numerics;
using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

/// <summary>Small round shapes are drawn with fewer facets, never so few that their outline strays a visible amount.</summary>
[Collection("engine")]
public class RoundDetailTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(6f)]
    [InlineData(11f)]
    [InlineData(15f)]
    [InlineData(25f)]
    [InlineData(60f)]
    [InlineData(400f)]
    public void A_level_is_the_coarsest_whose_outline_stays_within_the_error(float radius)
    {
        int level = RoundDetail.LevelFor(radius);
        // The chosen level must keep within the error. Level 0 is exempt, because no finer mesh
        // exists for a shape too large even for it.
        if (level > 0) Assert.True(RoundDetail.OutlineError(radius, RoundDetail.Slices(level)) <= RoundDetail.MaxOutlineError);
        // One level coarser must break the limit, which proves the choice is the coarsest allowed.
        // The last level has nothing coarser to compare with.
        if (level < RoundDetail.Levels - 1)
            Assert.True(RoundDetail.OutlineError(radius, RoundDetail.Slices(level + 1)) > RoundDetail.MaxOutlineError);
    }

    [Fact]
    public void An_unknown_size_gets_the_full_mesh()
    {
        Assert.Equal(0, RoundDetail.LevelFor(float.PositiveInfinity));
        Assert.Equal(0, RoundDetail.LevelFor(float.NaN));
        Assert.Equal(RoundDetail.Levels - 1, RoundDetail.LevelFor(0f));
    }

    /// <summary>
    /// The sphere mesh has radius 0.5, so the size is a diameter: 0.08 gives a radius of 0.04. The
    /// ball is not handed to the batcher directly; the tests find it through Visual.Shown.
    /// </summary>
    static ShapeRenderer Ball(Vector3 at, float size)
    {
        var o = new SceneObject("ball");
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(size);
        var r = o.Add<ShapeRenderer>();
        r.Shape = ShapeKind.Sphere;
        r.Material = new Material(new Color(0.9f, 0.3f, 0.3f));
        return r;
    }

    [Fact]
    public void A_camera_draws_its_small_far_balls_coarser_than_its_big_near_ones_and_a_taller_window_finer()
    {
        using var host = HeadlessHost.Start();
        var camObject = new SceneObject("cam");
        camObject.Transform.Position = new Vector3(0f, 14f, -6f);
        camObject.Transform.Euler = new Vector3(66f, 0f, 0f);
        var cam = camObject.Add<Camera>();
        cam.FieldOfView = 55f;
        Ball(new Vector3(-2f, 0.5f, 0f), 0.08f); // an eye
        Ball(new Vector3(2f, 0.5f, 0f), 3f); // a bubble
        var eye = WorldRenderer.ToRaylib(cam, out _, out _);
        // Each call uses a new batcher and changes nothing but the window's height, so a different
        // result can only come from the size in pixels. The levels come back in batch order.
        byte[] Levels(float height)
        {
            var batcher = new WorldBatcher(_ => (1u, false));
            batcher.Collect(Visual.Shown.ToArray(), cam, ViewVolume.Of(eye.Position, eye.Target, eye.Up, eye.FovY, false, 16f / 9f, cam.Near, cam.Far, height), null);
            return Enumerable.Range(0, batcher.Solid.BatchCount).Select(b => batcher.KindAt(batcher.Solid.BatchAt(b).Kind).Detail).ToArray();
        }
        Assert.Equal(new byte[] { RoundDetail.Levels - 1, 0 }, Levels(720f));
        // The eye measured on screen: about 0.04 units at about 14 units' distance through a 55° view.
        float eyeRadius = ViewVolume.Of(eye.Position, eye.Target, eye.Up, eye.FovY, false, 16f / 9f, cam.Near, cam.Far, 720f)
            .PixelRadius(WorldBatcher.ModelOf(ShapeKind.Sphere, Matrix4x4.CreateScale(0.08f) * Matrix4x4.CreateTranslation(-2f, 0.5f, 0f)));
        Assert.InRange(eyeRadius, 1.5f, 3f);
        // Pixel radius grows in step with window height, so a window 12 times taller shows the eye
        // at 18 to 36 pixels instead of 1.5 to 3.
        Assert.Equal(RoundDetail.LevelFor(eyeRadius * 12f), Levels(720f * 12f)[0]);
        // Makes sure the level really changed; otherwise the line above could pass with the eye
        // still at the coarsest one.
        Assert.True(RoundDetail.LevelFor(eyeRadius * 12f) < RoundDetail.Levels - 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_dome_lies_on_the_sphere_faces_outwards_and_ends_in_a_rim_of_the_level_s_sides(int level)
    {
        var (p, n, _, indices) = RoundDetail.Dome(level);
        Vector3 At(int i) => new(p[i * 3], p[i * 3 + 1], p[i * 3 + 2]);
        for (int i = 0; i < p.Length / 3; i++)
        {
            Assert.Equal(0.5f, At(i).Length(), 4);
            // The dome is the upper half of the sphere, its pole along +y and its rim at y = 0.
            // The small tolerance takes in rounding at the rim.
            Assert.True(At(i).Y >= -1e-6f);
            Assert.True(Vector3.Distance(Vector3.Normalize(At(i)), new Vector3(n[i * 3], n[i * 3 + 1], n[i * 3 + 2])) < 1e-5f);
        }
        // The rim: the level's sides around at the equator (its last column repeats its first).
        var rim = Enumerable.Range(0, p.Length / 3).Where(i => MathF.Abs(At(i).Y) < 1e-6f).Select(i => (MathF.Round(At(i).X, 4), MathF.Round(At(i).Z, 4))).Distinct();
        // Positions are rounded to four places before Distinct, so the repeated column counts once
        // in spite of rounding differences.
        Assert.Equal(RoundDetail.Slices(level), rim.Count());
        // Every triangle has an area and is wound counter-clockwise seen from outside (a front face).
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = At(indices[t]), b = At(indices[t + 1]), c = At(indices[t + 2]);
            var normal = Vector3.Cross(b - a, c - a);
            // The sum of the corners points from the sphere's centre out through the triangle. A
            // positive dot product means the winding faces outwards, and a triangle without area
            // gives zero and fails too.
            Assert.True(Vector3.Dot(normal, a + b + c) > 1e-7f, $"triangle {t / 3} of level {level} faces inwards or has no area");
        }
    }

    [Fact]
    public void A_see_through_ball_is_drawn_as_a_dome_whose_pole_faces_the_eye_holding_every_part_the_eye_sees()
    {
        using var host = HeadlessHost.Start();
        var camObject = new SceneObject("cam");
        camObject.Transform.Position = new Vector3(0f, 14f, -6f);
        camObject.Transform.Euler = new Vector3(66f, 0f, 0f);
        var cam = camObject.Add<Camera>();
        cam.FieldOfView = 55f;
        // A squashed halo off to the side, and an opaque ball, which keeps the whole sphere.
        var halo = Ball(new Vector3(3f, 0.5f, 1f), 1f);
        // The queue is what sends the halo to the blended batches, while the plain ball below goes
        // to the solid ones.
        halo.Material = new Material(new Color(0.5f, 1f, 1f, 0.3f), Material.TransparentQueue);
        // Replaces the even scale Ball set. With uneven axes the surface normals no longer run
        // along the radius, so a dome merely turned towards the eye could miss visible parts.
        halo.Transform.LocalScale = new Vector3(1.4f, 0.6f, 1f);
        Ball(new Vector3(-2f, 0.5f, 0f), 1f);
        var eye = WorldRenderer.ToRaylib(cam, out _, out _);
        var batcher = new WorldBatcher(_ => (1u, false));
        batcher.Collect(Visual.Shown.ToArray(), cam, ViewVolume.Of(eye.Position, eye.Target, eye.Up, eye.FovY, false, 16f / 9f, cam.Near, cam.Far, 720f), null);

        Assert.False(batcher.KindAt(batcher.Solid.BatchAt(0).Kind).FacesEye);
        Assert.True(batcher.KindAt(batcher.Blended.BatchAt(0).Kind).FacesEye);
        // The halo's placement is read from the end of Laid.
        var model = batcher.Laid[^1].Model;
        // Where the halo faces the eye (Raylib's space): every such point of its surface lies on the dome's side.
        var original = WorldBatcher.ModelOf(ShapeKind.Sphere, halo.Transform.LocalToWorld);
        // The inverse takes world points back to the dome's own space, where y at or above 0 means
        // the half that the mesh covers.
        Assert.True(Matrix4x4.Invert(model, out var toDome));
        // A fixed seed tests the same points on each run.
        var random = new Random(3);
        int facing = 0;
        for (int i = 0; i < 2000; i++)
        {
            var local = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f)) * 0.5f;
            var world = Vector3.Transform(local, original);
            // The surface's normal in the world: the local normal through the inverse transpose.
            Assert.True(Matrix4x4.Invert(original, out var inverse));
            var worldNormal = Vector3.TransformNormal(local, Matrix4x4.Transpose(inverse));
            // Points facing away or seen exactly edge-on are skipped, as the dome need not hold
            // them.
            if (Vector3.Dot(worldNormal, eye.Position - world) <= 0f) continue;
            facing++;
            Assert.True(Vector3.Transform(world, toDome).Y >= -1e-4f, $"a point the eye sees lies off the dome");
        }
        // Somewhat under half of the 2000 points should face an eye at a finite distance. The
        // range catches a facing test that lets through almost none or almost all, which would
        // make the loop prove little.
        Assert.InRange(facing, 700, 1300);
    }
}
