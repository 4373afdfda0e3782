/*
 * Checks the order in which a Behaviour's hooks fire as its object is added, stepped, destroyed or
 * activated late. The nested Recorder turns each hook into a line in a static list, and the tests
 * add their own marks between calls, so one comparison of the list proves the whole order. A
 * HeadlessHost has to be running before objects are made, and Step drives the frames.
 */
namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a test; each test puts in a fresh list before it adds a Recorder.
        /// </summary>
        public static List<string> Events = new();
        public string Label = "";
        protected override void OnCreate() => Events.Add(Label + ":create");
        protected override void OnEnabled() => Events.Add(Label + ":enable");
        protected override void OnFirstFrame() => Events.Add(Label + ":first");
        protected override void OnFrame() => Events.Add(Label + ":frame");
        protected override void OnPhysicsStep() => Events.Add(Label + ":physics");
        protected override void OnDisabled() => Events.Add(Label + ":disable");
        protected override void OnDestroyed() => Events.Add(Label + ":destroy");
    }

    [Fact]
    public void Hooks_run_in_order_and_first_frame_waits_for_the_creator()
    {
        using var host = HeadlessHost.Start();
        Recorder.Events = new();
        var o = new SceneObject("a");
        var r = o.Add<Recorder>();
        // Create and enable have already run inside Add, while Label was still empty, hence the
        // bare ":create" and ":enable" expected below.
        Recorder.Events.Add("after-add");
        r.Label = "late"; // set after Add, seen by OnFirstFrame
        host.Step(0.02f);
        o.Destroy();
        Assert.False(o.IsAlive);
        Assert.True(o == null);
        // Adds no second "late:frame": a destroyed object gets no more frame hooks.
        host.Step(0.02f);
        Assert.Equal(new[] { ":create", ":enable", "after-add", "late:first", "late:physics", "late:frame", "late:disable", "late:destroy" }, Recorder.Events);
    }

    [Fact]
    public void Inactive_object_creates_components_on_first_activation()
    {
        using var host = HeadlessHost.Start();
        Recorder.Events = new();
        var o = new SceneObject("a") { Active = false };
        o.Add<Recorder>().Label = "x";
        host.Step(0.01f);
        Assert.Empty(Recorder.Events);
        o.Active = true;
        host.Step(0.01f);
        // The two 0.01 s frames add up to one physics step, due in the second frame.
        Assert.Equal(new[] { "x:create", "x:enable", "x:first", "x:physics", "x:frame" }, Recorder.Events);
    }
}
