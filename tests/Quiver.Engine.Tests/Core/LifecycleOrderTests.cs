/*
 * Fixes the order in which lifecycle hooks run when components are added, disabled, copied or
 * deactivated. Each test labels Journal components, drives the world with host.Step and compares
 * the shared list of lines; Take leaves out physics lines and TakeAll keeps them. Both also empty
 * the list, so each comparison covers only what happened since the previous one. Because that list
 * is static, the class stays in the "engine" collection and does not run beside the others in it.
 */
namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class LifecycleOrderTests
{
    static Journal Add(SceneObject o, string label) => Journal.On(o, label);

    [Fact]
    public void A_component_added_in_a_frame_hook_starts_next_frame_before_its_first_hooks()
    {
        using var host = HeadlessHost.Start();
        Journal.Lines = new();
        var spawner = new SceneObject("spawner");
        var s = Add(spawner, "s");
        s.OnFrameDo = self =>
        {
            // Clears itself first, so the second frame does not spawn another child.
            self.OnFrameDo = null;
            Journal.Lines.Add("spawn");
            var child = new SceneObject("child");
            child.Add<Journal>(); // label set after Add, seen at the start
            child.Get<Journal>()!.Label = "c";
        };
        host.Step(0.01f);
        host.Step(0.01f); // the two frames make one physics step, in the second frame
        // Add runs create and enable on the spot, with the label still empty. The first-frame hook
        // waits for the next frame, where it comes ahead of the physics step.
        Assert.Equal(new[]
        {
            "s:create", "s:enable", "s:first", "s:frame",
            "spawn", ":create", ":enable",
            "c:first", "s:physics", "c:physics", "s:frame", "c:frame",
        }, Journal.TakeAll());
    }

    [Fact]
    public void Created_disabled_starts_when_first_enabled_and_is_destroyed_without_starting()
    {
        using var host = HeadlessHost.Start();
        Journal.Lines = new();
        var o = new SceneObject("o");
        var a = Add(o, "a");
        // Add has already run create and enable, so this logs a disable; the first-frame hook
        // stays pending until the component is enabled again.
        a.Enabled = false;
        var b = Add(o, "b");
        b.Enabled = false;
        host.StepFrames(2);
        Assert.Equal(new[] { "a:create", "a:enable", "a:disable", "b:create", "b:enable", "b:disable" }, Journal.Take());
        a.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "a:enable", "a:first", "a:frame" }, Journal.Take());
        o.Destroy();
        host.Step();
        // Own components before children's; b never started yet still hears OnDestroyed.
        Assert.Equal(new[] { "a:disable", "a:destroy", "b:destroy" }, Journal.Take());
    }

    [Fact]
    public void Copies_create_in_pre_order_and_components_started_at_a_start_point_start_there()
    {
        using var host = HeadlessHost.Start();
        Journal.Lines = new();
        var t = new SceneObject("t") { Active = false };
        Add(t, "root1");
        Add(t, "root2");
        var child = new SceneObject("child");
        child.Transform.SetParent(t.Transform);
        Add(child, "child");
        var grand = new SceneObject("grand");
        grand.Transform.SetParent(child.Transform);
        Add(grand, "grand");
        Journal.Take();

        var copy = SceneObject.Copy(t);
        copy.Active = true;
        // No step has run since the copy was made, so these lines come from copying and activating
        // alone. Each component is created and enabled before the next one is created.
        Assert.Equal(new[]
        {
            "root1:create", "root1:enable", "root2:create", "root2:enable",
            "child:create", "child:enable", "grand:create", "grand:enable",
        }, Journal.Take());

        // A component made inside OnFirstFrame starts at the same start point.
        var host2 = new SceneObject("maker");
        host2.Add<MakesOnStart>();
        host.Step();
        // Only one step has run, so the new component's first-frame and frame hooks both fell in
        // the frame that made it.
        var lines = Journal.Take();
        Assert.Contains("made:first", lines);
        Assert.True(lines.IndexOf("made:first") < lines.IndexOf("made:frame"));
    }

    sealed class MakesOnStart : Behaviour
    {
        /// <summary>
        /// The label is set after Add, so the create and enable lines carry an empty one; only
        /// later lines begin with "made".
        /// </summary>
        protected override void OnFirstFrame() => new SceneObject("made").Add<Journal>().Label = "made";
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_it_again()
    {
        using var host = HeadlessHost.Start();
        Journal.Lines = new();
        var p = new SceneObject("p");
        var c = new SceneObject("c");
        c.Transform.SetParent(p.Transform);
        Add(p, "p");
        Add(c, "c");
        host.Step(0.01f);
        Journal.Take();
        p.Active = false;
        // Active is the object's own flag and stays true; ActiveInTree also takes the parents into
        // account.
        Assert.False(c.ActiveInTree);
        Assert.True(c.Active);
        host.Step(0.005f);
        p.Active = true;
        host.Step(0.001f);
        // The step taken while inactive adds no frame lines, and no "first" appears after
        // reactivation because both components had already started.
        Assert.Equal(new[] { "p:disable", "c:disable", "p:enable", "c:enable", "p:frame", "c:frame" }, Journal.Take());
    }
}
