/*
 * Exercises cameras, visuals, materials, particles, trails, screen capture, demo scenes and debug
 * lines without a window. Each test starts its own HeadlessHost, builds scene objects, advances
 * time with Step or StepFrames at 60 frames a second, and then reads component state or static
 * registries such as Camera.Main, Visual.Shown and DebugDraw.Lines. Because those registries are
 * shared by the whole process, the class joins the "engine" collection, whose tests xUnit does not
 * run in parallel with one another.
 */
using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Rendering;

[Collection("engine")]
public class RenderingComponentTests
{
    /// <summary>
    /// The camera comes back already marked main, so a caller needs a started host and can find it
    /// through Camera.Main at once.
    /// </summary>
    static Camera MakeCamera(Vector3 at, Vector3 euler, bool ortho = false)
    {
        var o = new SceneObject("cam");
        o.Transform.Position = at;
        o.Transform.Euler = euler;
        var c = o.Add<Camera>();
        c.Orthographic = ortho;
        c.IsMain = true;
        return c;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_to_screen_follows_the_axes_and_inverts(bool ortho)
    {
        using var host = HeadlessHost.Start();
        // The battle view: above, looking down, +x right and +z up the screen.
        var cam = MakeCamera(new Vector3(0, 10, 0), new Vector3(90, 0, 0), ortho);
        Assert.Same(cam, Camera.Main);
        var centre = cam.WorldToScreen(Vector3.Zero);
        // The origin lies on the view axis, so it lands in the middle of a 1280 by 720 view. Z
        // carries the distance from the camera, here 10 units.
        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);
        var right = cam.WorldToScreen(new Vector3(1, 0, 0));
        var up = cam.WorldToScreen(new Vector3(0, 0, 1));
        // Screen Y grows upward, so a step along world +z must raise Y and leave X alone, and a
        // step along +x the reverse.
        Assert.True(right.X > centre.X && MathF.Abs(right.Y - centre.Y) < 1e-3f);
        Assert.True(up.Y > centre.Y && MathF.Abs(up.X - centre.X) < 1e-3f);

        // The point is off both axes and at height 1, so its depth is 9 rather than 10. The round
        // trip only works if ScreenToWorld uses the Z that WorldToScreen returned.
        var p = new Vector3(2.5f, 1f, -3f);
        var back = cam.ScreenToWorld(cam.WorldToScreen(p));
        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{back}");
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_marked_main()
    {
        using var host = HeadlessHost.Start();
        // This camera is enabled but not marked main, and Camera.Main must stay null instead of
        // falling back on it.
        var other = new SceneObject("ui").Add<Camera>();
        Assert.Null(Camera.Main);
        var main = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        // The object goes inactive before the component is enabled again, so the inactive object
        // is the only reason left for a null result.
        main.Object.SetActive(false);
        main.Enabled = true;
        Assert.Null(Camera.Main); // an inactive object's camera does not count
        _ = other;
    }

    [Fact]
    public void Shown_visuals_follow_enable_active_and_destroy()
    {
        using var host = HeadlessHost.Start();
        // Counts are compared with this baseline, so visuals already shown do not disturb the
        // test.
        int before = Visual.Shown.Count;
        var a = new SceneObject("a").Add<ShapeRenderer>();
        var b = new SceneObject("b").Add<WorldText>();
        Assert.Equal(before + 2, Visual.Shown.Count);
        // The two ways to hide are tried on different objects: disabling the component on a,
        // deactivating the whole object on b.
        a.Enabled = false;
        b.Object.SetActive(false);
        Assert.Equal(before, Visual.Shown.Count);
        a.Enabled = true;
        Assert.Contains(a, Visual.Shown);
        // Here a is enabled and shown, so its absence after the step can only come from the
        // destruction.
        a.Object.Destroy();
        host.Step();
        Assert.DoesNotContain(a, Visual.Shown);
    }

    [Fact]
    public void Copies_keep_shape_and_share_the_material_until_one_asks_for_its_own()
    {
        using var host = HeadlessHost.Start();
        var shared = new Material(new Color(1, 0, 0));
        var original = new SceneObject("crate");
        var r = original.Add<ShapeRenderer>();
        r.Shape = ShapeKind.Cylinder;
        r.Material = shared;
        r.BakedLightSlot = 3;
        var copy = SceneObject.Copy(original).Get<ShapeRenderer>()!;
        Assert.Equal(ShapeKind.Cylinder, copy.Shape);
        Assert.Same(shared, copy.Material);
        Assert.Equal(3, copy.BakedLightSlot);

        // Setting Color gives the copy a material of its own first, so the shared one stays red
        // for the original. Asking for UniqueMaterial again must return that same instance, not
        // make another.
        copy.Color = new Color(0, 1, 0);
        Assert.NotSame(shared, copy.Material);
        Assert.Same(copy.UniqueMaterial, copy.UniqueMaterial);
        Assert.Equal(new Color(1, 0, 0), shared.Color);
        Assert.Equal(new Color(0, 1, 0), copy.Material.Color);

        // The original still refers to the shared material, and once that is destroyed its
        // Material property yields the default instead.
        shared.Destroy();
        Assert.Same(Material.Default, r.Material);
    }

    [Fact]
    public void Particles_count_by_rate_limit_and_lifetime()
    {
        using var host = HeadlessHost.Start();
        var fx = new SceneObject("fx").Add<ParticleEffect>();
        fx.Rate = 60f;
        fx.Lifetime = 0.5f;
        fx.Limit = 1000;
        host.StepFrames(60);                       // one second: 30 alive at the steady state
        // The expected values are 60 × 0.5 = 30 alive and 60 emitted; the ranges leave room for
        // rounding at frame edges.
        Assert.InRange(fx.AliveCount, 28, 31);
        Assert.InRange(fx.EmittedTotal, 58, 61);
        fx.Limit = 10;
        fx.Stop(clear: true);
        Assert.Equal(0, fx.AliveCount);
        fx.Play();
        // The rate alone would keep 30 alive, so a count of exactly 10 shows the limit holding.
        host.StepFrames(60);
        Assert.Equal(10, fx.AliveCount);
        fx.Stop();
        // Forty frames are about 0.67 seconds, longer than the 0.5 second lifetime.
        host.StepFrames(40);                       // the last ones die within a lifetime
        Assert.False(fx.IsPlaying);

        fx.Loop = false;
        fx.Play();
        // Half a second of emission plus half a second for the last particle makes one second; 120
        // frames give two.
        host.StepFrames(120);                      // a single run emits for one lifetime, then ends
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Trail_points_live_for_the_lifetime()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("arrow");
        var trail = o.Add<TrailEmitter>();
        trail.Lifetime = 0.25f;
        // The object moves every frame, so each step can add a point. Thirty frames last 0.5
        // seconds, twice the lifetime, which leaves about 0.25 × 60 = 15 points.
        for (int i = 0; i < 30; i++) { o.Transform.Position = new Vector3(i * 0.1f, 0, 0); host.Step(); }
        Assert.InRange(trail.PointCount, 14, 16);
        trail.Emitting = false;
        // Twenty frames are about 0.33 seconds, enough for the last point to outlive its 0.25
        // seconds.
        host.StepFrames(20);
        Assert.Equal(0, trail.PointCount);
    }

    [Theory]
    [InlineData("shot.png", false)]   // no window headless
    [InlineData("../shot.png", false)]
    [InlineData("/tmp/shot.png", false)]
    [InlineData("", false)]
    public void Capture_is_false_headless_and_refuses_paths(string name, bool expected)
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(expected, Screen.Capture(name));
    }

    /// <summary>A window stand-in that captures: it notes what each frame's view shows.</summary>
    sealed class ViewingBackend : IBackend
    {
        /// <summary>
        /// One entry per presented frame, in order. Only counts and the capture path are kept, so
        /// no view is held after Present returns.
        /// </summary>
        public readonly List<(string? Capture, int Cameras, int Visuals, int UiCommands)> Frames = new();
        public bool CanCapture => true;
        public void ReadInput(InputFrame into) { }
        public void Present(RenderView view) => Frames.Add((view.CaptureRequest, view.Cameras.Length, view.Visuals.Length, view.Ui.Commands.Length));
    }

    [Fact]
    public void The_backend_sees_the_frame_and_a_capture_request_for_that_frame_only()
    {
        using var host = HeadlessHost.Start();
        var backend = new ViewingBackend();
        // The backend must be in place before Screen.Capture is called, since a capture is
        // accepted only when there is something that can take it.
        host.Runtime.Backend = backend;
        var o = new SceneObject("cam");
        o.Add<Camera>();
        o.Add<ShapeRenderer>();
        Assert.False(Screen.Capture("../out.png"));
        Assert.True(Screen.Capture("shots/a.png"));
        host.StepFrames(2);
        // The relative name reaches the backend as a full path under the data folder, whose
        // subfolder already exists by then. The second frame carries no request, so one call
        // yields one picture.
        Assert.Equal(Path.Combine(host.DataFolder, "shots", "a.png"), backend.Frames[0].Capture);
        Assert.True(Directory.Exists(Path.Combine(host.DataFolder, "shots")));
        Assert.Null(backend.Frames[1].Capture);
        Assert.Equal((1, 1), (backend.Frames[1].Cameras, backend.Frames[1].Visuals));
    }

    [Theory]
    [InlineData(VisualScenes.First)]
    [InlineData(VisualScenes.WorldSheet)]
    public void World_scenes_have_a_main_camera_and_lit_shapes(string scene)
    {
        using var host = HeadlessHost.Start();
        // Registration comes first because BuildScene looks the scene up by name.
        VisualScenes.Register();
        host.BuildScene(scene);
        host.StepFrames(30);
        Assert.NotNull(Camera.Main);
        int shapes = 0;
        // Shown mixes all kinds of visual, so only the shapes are counted.
        foreach (var v in Visual.Shown) if (v is ShapeRenderer) shapes++;
        Assert.True(shapes >= 4);
    }

    [Fact]
    public void Widget_sheet_builds_and_draws_every_command_kind()
    {
        using var host = HeadlessHost.Start();
        VisualScenes.Register();
        host.BuildScene(VisualScenes.WidgetSheet);
        host.StepFrames(2);
        var kinds = new HashSet<DrawKind>();
        // A set is enough, as the test asks only whether each listed kind occurs, not how often or
        // in what order.
        foreach (var c in host.Runtime.Ui.DrawList.Commands) kinds.Add(c.Kind);
        foreach (var kind in new[] { DrawKind.Sprite, DrawKind.Text, DrawKind.Triangles, DrawKind.ClipPush, DrawKind.ClipPop })
            Assert.Contains(kind, kinds);
    }

    [Theory]
    [InlineData(VisualScenes.WorldSheet)]
    [InlineData(VisualScenes.WidgetSheet)]
    public void Visual_scenes_run_steady_frames_without_allocating(string scene)
    {
        using var host = HeadlessHost.Start();
        VisualScenes.Register();
        host.BuildScene(scene);
        host.StepFrames(300); // particles, trails and layout reach their working sizes
        // The counter covers this thread only and is read after the warm-up, so even a single
        // small allocation in the next 300 frames fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Debug_lines_live_their_seconds_even_without_a_window()
    {
        using var host = HeadlessHost.Start();
        DebugDraw.Lines.Clear(); // lines of earlier tests count their seconds on another host's clock
        host.Step();
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.White);          // this frame only
        DebugDraw.Line(Vector3.Zero, Vector3.UnitX, Color.White, 0.5f);  // half a second
        Assert.Equal(2, DebugDraw.Lines.Count);
        // This step ends the one-frame line. The half-second line remains and the new one joins
        // it, so the count is 2 again.
        host.Step();
        DebugDraw.Line(Vector3.Zero, Vector3.UnitY, Color.White);
        Assert.Equal(2, DebugDraw.Lines.Count);
        // Forty frames are about 0.67 seconds, past the half second, so only the line added next
        // is left.
        host.StepFrames(40);
        DebugDraw.Line(Vector3.Zero, Vector3.UnitZ, Color.White);
        Assert.Single(DebugDraw.Lines);
    }
}
