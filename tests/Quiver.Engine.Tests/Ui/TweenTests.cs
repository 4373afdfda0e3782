/*
 * Covers tweens from start to finish: timing, easing, repeating, direction, the Finished callbacks
 * and what each kind of tween writes to its object. Tests about time step a HeadlessHost and check
 * values within a margin where a frame more or less matters; tests about shape call Sample with a
 * progress value and need no stepping. A tween that has ended is disabled, so tests that reuse one
 * start it again with Run, RunBackward or Tween.To.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Ui;

/// <summary>
/// xUnit runs tests of one collection one after another, which matters because GameTime.Scale and
/// Tween.Ending are static and shared.
/// </summary>
[Collection("engine")]
public class TweenTests
{
    /// <summary>
    /// Counts calls to one method that can be listed both as a MethodRef and as an Action, so the
    /// tests can tell how equal callbacks are treated.
    /// </summary>
    sealed class Target : Behaviour
    {
        public int Calls;
        public void Done() => Calls++;
    }

    [Fact]
    public void A_once_tween_waits_its_delay_runs_its_duration_and_then_disables_itself()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("t");
        var tw = o.Add<PositionTween>();
        tw.From = Vector3.Zero;
        tw.To = new Vector3(100, 0, 0);
        tw.Duration = 1f;
        tw.Delay = 0.5f;
        int finished = 0;
        // Callbacks run after the end value is applied and while Tween.Ending names this tween; it
        // is null again afterwards.
        tw.Finished.Add(() => { finished++; Assert.Same(tw, Tween.Ending); Assert.Equal(100f, o.Transform.LocalPosition.X); });
        // The first step uses up the delay, the second covers half the duration (about 50 of 100),
        // and the third passes the end at 1.5 s.
        host.StepSeconds(0.5f);
        Assert.Equal(0f, o.Transform.LocalPosition.X, 3);
        host.StepSeconds(0.5f);
        Assert.InRange(o.Transform.LocalPosition.X, 48f, 52f);
        host.StepSeconds(0.55f);
        Assert.Equal(100f, o.Transform.LocalPosition.X);
        Assert.False(tw.Enabled);
        Assert.Equal(1, finished);
        Assert.Null(Tween.Ending);
    }

    /// <summary>
    /// At a quarter: ease in is 0.25 squared, ease out is 1 - 0.75 squared, and ease in-out is 2
    /// times 0.25 squared.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.25f)]
    [InlineData(Easing.EaseIn, 0.0625f)]
    [InlineData(Easing.EaseOut, 0.4375f)]
    [InlineData(Easing.EaseInOut, 0.125f)]
    public void Easings_shape_the_progress(Easing easing, float atQuarter)
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("t");
        var tw = o.Add<ScaleTween>();
        tw.From = Vector3.Zero; tw.To = Vector3.One; tw.Easing = easing;
        tw.Sample(0.25f);
        Assert.Equal(atQuarter, o.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_curve_overrides_the_easing_and_flat_keys_hold()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("t");
        var tw = o.Add<ScaleTween>();
        tw.From = Vector3.Zero; tw.To = new Vector3(10, 10, 10);
        // The middle key overshoots on purpose: 1.2 is not clamped to 1, so a target of 10 gives
        // 12.
        tw.Curve = new TweenCurve(new TweenCurveKey(0f, 0f), new TweenCurveKey(0.5f, 1.2f), new TweenCurveKey(1f, 1f));
        tw.Sample(0.5f);
        Assert.Equal(12f, o.Transform.LocalScale.X, 3);
        tw.Sample(0.25f);
        Assert.Equal(6f, o.Transform.LocalScale.X, 3); // flat tangents: the smooth midpoint of 0 and 1.2
    }

    [Fact]
    public void Loop_wraps_and_back_and_forth_turns_round_without_finishing()
    {
        using var host = HeadlessHost.Start();
        var a = new SceneObject("a").Add<AlphaTweenHost>();
        var loop = a.Object.Add<ScaleTween>();
        loop.From = Vector3.Zero; loop.To = Vector3.One; loop.Duration = 1f; loop.Repeat = TweenRepeat.Loop;
        var b = new SceneObject("b");
        var ping = b.Add<PositionTween>();
        ping.From = Vector3.Zero; ping.To = new Vector3(1, 0, 0); ping.Duration = 1f; ping.Repeat = TweenRepeat.BackAndForth;
        int done = 0;
        loop.Finished.Add(() => done++);
        ping.Finished.Add(() => done++);
        // After 1.25 s the loop has wrapped to 0.25, while the other has reached 1 and come back
        // to 0.75. One second later it has turned at 0 and is at 0.25 again.
        host.StepSeconds(1.25f);
        Assert.InRange(a.Transform.LocalScale.X, 0.2f, 0.3f);
        Assert.InRange(b.Transform.LocalPosition.X, 0.7f, 0.8f);
        Assert.False(ping.IsForward);
        host.StepSeconds(1f);
        Assert.InRange(b.Transform.LocalPosition.X, 0.2f, 0.3f);
        Assert.Equal(0, done);
        Assert.True(loop.Enabled && ping.Enabled);
    }

    /// <summary>
    /// Does nothing itself; it only provides a component whose object the looping tween is added
    /// to.
    /// </summary>
    sealed class AlphaTweenHost : Behaviour { }

    [Fact]
    public void Backward_runs_from_one_to_zero_and_rewind_applies_the_start_and_rearms_the_delay()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("t");
        var tw = o.Add<PositionTween>();
        tw.From = Vector3.Zero; tw.To = new Vector3(10, 0, 0); tw.Duration = 0.5f;
        host.StepSeconds(0.6f);
        Assert.Equal(10f, o.Transform.LocalPosition.X);
        int finished = 0;
        // Added after the forward run has ended, so the count covers the backward run alone.
        tw.Finished.Add(() => finished++);
        tw.RunBackward();
        host.StepSeconds(0.6f);
        Assert.Equal(0f, o.Transform.LocalPosition.X);
        Assert.Equal(1, finished);

        tw.Delay = 1f;
        tw.Run();
        // Rewinding makes the new delay count from here: 0.9 s is still inside it, and 1.2 s is
        // 0.2 s into the motion.
        tw.Rewind();
        Assert.Equal(0f, o.Transform.LocalPosition.X);
        host.StepSeconds(0.9f);
        Assert.Equal(0f, o.Transform.LocalPosition.X);
        host.StepSeconds(0.3f);
        Assert.True(o.Transform.LocalPosition.X > 0f);
    }

    [Fact]
    public void Finished_add_drops_equal_callbacks_set_replaces_and_callbacks_may_destroy_or_add()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("t");
        var target = o.Add<Target>();
        var tw = o.Add<AlphaTween>();
        tw.Duration = 0.1f;
        tw.Finished.Add(new MethodRef(target, nameof(Target.Done)));
        tw.Finished.Add(new MethodRef(target, nameof(Target.Done))); // same target and method: ignored
        Action counted = target.Done;
        tw.Finished.Add(counted);
        tw.Finished.Add(counted);
        // One MethodRef and one Action remain. The two kinds are not equal to each other though
        // both lead to Done, hence two calls below.
        Assert.Equal(2, tw.Finished.Count);
        int late = 0;
        tw.Finished.Add(() => tw.Finished.Add(() => late++)); // joins the next run only
        host.StepSeconds(0.2f);
        Assert.Equal(2, target.Calls);
        Assert.Equal(0, late);

        // Set leaves this as the sole callback, so the tween's own object is destroyed while the
        // tween is firing.
        tw.Finished.Set(() => o.Destroy());
        tw.Rewind(); tw.Run();
        host.StepSeconds(0.2f);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void Finished_remove_drops_an_equal_callback_of_either_kind_and_says_whether_one_was_listed()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("t");
        var target = o.Add<Target>();
        var other = o.Add<Target>();
        var tw = o.Add<AlphaTween>();
        tw.Duration = 0.1f;
        Action action = target.Done;
        tw.Finished.Add(new MethodRef(target, nameof(Target.Done)));
        tw.Finished.Add(action);
        tw.Finished.Add(other.Done);

        Assert.False(tw.Finished.Remove(new MethodRef(other, nameof(Target.Done)))); // the other's is an Action, not a method ref
        Assert.True(tw.Finished.Remove(new MethodRef(target, nameof(Target.Done))));
        // The method group makes a new delegate here, so the match rests on target and method, not
        // on the same instance.
        Assert.True(tw.Finished.Remove(target.Done)); // equal to the listed action: same target and method
        Assert.False(tw.Finished.Remove(action));
        // Null counts as not listed and does not throw; the cast picks the Action overload.
        Assert.False(tw.Finished.Remove((Action)null!));
        Assert.Equal(1, tw.Finished.Count);

        host.StepSeconds(0.2f);
        Assert.Equal(0, target.Calls);
        Assert.Equal(1, other.Calls);
    }

    [Fact]
    public void A_tween_destroyed_while_running_fires_nothing_and_a_throwing_callback_does_not_stop_the_rest()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("boom");
        var a = new SceneObject("a").Add<ScaleTween>();
        a.Duration = 0.1f;
        int calls = 0;
        a.Finished.Add(() => calls++);
        // One step gets the tween going, so that Destroy catches it partway through its 0.1 s.
        host.Step();
        a.Destroy();
        host.StepSeconds(0.2f);
        Assert.Equal(0, calls);

        var b = new SceneObject("b").Add<ScaleTween>();
        b.Duration = 0.05f;
        b.Finished.Add(() => throw new InvalidOperationException("boom"));
        b.Finished.Add(() => calls++);
        host.StepSeconds(0.2f);
        // The count was still 0 before this tween, so 1 shows that the second callback ran after
        // the first threw.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void To_reuses_the_objects_tween_from_the_current_value_and_alpha_reaches_the_subtree()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var s = UiFixture.Sprite(root, "s", Vector2.Zero, new Vector2(10, 10));
        var child = UiFixture.Sprite(s.Object, "c", Vector2.Zero, new Vector2(5, 5));
        var t1 = Tween.To<AlphaTween>(s.Object, 0.5f, 0f);
        host.StepSeconds(0.6f);
        Assert.Equal(0f, s.Alpha);
        host.Runtime.Ui.LayoutNow();
        Assert.Equal(0, host.Runtime.Ui.DrawList.Count); // the child fades with it

        var t2 = Tween.To<AlphaTween>(s.Object, 0.5f, 1f);
        Assert.Same(t1, t2);
        // The start value is taken from the alpha the first fade left behind, not from that fade's
        // own From.
        Assert.Equal(0f, t2.From);
        host.StepSeconds(0.6f);
        Assert.Equal(1f, s.Alpha);

        var spin = Tween.To<RotationTween>(s.Object, 1f, new Vector3(0, 0, 1800));
        // A tenth of 1800 degrees is 180, so the angles themselves are interpolated. Blending
        // towards the final orientation would show no turn, as five full turns end where they
        // began.
        spin.Sample(0.1f);
        Assert.Equal(180f, s.Transform.LocalEuler.Z, 2);
        var fill = Tween.To<FillTween>(s.Object, 1f, 0.5f);
        fill.Sample(1f);
        Assert.Equal(0.5f, s.Fill);
        var tint = Tween.To<ColorTween>(child.Object, 1f, new Color(1, 0, 0, 1));
        tint.Sample(1f);
        Assert.Equal(new Color(1, 0, 0, 1), child.Color);
    }

    // A fade on a plain container: a label under a sprite already follows the sprite's alpha, so fading both
    // would show it at the square of the value midway.
    [Fact]
    public void Alpha_on_a_container_fades_each_branch_once()
    {
        using var host = HeadlessHost.Start();
        var root = UiFixture.Root();
        var box = new SceneObject("box");
        box.Transform.SetParent(root.Transform, false);
        var back = UiFixture.Sprite(box, "back", Vector2.Zero, new Vector2(10, 10));
        var label = UiFixture.Sprite(back.Object, "label", Vector2.Zero, new Vector2(5, 5));
        var side = UiFixture.Sprite(box, "side", new Vector2(50, 0), new Vector2(5, 5));
        var fade = box.Add<AlphaTween>();
        fade.From = 0f; fade.To = 1f;
        // The box has no widget, so the value goes to the topmost widgets below it. Setting the
        // label as well would show it at 0.5 times 0.5, or 0.25.
        fade.Sample(0.5f);
        Assert.Equal((0.5f, 1f, 0.5f), (back.Alpha, label.Alpha, side.Alpha));
    }

    [Fact]
    public void Real_time_tweens_run_while_game_time_stands_still()
    {
        using var host = HeadlessHost.Start();
        var game = new SceneObject("g").Add<ScaleTween>();
        var real = new SceneObject("r").Add<ScaleTween>();
        foreach (var t in new[] { game, real }) { t.From = Vector3.Zero; t.To = Vector3.One; t.Duration = 1f; }
        real.UseRealTime = true;
        GameTime.Scale = 0f;
        try { host.StepSeconds(0.5f); }
        finally { GameTime.Scale = 1f; }
        Assert.Equal(0f, game.Factor);
        Assert.InRange(real.Transform.LocalScale.X, 0.45f, 0.55f);
    }
}
