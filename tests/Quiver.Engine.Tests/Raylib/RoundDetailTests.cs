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
        if (level > 0) Assert.True(RoundDetail.OutlineError(radius, RoundDetail.Slices(level)) <= RoundDetail.MaxOutlineError);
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
        Assert.Equal(RoundDetail.LevelFor(eyeRadius * 12f), Levels(720f * 12f)[0]);
        Assert.True(RoundDetail.LevelFor(eyeRadius * 12f) < RoundDetail.Levels - 1);
    }
}
