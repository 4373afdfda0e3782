/*
 * Drives InstancePool on a headless engine: copies of a template are taken, used, destroyed or
 * returned, and taken again, and the tests compare what comes out with a new copy. Destroy and
 * Return are settled by the next host step, so parked counts are read after one. Template builds
 * the usual subject, whose Counter component writes its life-cycle hooks to a static log that
 * tests clear before the stretch they measure. Round plays one wave of copies, and EndRound then
 * lets the tests see how many waiting copies the pool keeps as recent demand falls.
 */
using System.Collections;
using System.Numerics;

namespace Quiver.Engine.Tests.Resources;

[Collection("engine")]
public class InstancePoolTests
{
    sealed class Counter : Behaviour, IReusable
    {
        /// <summary>
        /// Static, so the Counters of all copies write to one list and the lines of earlier tests
        /// stay in it; clear it right before the part being checked.
        /// </summary>
        public static readonly List<string> Log = new();
        /// <summary>
        /// The default of 1 differs from the template's 7, so a reused copy that reads 7 was
        /// refilled from the template and not merely set back to its initial value.
        /// </summary>
        public int Setting = 1;
        public List<int> Marks = new();
        /// <summary>
        /// Counts frames since the last reset: a reused copy must read 0 before its first step and
        /// 1 after it.
        /// </summary>
        int _ticks;
        public int Ticks => _ticks;
        protected override void OnCreate() => Log.Add("create");
        protected override void OnEnabled() => Log.Add("enable");
        protected override void OnFirstFrame() => Log.Add("start");
        protected override void OnDisabled() => Log.Add("disable");
        protected override void OnDestroyed() => Log.Add("destroyed");
        protected override void OnFrame() => _ticks++;
        public void Ping() => Log.Add("ping");
        /// <summary>
        /// Never ends by itself, so a routine that outlived its copy's use would show up as "loop"
        /// lines in the log of the next one.
        /// </summary>
        public IEnumerator Loop() { while (true) { yield return Wait.Seconds(0.05f); Log.Add("loop"); } }
        public void ResetForReuse() => _ticks = 0;
    }

    /// <summary>
    /// Has no IReusable, which makes it the unpoolable case: a template carrying it gets no
    /// reserve, while one added to a copy in use is dropped when that copy parks.
    /// </summary>
    sealed class Plain : Behaviour { }

    // A list type nothing else in the process reflects on: its runtime type data lives only as long as the pool keeps it.
    readonly record struct Mark(int X, int Y);

    /// <summary>
    /// Holds a list of structs and a list of object references, the two kinds of content the
    /// allocation test needs refilled. The reset does nothing, so whatever the lists hold on the
    /// next use comes from the pool.
    /// </summary>
    sealed class Trail : Behaviour, IReusable
    {
        public List<Mark> Marks = new();
        public List<SceneObject> Links = new();
        public void ResetForReuse() { }
    }

    /// <summary>
    /// Gives name, position, scale, Setting, Marks and the child's offset values that are not the
    /// defaults, so a test can tell a value restored from the template from one that was only
    /// cleared. Being inactive, its copies come out inactive too and run no hooks until switched
    /// on.
    /// </summary>
    static SceneObject Template()
    {
        var t = new SceneObject("Arrow") { Active = false }; // stands in for an inert template
        t.Transform.LocalPosition = new Vector3(0, 1, 0);
        t.Transform.LocalScale = new Vector3(2);
        var c = t.Add<Counter>();
        c.Setting = 7;
        c.Marks.Add(3);
        t.Add<SphereCollider>().IsTrigger = true;
        var child = new SceneObject("tip");
        child.Transform.SetParent(t.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        return t;
    }

    /// <summary>
    /// Takes one copy through a whole use, changes everything a user could change, parks it and
    /// takes it again. The same object must come back with the template's values, and nothing
    /// started in the first use may act in the second.
    /// </summary>
    [Fact]
    public void A_destroyed_copy_comes_back_as_a_new_one_and_nothing_of_its_last_use_reaches_it()
    {
        using var host = HeadlessHost.Start();
        var template = Template();
        var holder = new SceneObject("holder");
        var a = InstancePool.Take(template, holder.Transform);
        a.Active = true;
        host.Step();
        var counter = a.Get<Counter>()!;
        counter.Setting = 99;
        counter.Marks.Add(5);
        var marks = counter.Marks;
        a.Name = "renamed";
        a.Transform.AtPath("tip")!.Object.Active = false;
        a.Transform.LocalPosition = new Vector3(9, 9, 9);
        a.Add<Plain>(); // added while in use: dropped
        // The routine would log every 0.05 s and the call below after 0.5 s; both are still
        // pending when the copy is destroyed.
        counter.StartRoutine(counter.Loop());
        counter.CallLater(nameof(Counter.Ping), 0.5f);
        // Leaves a destroy due in one second. The immediate request below overtakes it, and if it
        // survived the parking it would end the copy's next use.
        a.Destroy(1f);
        host.Step();
        Counter.Log.Clear();
        a.Destroy();
        host.Step();

        Assert.Equal(new[] { "disable", "destroyed" }, Counter.Log);
        Assert.False(a.IsAlive); // every handle reads as none while it waits
        Assert.Equal(1, InstancePool.ParkedCount(template));
        Assert.Null(a.Transform.Parent);
        // The collider leaves the physics world while the copy waits, so parked copies cannot be
        // hit.
        Assert.Equal(0, host.Runtime.Physics.ColliderCount);

        Counter.Log.Clear();
        var b = InstancePool.Take(template, holder.Transform);
        // Being the same object, the old handles a, counter and marks now refer to the copy in its
        // new use; the checks below rely on that.
        Assert.Same(a, b);
        Assert.False(b.Active); // as the template: inactive until its taker turns it on
        Assert.Empty(Counter.Log);
        b.Active = true;
        // The component instance is an old one, yet its create hook runs again; the start hook
        // still waits for the first step.
        Assert.Equal(new[] { "create", "enable" }, Counter.Log);
        Assert.Equal("Arrow", b.Name);
        Assert.Same(holder.Transform, b.Transform.Parent);
        Assert.Equal(new Vector3(0, 1, 0), b.Transform.LocalPosition);
        Assert.Equal(new Vector3(2), b.Transform.LocalScale);
        Assert.True(b.Transform.AtPath("tip")!.Object.Active);
        Assert.Equal(new Vector3(0, 0, 1), b.Transform.AtPath("tip")!.LocalPosition);
        Assert.Null(b.Get<Plain>());
        // Setting is back from 99 to the template's 7, and the ticks of the first use are cleared.
        Assert.Equal((7, 0), (counter.Setting, counter.Ticks));
        Assert.Equal(new[] { 3 }, counter.Marks);
        Assert.Same(marks, counter.Marks); // refilled in place, not made anew

        // Long enough to pass the loop's 0.05 s, the ping's 0.5 s and the delayed destroy's 1 s,
        // so any leftover would have acted by now.
        host.StepSeconds(1.5f);
        // The old routine, the old call and the old delayed destroy are gone with the old use.
        Assert.True(b.IsAlive);
        Assert.Equal(new[] { "create", "enable", "start" }, Counter.Log);
        Assert.Equal(1, host.Runtime.Physics.ColliderCount);
        Assert.Equal(0, InstancePool.ParkedCount(template));
    }

    /// <summary>
    /// Of the three copies only stranger parks. Its extra component can be dropped, but shorn has
    /// lost a part of the template, and child was taken without backWithTree and so ends with its
    /// parent.
    /// </summary>
    [Fact]
    public void Copies_that_cannot_be_made_new_go_for_good()
    {
        using var host = HeadlessHost.Start();
        var template = Template();

        // A component without a reset, a component of the template taken away, a copy going with its parent.
        var stranger = InstancePool.Take(template);
        stranger.Transform.AtPath("tip")!.Object.Add<Plain>();
        var shorn = InstancePool.Take(template);
        shorn.Get<SphereCollider>()!.Destroy();
        var parent = new SceneObject("parent");
        var child = InstancePool.Take(template, parent.Transform);
        host.Step();
        stranger.Destroy();
        shorn.Destroy();
        parent.Destroy();
        host.Step();
        Assert.Equal(1, InstancePool.ParkedCount(template)); // the stranger's added part is at its end: dropped
        Assert.False(child.IsAlive);

        var taken = new List<SceneObject>();
        // The first take reuses the waiting stranger and the other 69 are new. If stranger were
        // left waiting, the count below would be 71.
        for (int i = 0; i < 70; i++) taken.Add(InstancePool.Take(template));
        foreach (var o in taken) InstancePool.Return(o);
        host.Step();
        // More than the usual bound were out at once: they all wait for the next such crowd.
        Assert.Equal(70, InstancePool.ParkedCount(template));

        // A copy made by others is never kept.
        var copy = SceneObject.Copy(template);
        Assert.False(InstancePool.IsPooled(copy));
        // Destroying an unpooled copy is an ordinary end, so the parked count stays at 70.
        copy.Destroy();
        host.Step();
        Assert.Equal(70, InstancePool.ParkedCount(template));
    }

    /// <summary>
    /// Three copies hang in a tree that is destroyed at once: two were taken with backWithTree and
    /// must park, one without and must end. A second tree then takes three, which shows who came
    /// back and that the old tree has let go of them.
    /// </summary>
    [Fact]
    public void A_copy_taken_to_come_back_with_its_tree_returns_once_when_its_holder_is_destroyed_and_leaves_the_ended_tree()
    {
        using var host = HeadlessHost.Start();
        var template = Template();
        var fighter = new SceneObject("fighter");
        var hand = new SceneObject("hand");
        hand.Transform.SetParent(fighter.Transform, keepWorld: false);
        var held = InstancePool.Take(template, hand.Transform, backWithTree: true);
        var kept = InstancePool.Take(template, hand.Transform); // taken without: goes for good with the tree
        // Destroyed itself in the frame its tree goes at once: torn down with the tree first, still parked only once.
        var both = InstancePool.Take(template, fighter.Transform, backWithTree: true);
        // The copies must be active for their hooks to run, as the count of "destroyed" lines
        // below depends on it.
        held.Active = kept.Active = both.Active = true;
        host.Step();
        // Taken after the three copies exist, so the later difference counts only copies made for
        // the next tree.
        long made = InstancePool.CopiesMade;
        Counter.Log.Clear();

        // This request is still waiting when DestroyNow tears the tree down, so the same copy is
        // reached twice. The step afterwards must not park it a second time.
        both.Destroy();
        fighter.DestroyNow();
        host.Step();

        // Three lines for three copies: each one is torn down exactly once, even the one with two
        // destroy requests.
        Assert.Equal(3, Counter.Log.Count(e => e == "destroyed")); // torn down as any part of the tree
        Assert.False(held.IsAlive);
        Assert.Equal(2, InstancePool.ParkedCount(template));
        // Parked copies must be cut from the dead parent's child list, or the old tree would still
        // reach them in their next use.
        Assert.DoesNotContain(held.Transform, hand.Transform.Children);
        Assert.DoesNotContain(both.Transform, fighter.Transform.Children);

        var next = new SceneObject("next fighter");
        var a = InstancePool.Take(template, next.Transform, backWithTree: true);
        var b = InstancePool.Take(template, next.Transform, backWithTree: true);
        var c = InstancePool.Take(template, next.Transform, backWithTree: true);
        // Compared as sets because the order in which waiting copies come out is not part of the
        // promise.
        Assert.Equal(new HashSet<SceneObject> { held, both }, new HashSet<SceneObject> { a, b });
        Assert.NotSame(kept, c);
        // Two of the three takes were served by held and both; only c had to be made.
        Assert.Equal(made + 1, InstancePool.CopiesMade);
        a.Active = true;
        host.Step();
        Assert.True(a.IsAlive);
        Assert.Same(next.Transform, a.Transform.Parent);
        Assert.Null(hand.Transform.AtPath("Arrow")); // the ended tree no longer reaches a copy in use again
    }

    /// <summary>
    /// A clip player keeps state outside plain settings: its clip list and each clip's playing
    /// time. Both must return to the template's, with "extra" gone and "spin" back at 0 after
    /// having run for 0.3 s.
    /// </summary>
    [Fact]
    public void A_clip_added_in_the_last_use_is_gone_and_the_template_s_clips_start_from_their_beginning()
    {
        using var host = HeadlessHost.Start();
        var template = new SceneObject("spinner") { Active = false };
        var clips = template.Add<ClipPlayer>();
        // With automatic play off, a player that is running right after the second activation
        // could only be carrying on from the first use.
        clips.PlayOnEnable = false;
        clips.AddClip(new Clip("spin", 1f, loop: true).AddCurve("", CurveProperty.LocalEuler, new CurveKey(0f, Vector3.Zero), new CurveKey(1f, new Vector3(0f, 0f, 360f))));
        var a = InstancePool.Take(template);
        a.Active = true;
        var player = a.Get<ClipPlayer>()!;
        player.AddClip(new Clip("extra", 0.5f));
        Assert.True(player.Play("spin"));
        host.StepSeconds(0.3f);
        Assert.True(player["spin"]!.Time > 0f);
        a.Destroy();
        host.Step();

        var b = InstancePool.Take(template);
        Assert.Same(a, b);
        b.Active = true;
        // The variable still points to the reused copy's player, since a and b are the same
        // object.
        Assert.Equal(new[] { "spin" }, player.Clips.Select(c => c.Name));
        Assert.False(player.IsPlayingAny);
        Assert.Equal(0f, player["spin"]!.Time);
        Assert.Null(player["extra"]);
        Assert.True(player.Play("spin"));
    }

    /// <summary>
    /// The pool also recycles components that were added during a use. The tween is gone from the
    /// copy when it comes back, but the next Add of that type returns the same instance, which must
    /// look newly constructed and carry no listeners.
    /// </summary>
    [Fact]
    public void A_component_added_in_the_last_use_is_gone_and_the_next_add_of_its_type_gets_it_as_a_new_one()
    {
        using var host = HeadlessHost.Start();
        var template = new SceneObject("shot") { Active = false };
        template.Add<SphereCollider>();
        var a = InstancePool.Take(template);
        a.Active = true;
        int oldEnds = 0, newEnds = 0;
        var fade = a.Add<AlphaTween>();
        fade.From = 0.7f;
        fade.To = 0.2f;
        fade.Duration = 2f;
        fade.Delay = 0.5f;
        fade.Repeat = TweenRepeat.BackAndForth;
        fade.Finished.Add(() => oldEnds++);
        // With a delay of 0.5 s and a duration of 2 s, the tween is halfway through when the copy
        // is destroyed one second later, so its old listener has not been called.
        fade.Run();
        host.StepSeconds(1f);
        a.Destroy();
        host.Step();

        var b = InstancePool.Take(template);
        Assert.Same(a, b);
        b.Active = true;
        Assert.Null(b.Get<AlphaTween>());
        var again = b.Add<AlphaTween>();
        Assert.Same(fade, again);
        // A newly constructed tween supplies the expected values, so the test holds when the
        // defaults change. The last two entries require the component to be enabled and its
        // listener list to be empty.
        var fresh = new AlphaTween();
        Assert.Equal((fresh.From, fresh.To, fresh.Duration, fresh.Delay, fresh.Repeat, fresh.Factor, fresh.IsForward, true, 0),
            (again.From, again.To, again.Duration, again.Delay, again.Repeat, again.Factor, again.IsForward, again.Enabled, again.Finished.Count));
        again.Duration = 0.5f;
        again.Finished.Add(() => newEnds++);
        again.Rewind();
        again.Run();
        host.StepSeconds(1f);
        // The second run ends once and calls only the new listener; a count in oldEnds would mean
        // the first use's callback had been kept.
        Assert.Equal((0, 1), (oldEnds, newEnds));
        Assert.False(again.Enabled); // a once-tween ends disabled
    }

    /// <summary>
    /// Reserves copies ahead of need, then runs three rounds of four. Round 0 mixes reserved and
    /// new copies, and the later rounds must reuse exactly those four, each indistinguishable from
    /// a new copy every time.
    /// </summary>
    [Fact]
    public void Reserved_copies_wait_unseen_and_each_comes_out_like_a_new_copy_twice_through()
    {
        using var host = HeadlessHost.Start();
        // An active template kept under an inactive holder: a copy made live by mistake would run its hooks at once.
        var assets = new SceneObject("assets") { Active = false };
        var template = Template();
        template.Transform.SetParent(assets.Transform, keepWorld: false);
        template.Active = true;
        var holder = new SceneObject("holder");
        Counter.Log.Clear();
        // Reserve returns how many copies it made. The second call makes none because three
        // already wait: the number is a level to reach, not an amount to add.
        Assert.Equal(3, InstancePool.Reserve(template, 3));
        Assert.Equal(0, InstancePool.Reserve(template, 3));
        host.Step();
        Assert.Equal(3, InstancePool.ParkedCount(template));
        // Waiting copies have run no hook, not even create, although the template itself is set
        // active.
        Assert.Empty(Counter.Log);
        Assert.Equal(0, host.Runtime.Physics.ColliderCount);

        var taken = new List<SceneObject>();
        for (int round = 0; round < 3; round++)
        {
            Counter.Log.Clear();
            var now = new List<SceneObject>();
            for (int i = 0; i < 4; i++) now.Add(InstancePool.Take(template, holder.Transform)); // at first three reserved, one new
            if (round > 0) Assert.Equal(taken.ToHashSet(), now.ToHashSet());
            taken = now;
            Assert.Equal(4, taken.Distinct().Count());
            // These copies come out active because the template is, so no Active = true is needed;
            // one step runs their first frame and brings Ticks to 1.
            host.Step();
            Assert.Equal((4, 4, 4), (Counter.Log.Count(e => e == "create"), Counter.Log.Count(e => e == "enable"), Counter.Log.Count(e => e == "start")));
            Assert.Equal(4, host.Runtime.Physics.ColliderCount);
            foreach (var o in taken)
            {
                var c = o.Get<Counter>()!;
                Assert.True(o.IsAlive);
                Assert.True(InstancePool.IsPooled(o));
                Assert.Same(holder.Transform, o.Transform.Parent);
                Assert.Equal(("Arrow", new Vector3(0, 1, 0), 7, 1), (o.Name, o.Transform.LocalPosition, c.Setting, c.Ticks));
                Assert.Equal(new[] { 3 }, c.Marks);
                // Each copy needs a list of its own, or the Add below would change the template
                // and with it every later copy.
                Assert.NotSame(template.Get<Counter>()!.Marks, c.Marks);
                Assert.Equal(new Vector3(0, 0, 1), o.Transform.AtPath("tip")!.LocalPosition);
                // Dirties the list and the position on purpose, so the next round fails if either
                // is not restored.
                c.Marks.Add(9);
                o.Transform.LocalPosition = new Vector3(5, 5, 5);
            }
            foreach (var o in taken) InstancePool.Return(o);
            host.Step();
            Assert.Equal(0, host.Runtime.Physics.ColliderCount);
            Assert.Equal(4, InstancePool.ParkedCount(template));
        }
    }

    /// <summary>
    /// Measures a whole take, activate, destroy and park cycle and demands zero bytes on this
    /// thread. Forcing a full collection before each cycle shows that nothing the pool needs is
    /// held so loosely that it must be built again.
    /// </summary>
    [Fact]
    public void Taking_and_returning_a_copy_allocates_nothing_even_right_after_a_full_collection()
    {
        using var host = HeadlessHost.Start();
        var template = new SceneObject("trail") { Active = false };
        var trail = template.Add<Trail>();
        trail.Marks.Add(new Mark(1, 2));
        // The template links to itself, so the check at the end can tell a reference mapped to the
        // copy from one copied as it stood.
        trail.Links.Add(template);
        void Round()
        {
            var copy = InstancePool.Take(template);
            copy.Active = true;
            host.Step();
            copy.Destroy();
            host.Step();
        }
        // Running well past CompileAfter gets the one-time costs out of the way before anything is
        // measured.
        for (int i = 0; i < 2 * ObjectCopier.CompileAfter; i++) Round(); // a copy waits; its copiers are made

        // Each window begins with a full collection, as the runtime's own now and then does.
        var windows = HeadlessHost.ThreadBytesPerWindow(() =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // The second collection takes what the finalizers released after the first.
            GC.Collect();
            Round();
        });
        // Only the last window has to be zero; earlier ones may still carry warm-up cost.
        Assert.Equal(0, windows[^1]);
        var back = InstancePool.Take(template).Get<Trail>()!;
        Assert.Equal(new[] { new Mark(1, 2) }, back.Marks);
        Assert.Equal(new[] { back.Object }, back.Links); // the template's own object maps to the copy
    }

    /// <summary>
    /// Checks both limits of Reserve: a request for 100 is cut to ParkedPerTemplate, and a template
    /// with a component that is not IReusable gets 0, as its copies could never return to the pool.
    /// </summary>
    [Fact]
    public void A_reserve_stops_at_the_most_that_wait_and_makes_nothing_for_a_template_whose_copies_cannot_come_back()
    {
        using var host = HeadlessHost.Start();
        var template = Template();
        Assert.Equal(InstancePool.ParkedPerTemplate, InstancePool.Reserve(template, 100));
        Assert.Equal(InstancePool.ParkedPerTemplate, InstancePool.ParkedCount(template));

        var plain = new SceneObject("plain") { Active = false };
        plain.Add<Plain>();
        Assert.Equal(0, InstancePool.Reserve(plain, 5));
        Assert.Equal(0, InstancePool.ParkedCount(plain));
    }

    // One round of play: n copies out at once, then all of them back.
    static List<SceneObject> Round(HeadlessHost host, SceneObject template, int n)
    {
        var taken = new List<SceneObject>();
        // None is returned before all are out, so the peak of the round is exactly n. Waiting
        // copies are used first and only the shortfall is made.
        for (int i = 0; i < n; i++) taken.Add(InstancePool.Take(template));
        host.Step();
        foreach (var o in taken) InstancePool.Return(o);
        host.Step();
        return taken;
    }

    /// <summary>
    /// Walks through how EndRound trims: for each template it keeps as many waiting copies as the
    /// highest number out at once in the last RoundsRemembered rounds, and returns how many it let
    /// go.
    /// </summary>
    [Fact]
    public void Between_rounds_the_copies_kept_follow_the_busiest_moment_of_the_recent_rounds()
    {
        using var host = HeadlessHost.Start();
        // Two templates with different peaks show that need is tracked for each one separately.
        var shots = Template();
        var sparks = Template();
        Round(host, shots, 20);
        Round(host, sparks, 10);
        Assert.Equal(0, InstancePool.EndRound()); // this round's crowd is still recent need
        Assert.Equal((20, 10), (InstancePool.ParkedCount(shots), InstancePool.ParkedCount(sparks)));

        // Quieter rounds: the busy round's copies wait until it falls out of the remembered rounds, and within them
        // an ordinary round makes no copy.
        long made = InstancePool.CopiesMade;
        // Starts at 1 because the busy round already fills one remembered place; throughout this
        // loop the peaks of 20 and 10 still count.
        for (int round = 1; round < InstancePool.RoundsRemembered; round++)
        {
            Round(host, shots, 5);
            InstancePool.EndRound();
            Assert.Equal((20, 10), (InstancePool.ParkedCount(shots), InstancePool.ParkedCount(sparks)));
        }
        Round(host, shots, 5);
        // One round more pushes the busy one out. The peak for shots falls from 20 to 5 and for
        // sparks from 10 to 0, so 15 and 10 copies go.
        Assert.Equal(15 + 10, InstancePool.EndRound());
        Assert.Equal((5, 0), (InstancePool.ParkedCount(shots), InstancePool.ParkedCount(sparks)));
        Assert.Equal(made, InstancePool.CopiesMade);

        // Copies still out over round ends are need of those rounds; once they are back, the next round's end keeps
        // only what was out at once.
        var held = new List<SceneObject>();
        for (int i = 0; i < 3; i++) held.Add(InstancePool.Take(shots));
        host.Step();
        for (int round = 0; round < InstancePool.RoundsRemembered; round++) InstancePool.EndRound();
        // Two waiting copies are within the need of three, so the round ends remove none. Only
        // when the three are back do five wait, and the next round end drops two.
        Assert.Equal(2, InstancePool.ParkedCount(shots)); // the three came from the five waiting
        foreach (var o in held) InstancePool.Return(o);
        host.Step();
        Assert.Equal(5, InstancePool.ParkedCount(shots));
        InstancePool.EndRound();
        Assert.Equal(3, InstancePool.ParkedCount(shots));

        // A reserve is need the game knows ahead: it is kept through quiet rounds.
        InstancePool.Reserve(sparks, 6);
        // Runs one round more than is remembered, so the six can only be kept by the reserve and
        // not by a past peak; each round itself uses just two.
        for (int round = 0; round <= InstancePool.RoundsRemembered; round++)
        {
            Round(host, sparks, 2);
            InstancePool.EndRound();
        }
        Assert.Equal(6, InstancePool.ParkedCount(sparks));
    }

    /// <summary>
    /// A wave of 150 goes past ParkedPerTemplate, yet all of it is kept for the next wave because
    /// it was out at once. That allowance ends when the wave leaves the remembered rounds.
    /// </summary>
    [Fact]
    public void A_crowd_past_the_usual_bound_makes_no_copy_at_its_next_wave_and_its_copies_go_once_its_rounds_are_past()
    {
        using var host = HeadlessHost.Start();
        var template = Template();
        Round(host, template, 150);
        Assert.Equal(150, InstancePool.ParkedCount(template));
        long made = InstancePool.CopiesMade;
        Round(host, template, 150);
        Assert.Equal(made, InstancePool.CopiesMade);
        // Both waves fall in the round that the first EndRound here closes, so RoundsRemembered
        // further ends are needed to forget them; hence the inclusive bound.
        for (int round = 0; round <= InstancePool.RoundsRemembered; round++)
        {
            Round(host, template, 5);
            InstancePool.EndRound();
        }
        Assert.Equal(5, InstancePool.ParkedCount(template));
    }

    /// <summary>
    /// Trims twelve copies to four, then takes twelve again. The four kept and the eight new ones
    /// must behave alike, and those let go must stay dead.
    /// </summary>
    [Fact]
    public void After_a_trim_the_copies_handed_out_are_like_new_ones_and_those_let_go_never_come_back()
    {
        using var host = HeadlessHost.Start();
        var template = Template();
        var holder = new SceneObject("holder");
        var busy = Round(host, template, 12);
        InstancePool.EndRound();
        for (int round = 0; round < InstancePool.RoundsRemembered; round++)
        {
            Round(host, template, 4);
            InstancePool.EndRound();
        }
        Assert.Equal(4, InstancePool.ParkedCount(template));
        // IsPooled turns false for a copy the pool has let go, which separates the eight dropped
        // from the four still waiting.
        var gone = busy.Where(o => !InstancePool.IsPooled(o)).ToList();
        Assert.Equal(8, gone.Count);

        Counter.Log.Clear();
        var now = new List<SceneObject>();
        for (int i = 0; i < 12; i++) now.Add(InstancePool.Take(template, holder.Transform));
        Assert.Equal(4, now.Count(busy.Contains)); // the kept ones, then new copies: none of those let go
        Assert.Empty(now.Intersect(gone));
        foreach (var o in now) o.Active = true;
        host.Step();
        Assert.Equal((12, 12, 12), (Counter.Log.Count(e => e == "create"), Counter.Log.Count(e => e == "enable"), Counter.Log.Count(e => e == "start")));
        Assert.Equal(12, host.Runtime.Physics.ColliderCount);
        foreach (var o in now)
        {
            var c = o.Get<Counter>()!;
            Assert.True(o.IsAlive && InstancePool.IsPooled(o));
            Assert.Equal(("Arrow", new Vector3(0, 1, 0), 7, 1), (o.Name, o.Transform.LocalPosition, c.Setting, c.Ticks));
            Assert.Equal(new[] { 3 }, c.Marks);
        }
        Assert.All(gone, o => Assert.False(o.IsAlive));
        foreach (var o in now) InstancePool.Return(o);
        host.Step();
        // Copies made after the trim park just like the older ones, so all twelve wait.
        Assert.Equal(12, InstancePool.ParkedCount(template));
    }
}
