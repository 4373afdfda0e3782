/*
 * Pins down the two stages of destruction: an object counts as gone as soon as Destroy is called,
 * while its hooks and its removal from the hierarchy wait for the end of the frame, which
 * host.Step reaches. DestroyNow does both at once unless it is called from the object's own hook.
 * Hook order is read from the static Journal.Lines, so the tests that use it start with a fresh
 * list and call Take to drop the start-up lines before the part they check. The shared "engine"
 * collection keeps these tests from running in parallel with others that use the same static
 * state.
 */
namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class DestroyTests
{
    sealed class Marker : Behaviour { public int Value = 7; }

    [Fact]
    public void Destroying_the_children_keeps_the_parent_and_tears_them_down_at_frame_end()
    {
        using var host = HeadlessHost.Start();
        var parent = new SceneObject("parent");
        var children = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var c = new SceneObject("c" + i);
            c.Transform.SetParent(parent.Transform);
            children.Add(c);
        }
        var grandchild = new SceneObject("g");
        grandchild.Transform.SetParent(children[1].Transform);
        host.Step();

        // Every descendant reads as dead right after the call, the grandchild included, but the
        // parent's child count falls only after the next step.
        parent.DestroyChildren();
        Assert.All(children, c => Assert.False(c.IsAlive));
        Assert.False(grandchild.IsAlive);
        Assert.True(parent.IsAlive);
        host.Step();
        Assert.Equal(0, parent.Transform.ChildCount);
        parent.DestroyChildren(); // none left: nothing to do
        Assert.True(parent.IsAlive);
    }

    [Fact]
    public void A_destroyed_object_is_absent_at_once_and_torn_down_at_frame_end()
    {
        using var host = HeadlessHost.Start();
        Journal.Lines = new();
        var parent = new SceneObject("parent");
        Journal.On(parent, "p");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        Journal.On(child, "c");
        var marker = child.Add<Marker>();
        host.Step();
        // Discards the create, enable and first-frame lines, so the later comparison sees only
        // teardown.
        Journal.Take();

        SceneObject cached = child;
        Marker cachedMarker = marker;
        parent.Destroy();
        // The second call must not queue another teardown: each line expected below appears once.
        parent.Destroy(); // idempotent

        // The overloaded operators answer as if the reference were null once the object is
        // destroyed, and the bool conversion agrees with them.
        Assert.True(cached == null);
        Assert.False(cached != null);
        Assert.False(cached!.IsAlive);
        Assert.False((bool)cached);
        Assert.True(cachedMarker == null);
        Assert.False(cachedMarker!.IsAlive);
        // `is null` skips the overload: the reference is still there (which is why the rule forbids it outside this test).
#pragma warning disable QV0001
        Assert.False(cached is null);
        Assert.False(cachedMarker is null);
#pragma warning restore QV0001
        Assert.Equal(7, cachedMarker.Value); // plain members still work on its data
        Assert.Null(Scene.FindByName("child"));
        Assert.Null(Scene.FindFirst<Marker>());
        Assert.Null(child.Get<Marker>());
        Assert.Equal(1, parent.Transform.ChildCount); // counted until teardown
        Assert.Empty(Journal.Lines); // teardown waits for the frame end

        host.Step();
        // The parent's hooks run before the child's, and each component hears disable before
        // destroy.
        Assert.Equal(new[] { "p:disable", "p:destroy", "c:disable", "c:destroy" }, Journal.Take());
        Assert.DoesNotContain(parent, host.Runtime.Roots);
    }

    [Fact]
    public void Engine_calls_on_a_dead_object_do_nothing()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("o");
        var m = o.Add<Marker>();
        o.Destroy();
        Assert.Null(o.Add<Marker>());
        // Forever never finishes by itself, so a routine that is not running here can only have
        // been refused.
        Assert.False(m.StartRoutine(Forever()).IsRunning);
        m.CallLater("ToString", 0f);
        host.Step();
        var other = new SceneObject("other");
        // By now the object has also been torn down, and attaching it to a live parent must leave
        // that parent's child count at zero.
        o.Transform.SetParent(other.Transform);
        Assert.Equal(0, other.Transform.ChildCount);
    }

    static System.Collections.IEnumerator Forever() { while (true) yield return null; }

    /// <summary>
    /// Counts frames and destroy calls, so a test can tell a component that was torn down from one
    /// that never started.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int Frames, Destroyed;
        protected override void OnFrame() => Frames++;
        protected override void OnDestroyed() => Destroyed++;
    }

    [Theory]
    [InlineData("set parent")]
    [InlineData("copy")]
    public void An_object_put_under_a_destroyed_parent_goes_with_it(string how)
    {
        using var host = HeadlessHost.Start();
        var template = new SceneObject("item");
        template.Add<Counter>();
        var parent = new SceneObject("panel");
        // Starts the template's Counter before the parent dies. The "set parent" case therefore
        // moves a started component, while the "copy" case makes a new one under a dead parent.
        host.Step();

        parent.Destroy();
        SceneObject item;
        if (how == "copy") item = SceneObject.Copy(template, parent.Transform);
        else { item = template; item.Transform.SetParent(parent.Transform); }
        var counter = item.Components.OfType<Counter>().Single();
        // The template has already run a frame, so later frames are judged against this reading
        // and not against zero.
        int framesBefore = counter.Frames;

        // The subtree of a destroyed object is absent: no live-looking handle to a torn-down object.
        Assert.True(item == null);
        Assert.True(counter == null);
        host.StepFrames(3);
        Assert.False(item!.IsAlive);
        Assert.Equal(how == "copy" ? 0 : 1, counter!.Destroyed); // a copy that never started is never created
        Assert.Equal(framesBefore, counter.Frames);
        Assert.Null(Scene.FindByName(item.Name));
    }


    [Fact]
    public void A_component_destroy_removes_only_that_component_and_a_delay_counts_game_time()
    {
        using var host = HeadlessHost.Start();
        Journal.Lines = new();
        var o = new SceneObject("o");
        var a = Journal.On(o, "a");
        o.Add<Marker>();
        host.Step();
        Journal.Take();
        // Get stops returning the component at once, but its disable and destroy lines appear only
        // after the next step.
        a.Destroy();
        Assert.Null(o.Get<Journal>());
        Assert.NotNull(o.Get<Marker>());
        host.Step();
        Assert.Equal(new[] { "a:disable", "a:destroy" }, Journal.Take());
        Assert.True(o.IsAlive);

        o.Destroy(0.1f);
        host.StepFrames(5, 0.016f); // 0.08 s
        Assert.True(o.IsAlive);
        // Six frames make 0.096 s, still short of the 0.1 s delay; the seventh makes 0.112 s and
        // passes it.
        host.StepFrames(2, 0.016f);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void DestroyNow_tears_down_at_once_but_waits_inside_the_objects_own_hooks()
    {
        using var host = HeadlessHost.Start();
        Journal.Lines = new();
        var grid = new SceneObject("grid");
        var cell = new SceneObject("cell");
        cell.Transform.SetParent(grid.Transform);
        Journal.On(cell, "cell");
        host.Step();
        Journal.Take();
        // No step follows before the checks, so both the detaching from the grid and the hooks
        // must have happened inside this call.
        cell.DestroyNow();
        Assert.Equal(0, grid.Transform.ChildCount);
        Assert.Equal(new[] { "cell:disable", "cell:destroy" }, Journal.Take());

        var self = new SceneObject("self");
        var j = Journal.On(self, "self");
        // The action clears itself so that it runs once. "after" is logged ahead of
        // "self:disable", which shows that DestroyNow returned to the running hook before the
        // teardown took place.
        j.OnFrameDo = x => { x.OnFrameDo = null; x.Object.DestroyNow(); Journal.Lines.Add("after"); };
        host.Step();
        Assert.Equal(new[] { "self:create", "self:enable", "self:first", "self:frame", "after", "self:disable", "self:destroy" }, Journal.Take());
    }

    [Fact]
    public void DestroyNow_keeps_the_frame_end_teardown_of_an_object_destroyed_before_it()
    {
        using var host = HeadlessHost.Start();
        Journal.Lines = new();
        var first = new SceneObject("first");
        Journal.On(first, "first");
        var now = new SceneObject("now");
        host.Step();
        Journal.Take();
        // This leaves one teardown waiting for the frame end. The immediate teardown of another
        // object must neither drop it nor run it twice.
        first.Destroy();
        now.DestroyNow();
        host.Step();
        Assert.Equal(new[] { "first:disable", "first:destroy" }, Journal.Take());
        // ReferenceEquals bypasses the overloaded ==, which treats a destroyed object as null, so
        // a dead root left in the list would still be noticed.
        Assert.DoesNotContain(host.Runtime.Roots, r => ReferenceEquals(r, first));
    }

    /// <summary>
    /// Adds two to Frames per full frame, one from each hook, so a hook list that lost its entry
    /// shows up in the count.
    /// </summary>
    sealed class Ticking : Behaviour
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
        protected override void OnAfterFrame() => Frames++;
    }

    // An object with per-frame hooks and a running tween, destroyed after a frame in which both ran; only weak
    // references leave this method.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (WeakReference Obj, WeakReference Ticker, WeakReference Tween) RunThenDestroy(HeadlessHost host)
    {
        // The strong references live only in this method's locals. Were it inlined, the caller's
        // frame could keep them alive and the weak references would never clear.
        var o = new SceneObject("gone");
        var ticker = o.Add<Ticking>();
        var tween = o.Add<PositionTween>();
        tween.To = new System.Numerics.Vector3(5, 0, 0);
        // Far longer than the single step that follows, so the tween is still running when its
        // object is destroyed.
        tween.Duration = 10f;
        host.Step();
        Assert.True(ticker.Frames > 0);
        o.Destroy();
        return (new WeakReference(o), new WeakReference(ticker), new WeakReference(tween));
    }

    [Fact]
    public void After_the_frame_that_tears_an_object_down_the_world_no_longer_reaches_it()
    {
        // The hook lists and tweens the last frame ran keep no torn-down part: an ended match's objects are free to
        // go at once, not one frame later.
        using var host = HeadlessHost.Start();
        // A survivor with the same hooks, to show that clearing out the dead object's entries
        // leaves the others in place.
        var keep = new SceneObject("stays");
        keep.Add<Ticking>();
        var (obj, ticker, tween) = RunThenDestroy(host);
        host.Step();
        // The second collection takes objects that were kept through the first one only by a
        // pending finalizer.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal((false, false, false), (obj.IsAlive, ticker.IsAlive, tween.IsAlive));
        var stays = keep.Get<Ticking>()!;
        int before = stays.Frames;
        host.Step();
        Assert.Equal(before + 2, stays.Frames); // the lists still run what is left
    }
}
