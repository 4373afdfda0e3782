/*
 * Covers two services of the engine: Scene.FindFirst, which picks a live component on an active
 * object, and Component.Prepare, which may run on another thread before a type is first used. Both
 * tests work in a headless world and share the "engine" collection, so they do not overlap with
 * other tests of that static world.
 */
namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class FindAndPrepareTests
{
    class Base : Behaviour { }
    sealed class Derived : Base { }
    sealed class Exact : Behaviour { }

    sealed class Ticks : Behaviour
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    [Fact]
    public void The_first_found_is_the_first_live_one_on_an_active_object_by_exact_type_when_sealed_and_by_kind_otherwise()
    {
        using var host = HeadlessHost.Start();
        var hidden = new SceneObject("hidden");
        hidden.Add<Exact>();
        hidden.Add<Derived>();
        hidden.Active = false;
        var dead = new SceneObject("dead").Add<Exact>();
        // Leaves one Exact that is dead and one on an inactive object, so neither search has a
        // valid candidate.
        dead.Destroy();
        Assert.Null(Scene.FindFirst<Exact>());
        Assert.Null(Scene.FindFirst<Base>());

        var shown = new SceneObject("shown");
        var derived = shown.Add<Derived>();
        var exact = shown.Add<Exact>();
        Assert.Same(exact, Scene.FindFirst<Exact>());
        Assert.Same(derived, Scene.FindFirst<Base>());
        Assert.Same(derived, Scene.FindFirst<Derived>());
        // Both shown components are Behaviours; the one added first is returned.
        Assert.Same(derived, Scene.FindFirst<Behaviour>());
    }

    [Fact]
    public void A_type_prepared_on_another_thread_runs_its_hooks_and_copies_as_any_other()
    {
        using var host = HeadlessHost.Start();
        var worker = new Thread(() =>
        {
            Component.Prepare(typeof(Ticks));
            Component.Prepare(typeof(string)); // not a component: ignored
            Component.Prepare(typeof(Behaviour)); // abstract: ignored
        });
        worker.Start();
        // Waits until preparation is over, so the Add below uses an already prepared type.
        worker.Join();

        var o = new SceneObject("o");
        var ticks = o.Add<Ticks>();
        ticks.Frames = 5;
        host.StepFrames(2);
        Assert.Equal(7, ticks.Frames);
        // The copy takes the field's value, 5 + 2 = 7, and then counts on by itself, so one more
        // step brings both to 8.
        var copy = SceneObject.Copy(o).Get<Ticks>()!;
        Assert.Equal(7, copy.Frames);
        host.Step();
        Assert.Equal((8, 8), (ticks.Frames, copy.Frames));
    }
}
