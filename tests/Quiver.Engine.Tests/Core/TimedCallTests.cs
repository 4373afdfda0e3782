/*
 * Pins down when CallLater and CallRepeating run a method given by name, and what ends them.
 * Caller's methods log their name and GameTime.Frame, so a test schedules calls, steps the host
 * with chosen frame lengths and compares the list. Due times are on the game clock, which starts
 * near zero with each host, so the frame a call falls in can be worked out by hand.
 */
namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class TimedCallTests
{
    sealed class Caller : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Compared with the length of the whole Calls list, so pings count too. The -1 can't
        /// match, which leaves Tick running unless a test sets it.
        /// </summary>
        public int StopAfter = -1;
        void Ping() => Calls.Add("ping@" + GameTime.Frame);
        void Tick()
        {
            Calls.Add("tick@" + GameTime.Frame);
            if (Calls.Count == StopAfter) CancelCalls(nameof(Tick));
        }
        /// <summary>
        /// Schedules itself again on each run, so it goes on until it is cancelled or its component
        /// dies.
        /// </summary>
        void Zero() { Calls.Add("zero@" + GameTime.Frame); CallLater(nameof(Zero), 0f); }
    }

    static Caller Make(out SceneObject o)
    {
        o = new SceneObject("caller");
        return o.Add<Caller>();
    }

    [Fact]
    public void A_delayed_call_runs_in_the_first_pass_at_or_after_its_time_never_the_scheduling_pass()
    {
        using var host = HeadlessHost.Start();
        var c = Make(out _);
        c.CallLater("Ping", 0.05f);
        c.CallLater("Zero", 0f);
        // Ping is due at 0.05: the frames reach 0.02 and 0.04 here, and the third, at 0.06, runs
        // it.
        host.StepFrames(2, 0.02f); // Now 0.04
        Assert.Equal(new[] { "zero@1", "zero@2" }, c.Calls); // a zero delay rescheduled inside runs next pass
        host.Step(0.02f);
        Assert.Contains("ping@3", c.Calls);
        c.CancelCalls();
    }

    [Fact]
    public void Calls_stack_repeat_without_drift_at_most_once_a_frame_and_cancel()
    {
        using var host = HeadlessHost.Start();
        var c = Make(out _);
        c.CallLater("Ping", 0.01f);
        c.CallLater("Ping", 0.01f);
        host.Step(0.02f);
        // Two calls to one method are both kept; the second doesn't replace the first.
        Assert.Equal(new[] { "ping@1", "ping@1" }, c.Calls);

        c.Calls.Clear();
        c.CallRepeating("Tick", 0.1f, 0.1f);
        // Now jumps from 0.02 to 0.32, past the due times 0.12, 0.22 and 0.32. They run in frames
        // 2, 3 and 4, and the next is due at 0.42, counted from the due time and not from the run.
        host.Step(0.3f); // due at 0.12 ... catching up one run a frame
        host.Step(0.01f);
        host.Step(0.01f);
        host.Step(0.01f);
        Assert.Equal(new[] { "tick@2", "tick@3", "tick@4" }, c.Calls);
        host.Step(0.01f); // next due 0.42 > 0.36
        Assert.Equal(3, c.Calls.Count);
        Assert.True(c.IsCallPending("Tick"));
        c.CancelCalls("Tick");
        host.StepFrames(20, 0.05f);
        Assert.Equal(3, c.Calls.Count);
    }

    [Fact]
    public void A_call_left_after_others_ran_were_cancelled_or_stopped_themselves_dies_with_the_component()
    {
        using var host = HeadlessHost.Start();
        var c = Make(out _);
        c.StopAfter = 3;                         // ping, then two ticks
        c.CallLater("Ping", 0f);                 // runs
        c.CallRepeating("Tick", 0f, 0.02f);      // cancels itself inside
        c.CallLater("Zero", 0.5f);
        c.CancelCalls("Zero");                   // cancelled by name
        // Frame 1 runs the ping and the first tick. Frame 2 runs the second tick, which brings the
        // count to 3 and cancels the repeat.
        host.StepFrames(4, 0.02f);
        Assert.Equal(3, c.Calls.Count);
        c.CallLater("Ping", 0.5f);
        c.Destroy();
        host.Step(0.02f);
        // Only 0.02 s have passed of the 0.5 s delay, so the call can't have gone by running.
        Assert.False(c.IsCallPending("Ping")); // gone at the teardown, not held until it falls due
        Assert.Equal(3, c.Calls.Count);
    }

    [Fact]
    public void A_repeat_cancelled_inside_its_method_stops()
    {
        using var host = HeadlessHost.Start();
        var c = Make(out _);
        c.StopAfter = 2;
        c.CallRepeating("Tick", 0f, 0.02f);
        host.StepFrames(10, 0.02f);
        Assert.Equal(2, c.Calls.Count);
        Assert.False(c.IsCallPending("Tick"));
    }

    [Fact]
    public void Calls_run_while_disabled_or_inactive_and_die_with_the_component()
    {
        using var host = HeadlessHost.Start();
        var c = Make(out var o);
        c.Enabled = false;
        c.CallLater("Ping", 0.01f);
        host.Step(0.02f);
        // Timed calls go on while the object is inactive, unlike routines, which end with its
        // deactivation.
        o.Active = false;
        c.CallLater("Ping", 0.01f);
        host.Step(0.02f);
        Assert.Equal(2, c.Calls.Count);

        o.Active = true;
        c.CallRepeating("Ping", 0.01f, 0.01f);
        c.Destroy();
        host.StepFrames(3, 0.02f);
        Assert.Equal(2, c.Calls.Count);
    }

    [Fact]
    public void A_missing_method_is_logged_once_and_a_non_positive_period_runs_once()
    {
        using var host = HeadlessHost.Start();
        var c = Make(out _);
        var warnings = new List<string>();
        Action<LogLine> tap = l => { if (l.Kind == LogKind.Warning) warnings.Add(l.Text); };
        Log.Received += tap;
        try
        {
            c.CallLater("Nope", 0f);
            c.CallLater("Nope", 0f);
            c.CallRepeating("Ping", 0f, 0f);
        }
        finally { Log.Received -= tap; }
        host.StepFrames(4, 0.02f);
        Assert.Single(warnings, w => w.Contains("Nope"));
        Assert.Single(warnings, w => w.Contains("period"));
        Assert.Equal(new[] { "ping@1" }, c.Calls);
    }
}
