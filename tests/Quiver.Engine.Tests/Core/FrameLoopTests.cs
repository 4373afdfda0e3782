/*
 * Tests how the frame loop turns frame time into physics steps, survives hooks that throw and
 * resumes end-of-frame waits. Each test drives a HeadlessHost by hand, passing frame lengths where
 * they matter, and reads back step counts or values recorded by small behaviours. The host also
 * checks the log: disposing it throws if an error was logged that ExpectError had not announced.
 * GameTime is static, hence the shared collection.
 */
namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class FrameLoopTests
{
    sealed class StepClock : Behaviour
    {
        public readonly List<(double now, float delta, long frame)> Steps = new();
        protected override void OnPhysicsStep() => Steps.Add((GameTime.NowPrecise, GameTime.Delta, GameTime.Frame));
    }

    /// <summary>
    /// With a 0.02 s tick, 0.05 s gives 2 steps and leaves 0.01 s, six frames of 1/60 s give 5, and
    /// 1/3 s gives 16 with a part left over.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.01f }, 0)]
    [InlineData(new[] { 0.01f, 0.01f }, 1)] // the remainder carries over
    [InlineData(new[] { 0.05f }, 2)]
    [InlineData(new[] { 1f / 60, 1f / 60, 1f / 60, 1f / 60, 1f / 60, 1f / 60 }, 5)]
    [InlineData(new[] { 1f / 3 }, 16)]
    [InlineData(new[] { 5f }, 16)] // a hitch counts as a third of a second
    public void Physics_steps_follow_frame_time_in_whole_ticks(float[] frames, int steps)
    {
        using var host = HeadlessHost.Start();
        foreach (var f in frames) host.Step(f);
        Assert.Equal(steps, host.Runtime.PhysicsStepsRun);
    }

    [Fact]
    public void Catch_up_is_capped_at_16_steps_and_the_rest_is_dropped()
    {
        using var host = HeadlessHost.Start();
        var clock = new SceneObject("clock").Add<StepClock>();
        host.Step(0.001f);
        GameTime.Scale = 3f; // one third of a second of real time is a whole second of game time
        // One second of game time would need 50 ticks of 0.02 s; 16 run and the others are lost.
        host.Step(1f / 3);
        Assert.Equal(16, clock.Steps.Count);
        GameTime.Scale = 1f;
        host.Step(0.001f);
        Assert.Equal(16, clock.Steps.Count); // nothing owed from the dropped time
        // Together with the previous 0.001 s this fills one 0.02 s tick, so stepping resumes
        // normally.
        host.Step(0.019f);
        Assert.Equal(17, clock.Steps.Count);

        // Inside a step: Delta is the step, Now that step's time, Frame the frame's.
        var (now, delta, frame) = clock.Steps[1];
        Assert.Equal(GameTime.PhysicsStep, delta);
        // The first frame was too short for a step, so all 16 capped steps belong to frame 2.
        Assert.Equal(2, frame);
        Assert.Equal(clock.Steps[0].now + 0.02, now, 6);
        // Even the last capped step must not lie beyond the frame's own game time, 0.001 + 1 s.
        Assert.True(clock.Steps[15].now <= 0.001 + 1.0 + 1e-9);
    }

    sealed class Thrower : Behaviour
    {
        public int Frames;
        /// <summary>
        /// Failing to create does not take the component out of the loop: its OnFrame is still
        /// called in all three frames.
        /// </summary>
        protected override void OnCreate() => throw new InvalidOperationException("create broke");
        protected override void OnFrame() { Frames++; throw new InvalidOperationException("frame broke"); }
    }

    sealed class Counter : Behaviour
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_stack_and_the_loop_goes_on()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("create broke").ExpectError("frame broke");
        var o = new SceneObject("o");
        var bad = o.Add<Thrower>();
        var good = o.Add<Counter>();
        host.StepFrames(3);
        Assert.Equal(3, bad.Frames);
        Assert.Equal(3, good.Frames);
        var line = Assert.Single(host.Errors, e => e.Text.Contains("create broke"));
        Assert.Contains("Thrower", line.Stack);
    }

    [Fact]
    public void The_headless_host_fails_on_an_error_nobody_announced()
    {
        // Has no using, because Dispose is the call under test and is expected to throw.
        var host = HeadlessHost.Start();
        Log.Error("something went wrong");
        var ex = Assert.Throws<InvalidOperationException>(() => host.Dispose());
        Assert.Contains("something went wrong", ex.Message);

        using var expected = HeadlessHost.Start();
        // Part of the message is enough to announce it. The check itself is the disposal at the
        // end of the method, which must not throw.
        expected.ExpectError("went wrong");
        Log.Error("something went wrong");
    }

    sealed class EndOfFrameInFrame : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnFrame()
        {
            // Starts a single routine, in the first frame only; otherwise later frames would add
            // lines of their own.
            if (GameTime.Frame == 1) StartRoutine(Body());
        }
        System.Collections.IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            Seen.Add("eof@" + GameTime.Frame);
            yield return Wait.EndOfFrame; // yielded at the end of a frame: the next one's
            Seen.Add("eof@" + GameTime.Frame);
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_frame_they_were_yielded_in()
    {
        using var host = HeadlessHost.Start();
        var b = new SceneObject("b").Add<EndOfFrameInFrame>();
        host.StepFrames(3);
        Assert.Equal(new[] { "eof@1", "eof@2" }, b.Seen);
    }
}
