/*
 * Pins down how routines on a Behaviour start, wait, nest, stop and get reused. A test starts a
 * HeadlessHost, gets a Host from Make, hands it an iterator and moves time on with Step or
 * StepFrames. The iterators log a tag with GameTime.Frame, so comparing the log proves both the
 * order and the frame of each segment. A first segment runs inside the starting call and so
 * carries the number of the frame stepped last. TwoFrames and Logged are bodies that can be run
 * again, used where the reuse of bodies, handles and routines is checked.
 */
using System.Collections;

namespace Quiver.Engine.Tests.Core;

/// <summary>
/// GameTime and the log are static, so these tests share one xUnit collection with the other engine
/// tests, which keeps them from running in parallel with each other.
/// </summary>
[Collection("engine")]
public class RoutineTests
{
    sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        public bool Flag;
        public SimpleOperation? Op;

        /// <summary>
        /// Logs three segments over two waits. The "0" entry has no frame number because it is
        /// written inside the starting call.
        /// </summary>
        public IEnumerator Steps(string tag)
        {
            Log.Add(tag + "0");
            yield return null;
            Log.Add(tag + "1@" + GameTime.Frame);
            yield return Wait.NextFrame;
            Log.Add(tag + "2@" + GameTime.Frame);
        }

        public IEnumerator Seconds()
        {
            // The second wait is zero seconds long and still costs a frame: "sec" and "zero" are
            // expected in frames 4 and 5.
            yield return Wait.Seconds(0.05f);
            Log.Add("sec@" + GameTime.Frame);
            yield return Wait.Seconds(0f);
            Log.Add("zero@" + GameTime.Frame);
        }

        public IEnumerator BothClocks()
        {
            yield return Wait.RealSeconds(0.05f);
            Log.Add("real@" + GameTime.Frame);
        }

        public IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Log.Add("eof@" + GameTime.Frame);
        }

        public IEnumerator Conditions()
        {
            yield return Wait.Until(() => Flag);
            Log.Add("until@" + GameTime.Frame);
            yield return Wait.While(() => Flag);
            Log.Add("while@" + GameTime.Frame);
        }

        /// <summary>
        /// Waits in turn on a bare iterator, on the handle of a routine of its own and on an
        /// operation. Op is read only when the last wait is reached, so a test may set it after the
        /// start.
        /// </summary>
        public IEnumerator Parent()
        {
            yield return Child();
            Log.Add("parent@" + GameTime.Frame);
            var r = StartRoutine(Child());
            yield return r;
            Log.Add("handle@" + GameTime.Frame);
            yield return Op;
            Log.Add("op@" + GameTime.Frame);
        }

        IEnumerator Child()
        {
            Log.Add("child0@" + GameTime.Frame);
            yield return null;
            Log.Add("child1@" + GameTime.Frame);
        }

        public IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        /// <summary>
        /// Has no end of its own, so the number of ticks tells how many times it was stepped: one
        /// at the start and one for each frame it lived.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true) { Log.Add("tick"); yield return null; }
        }
    }

    sealed class SimpleOperation : IOperation { public bool IsDone { get; set; } }

    static Host Make(out SceneObject o)
    {
        o = new SceneObject("host");
        return o.Add<Host>();
    }

    [Fact]
    public void The_first_segment_runs_inside_StartRoutine_and_null_waits_a_frame()
    {
        using var host = HeadlessHost.Start();
        var h = Make(out _);
        host.Step(); // frame 1
        // With frame 1 done, "a0" is logged at once; the two waits then put "a1" in frame 2 and
        // "a2" in frame 3, where the iterator runs out.
        var r = h.StartRoutine(h.Steps("a"));
        Assert.Equal(new[] { "a0" }, h.Log);
        Assert.True(r.IsRunning);
        host.StepFrames(3);
        Assert.Equal(new[] { "a0", "a1@2", "a2@3" }, h.Log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Each_wait_kind_resumes_when_due()
    {
        using var host = HeadlessHost.Start();
        var h = Make(out _);
        host.Step(0.02f); // frame 1, Now = 0.02
        // Started at Now 0.02, so the 0.05 s wait is due at 0.07. Frame 3 ends at 0.06, too early,
        // and frame 4 at 0.08 is the first to reach it.
        h.StartRoutine(h.Seconds());
        h.StartRoutine(h.EndOfFrame());
        h.StartRoutine(h.Conditions());
        host.StepFrames(2, 0.02f); // Now 0.06: not yet 0.07
        Assert.Equal("eof@2", h.Log[0]); // yielded between frames: the next frame's end
        Assert.DoesNotContain("sec@3", h.Log);
        host.Step(0.02f);
        Assert.Contains("sec@4", h.Log);
        host.Step(0.02f);
        Assert.Contains("zero@5", h.Log);
        h.Flag = true;
        host.Step(0.02f);
        Assert.Contains("until@6", h.Log);
        h.Flag = false;
        host.Step(0.02f);
        Assert.Contains("while@7", h.Log);
    }

    [Fact]
    public void At_time_scale_zero_game_waits_hold_and_real_waits_run_on()
    {
        using var host = HeadlessHost.Start();
        var h = Make(out _);
        h.StartRoutine(h.Seconds());
        h.StartRoutine(h.BothClocks());
        // Set after both routines have begun waiting. Game time then stands still, so Seconds logs
        // nothing in ten frames, while the real wait sees 0.02, 0.04 and 0.06 and resumes in frame
        // 3.
        GameTime.Scale = 0f;
        host.StepFrames(10, 0.02f);
        Assert.Equal(new[] { "real@3" }, h.Log);
        GameTime.Scale = 1f;
    }

    [Fact]
    public void Nested_iterators_handles_and_operations_resume_the_parent()
    {
        using var host = HeadlessHost.Start();
        var h = Make(out _);
        h.Op = new SimpleOperation();
        host.Step();
        h.StartRoutine(nameof(Host.Parent));
        host.StepFrames(6);
        // A parent goes on in the frame after the thing it waits for has ended: the child ends in
        // frame 2 and "parent" follows in 3, the second child ends in 4 and "handle" follows in 5.
        Assert.Equal(new[] { "child0@1", "child1@2", "parent@3", "child0@3", "child1@4", "handle@5" }, h.Log);
        h.Op.IsDone = true;
        // Frame 8. Op stayed unfinished through frame 7, so the parent was held until the first
        // step after IsDone turned true.
        host.Step();
        Assert.Equal("op@8", h.Log[^1]);
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_and_all()
    {
        using var host = HeadlessHost.Start();
        var h = Make(out _);
        var byHandle = h.StartRoutine(h.Forever());
        h.StartRoutine(nameof(Host.Steps), "x");
        h.StartRoutine(nameof(Host.Steps), "y");
        // One call by name ends both runs of Steps, "x" and "y"; only their first segments stay in
        // the log.
        h.StopRoutine(nameof(Host.Steps));
        h.StopRoutine(byHandle);
        Assert.False(byHandle.IsRunning);
        host.StepFrames(3);
        Assert.Equal(new[] { "tick", "x0", "y0" }, h.Log);

        h.Log.Clear();
        h.StartRoutine(h.Forever());
        h.StartRoutine(h.Forever());
        h.StopAllRoutines();
        host.Step();
        Assert.Equal(new[] { "tick", "tick" }, h.Log);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("deactivate-parent")]
    [InlineData("disable")]
    public void Routines_end_with_their_host_but_not_when_the_component_is_disabled(string how)
    {
        using var host = HeadlessHost.Start();
        var parent = new SceneObject("parent");
        var h = Make(out var o);
        // Parented before the routine starts, so that the "deactivate-parent" case can switch the
        // host off through its parent alone.
        o.Transform.SetParent(parent.Transform);
        var r = h.StartRoutine(h.Forever());
        host.Step();
        switch (how)
        {
            case "destroy": o.Destroy(); break;
            case "deactivate": o.Active = false; break;
            case "deactivate-parent": parent.Active = false; break;
            case "disable": h.Enabled = false; break;
        }
        Assert.Equal(how == "disable", r.IsRunning);
        host.StepFrames(2);
        // Two ticks are there before the switch, one from the start and one from the step. Two
        // more frames make 4 if the routine lives on and leave 2 if it ended.
        Assert.Equal(how == "disable" ? 4 : 2, h.Log.Count);
        if (how == "deactivate")
        {
            o.Active = true; // reactivation does not bring it back
            host.Step();
            Assert.Equal(2, h.Log.Count);
        }
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void Routines_ended_every_way_before_leave_the_running_ones_stopped_with_their_host(string how)
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("routine broke");
        var h = Make(out var o);
        // A second host, untouched by what happens to the first, shows that ending one host's
        // routines leaves another's running.
        var other = Make(out _);
        host.Step();
        // Ended by running out, by handle, by name, by throwing, and one without a handle whose object is kept for reuse.
        h.StartRoutine(h.Steps("a"));
        var byHandle = h.StartRoutine(h.Forever());
        h.StartRoutine(nameof(Host.Steps), "n");
        h.StopRoutine(nameof(Host.Steps));
        h.StartRoutine(h.Throws());
        h.RunRoutine(h.Steps("d"));
        h.StopRoutine(byHandle);
        host.StepFrames(3);

        // These start after the five endings above, so the host's record of its running routines
        // has already had entries taken out in different ways when it must find these two.
        var left = h.StartRoutine(h.Forever());
        var nested = h.StartRoutine(h.Parent());
        other.RunRoutine(other.Forever()); // takes the object the ended one left
        if (how == "destroy") o.Destroy(); else o.Active = false;
        Assert.False(left.IsRunning);
        Assert.False(nested.IsRunning);
        // RunRoutine has already logged one tick, so only the growth from here counts: two frames,
        // two ticks.
        int before = other.Log.Count;
        host.StepFrames(2);
        Assert.Equal(before + 2, other.Log.Count);
    }

    [Fact]
    public void A_throwing_routine_ends_alone_and_an_inactive_host_is_refused()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("routine broke");
        var h = Make(out var o);
        // Throws yields before it throws, so the exception comes up while the host steps the frame
        // and not inside StartRoutine.
        var bad = h.StartRoutine(h.Throws());
        var good = h.StartRoutine(h.Forever());
        host.StepFrames(2);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Contains(host.Errors, e => e.Text.Contains("routine broke"));

        o.Active = false;
        var refused = h.StartRoutine(h.Forever());
        // StartRoutine still returns a handle here, not null, and that handle is already stopped.
        Assert.False(refused.IsRunning);
    }

    [Fact]
    public void A_routine_run_without_a_handle_runs_as_a_started_one_and_its_next_use_carries_nothing_over()
    {
        using var host = HeadlessHost.Start();
        var h = Make(out var o);
        var twin = Make(out _);
        host.Step();
        h.RunRoutine(h.Parent());
        twin.StartRoutine(twin.Parent());
        // In time for both routines: started in frame 1, they read Op only in frame 5, the last of
        // the four steps below.
        h.Op = new SimpleOperation();
        twin.Op = new SimpleOperation();
        host.StepFrames(4);
        h.Op.IsDone = twin.Op.IsDone = true;
        host.StepFrames(2);
        Assert.Equal(twin.Log, h.Log);

        // One stopped while it waited on a condition: the routine that reuses it starts clean.
        h.Log.Clear();
        h.RunRoutine(h.Conditions());
        // Flag is still false, so Conditions is waiting at its Until. Were that condition carried
        // over to the next routine, "b1" would never be logged.
        h.StopAllRoutines();
        host.Step();
        h.RunRoutine(h.Steps("b"));
        host.StepFrames(3);
        // The three frames end one after the last segment, so "b1" lies two frames back and "b2"
        // one.
        Assert.Equal(new[] { "b0", "b1@" + (GameTime.Frame - 2), "b2@" + (GameTime.Frame - 1) }, h.Log);

        // It ends with its object's deactivation as a started one does.
        h.Log.Clear();
        h.RunRoutine(h.Forever());
        host.Step();
        o.Active = false;
        host.StepFrames(2);
        o.Active = true;
        host.StepFrames(2);
        Assert.Equal(new[] { "tick", "tick" }, h.Log);
    }

    /// <summary>
    /// A rerunnable body without a log. Its step count goes 0, 1, 2 and back to 0, and the return
    /// to 0 is also what ends the run, so Running is true just between the first and the last
    /// MoveNext.
    /// </summary>
    sealed class TwoFrames : IRerunnable
    {
        int _step;
        public bool Running => _step > 0;
        public object? Current => null;
        /// <summary>
        /// Three calls make one run: the first takes place inside the starting call and the other
        /// two in the next two frames. From 2, (2 + 1) % 3 is 0, so the third returns false.
        /// </summary>
        public bool MoveNext() => (_step = (_step + 1) % 3) != 0;
        public void Reset() => _step = 0;
    }

    [Fact]
    public void A_kept_routine_body_is_handed_again_only_once_it_has_run_to_its_end()
    {
        using var host = HeadlessHost.Start();
        var h = Make(out var o);
        host.Step();
        var bodies = new RoutineBodies<TwoFrames>(2);
        Assert.False(bodies.TryTake(out _));
        var first = bodies.Keep(new TwoFrames());
        h.RunRoutine(first);
        // The body is kept but in the middle of a run, so it must not be handed out to a second
        // routine.
        Assert.False(bodies.TryTake(out _));
        host.StepFrames(2);
        Assert.True(bodies.TryTake(out var again));
        // The rounds below run this same body and take it again without another Keep.
        Assert.Same(first, again);

        // Cut short with its object, or stopped with its owner's routines: it is handed back at once, from its start.
        for (int round = 0; round < 2; round++)
        {
            h.RunRoutine(first);
            Assert.True(first.Running);
            // Round 0 cuts the run short by deactivating the object, round 1 by stopping the
            // routines. Both leave the step count at 1 unless Reset is called, so Running turning
            // false shows that it was.
            if (round == 0) o.Active = false; else h.StopAllRoutines();
            host.StepFrames(3);
            o.Active = true;
            Assert.False(first.Running);
            Assert.True(bodies.TryTake(out var back));
            Assert.Same(first, back);
        }

        // Past the most kept a new body is not kept.
        var second = bodies.Keep(new TwoFrames());
        // The room is for two, and first and second fill it, so this third body is turned away.
        bodies.Keep(new TwoFrames());
        Assert.False(bodies.HasRoom);
        h.RunRoutine(first);
        h.RunRoutine(second);
        host.StepFrames(2);
        Assert.True(bodies.TryTake(out var last));
        Assert.Same(first, last);
    }

    // Two steps a frame apart, each logged; it can stop its own routine from inside a step.
    sealed class Logged(List<string> log, string tag) : IRerunnable
    {
        int _step;
        /// <summary>
        /// Set by a test after the start, which is early enough because it is read for use only in
        /// the second step.
        /// </summary>
        public Routine? StopInStep;
        public bool Running => _step > 0;
        public object? Current => null;

        public bool MoveNext()
        {
            _step++;
            log.Add(tag + _step + "@" + GameTime.Frame);
            // Stops the routine while its own MoveNext is still on the stack. The step then
            // returns true with the count at 2, so Running turns false only if Reset is called
            // afterwards.
            if (StopInStep != null && _step == 2) StopInStep.Stop();
            if (_step < 3) return true;
            // Put back before returning false, so a body that ran out can be started again without
            // a Reset.
            _step = 0;
            return false;
        }

        public void Reset() => _step = 0;
    }

    [Fact]
    public void A_kept_handle_restarted_runs_the_new_body_on_the_same_routine_after_the_others_and_the_old_run_stops()
    {
        using var host = HeadlessHost.Start();
        var h = Make(out _);
        host.Step();
        var log = new List<string>();
        var a = new Logged(log, "a");
        var kept = h.StartRoutine(a);
        var other = h.StartRoutine(h.Forever());
        for (int round = 0; round < 2; round++)
        {
            // Takes the body to its second step, so the restart below hits a run that is under
            // way. Without the reset the log would go on with "a3" and not with "a1".
            host.Step();
            log.Clear();
            h.Log.Clear();
            long f = GameTime.Frame;
            // Restarted mid-run: the old run is stopped (the body back at its start), the new one steps now.
            var again = h.RestartRoutine(kept, a);
            Assert.Same(kept, again);
            Assert.Equal(new[] { "a1@" + f }, log);
            host.StepFrames(3);
            Assert.Equal(new[] { "a1@" + f, "a2@" + (f + 1), "a3@" + (f + 2) }, log);
            Assert.False(kept.IsRunning);
            Assert.True(other.IsRunning);
            // The restarted run has ended, so the next round needs a live handle to restart.
            kept = h.StartRoutine(a);
        }

        // It joins the running list at its end, as a new routine does: the routine started before it steps first.
        other.Stop();
        var order = new List<string>();
        var first = new Logged(order, "x");
        var second = new Logged(order, "y");
        var x = h.StartRoutine(first);
        h.StartRoutine(second);
        host.Step();
        // Both bodies have made two steps by now. Restarting x logs "x1" at once, and in the next
        // frame y makes its third step before x makes its second.
        order.Clear();
        h.RestartRoutine(x, first);
        host.Step();
        long g = GameTime.Frame;
        Assert.Equal(new[] { "x1@" + (g - 1), "y3@" + g, "x2@" + g }, order);
    }

    [Fact]
    public void A_handle_restarted_from_inside_its_own_step_or_held_by_another_owner_gets_a_new_routine()
    {
        using var host = HeadlessHost.Start();
        var h = Make(out var o);
        var twin = Make(out _);
        host.Step();
        var log = new List<string>();
        Routine? kept = null;
        var restarts = new List<Routine>();
        IEnumerator RestartsItself()
        {
            // The wait is needed: the first segment runs inside StartRoutine, before its result is
            // assigned to kept, so a restart there would still see null.
            yield return null;
            restarts.Add(h.RestartRoutine(kept, h.Steps("n")));
            yield return null;
            // Reached only if the old run were stepped again after restarting itself.
            log.Add("old went on");
        }
        kept = h.StartRoutine(RestartsItself());
        host.StepFrames(4);
        Assert.NotSame(kept, restarts[0]);
        Assert.DoesNotContain("old went on", log);
        Assert.Equal(new[] { "n0", "n1@" + (GameTime.Frame - 2), "n2@" + (GameTime.Frame - 1) }, h.Log);

        var theirs = twin.StartRoutine(twin.Forever());
        // The handle belongs to twin's routine. It is stopped all the same, but h gets a routine
        // of its own.
        var mine = h.RestartRoutine(theirs, h.Steps("m"));
        Assert.NotSame(theirs, mine);
        Assert.False(theirs.IsRunning);

        // Refused on an inactive host: the handle is given back, stopped, and the body never stepped.
        h.Log.Clear();
        o.Active = false;
        var refused = h.RestartRoutine(mine, h.Steps("r"));
        Assert.Same(mine, refused);
        Assert.False(refused.IsRunning);
        // Steps logs "r0" in its first segment, so an empty log proves the body was not touched.
        Assert.Empty(h.Log);
    }

    [Fact]
    public void A_kept_body_that_stops_its_own_routine_goes_back_to_its_start_once_its_step_returns()
    {
        using var host = HeadlessHost.Start();
        var h = Make(out _);
        host.Step();
        var log = new List<string>();
        var body = new Logged(log, "s");
        // The second round starts the same body again and expects two entries once more, which
        // fails if the first round left it in mid-run.
        for (int round = 0; round < 2; round++)
        {
            log.Clear();
            var r = h.StartRoutine(body);
            body.StopInStep = r;
            host.StepFrames(3);
            Assert.Equal(2, log.Count); // the second step stopped it
            Assert.False(r.IsRunning);
            Assert.False(body.Running);
            body.StopInStep = null;
        }
    }

    [Theory]
    [InlineData(10)]
    [InlineData(600)]
    public void Waves_of_routines_without_a_handle_run_in_order_and_a_wave_as_large_as_one_before_makes_no_routine(int wave)
    {
        using var host = HeadlessHost.Start();
        var h = Make(out _);
        host.Step();
        // Made ahead of time, so the measured span below holds the RunRoutine calls and no
        // allocation of the bodies themselves.
        var bodies = new List<TwoFrames>();
        for (int i = 0; i < wave; i++) bodies.Add(new TwoFrames());
        var order = new List<int>();
        for (int round = 0; round < 3; round++)
        {
            // Counts this thread's allocations only, which suffices because RunRoutine and each
            // body's first step run on it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var b in bodies) h.RunRoutine(b);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round > 0) Assert.Equal(0, made); // the first wave's routines wait as spares
            // Ended ones leave the list between passes while the rest keep their turns: a long one started first
            // still runs before a short one started after it.
            h.Log.Clear();
            h.StartRoutine(h.Steps("long"));
            h.RunRoutine(h.Steps("short"));
            host.StepFrames(3);
            Assert.Equal(new[] { "long0", "short0", "long1@" + (GameTime.Frame - 2), "short1@" + (GameTime.Frame - 2),
                "long2@" + (GameTime.Frame - 1), "short2@" + (GameTime.Frame - 1) }, h.Log);
            // Three frames are enough for the wave to end, as each body needs two after its start,
            // so the next round may run them again.
            Assert.All(bodies, b => Assert.False(b.Running));
        }
    }
}
