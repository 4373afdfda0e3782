/*
 * Checks clip playback through a running headless host: curves move objects, events call behaviour
 * methods by name, and fades, speed and enabling control the clock. Most tests build clips with
 * Marked, put them on a small two-object rig with Rig, start one, step the host by fixed frames
 * and compare poses, times or the texts Listener collected. Playback advances only when the host
 * steps, so the host has to start first and each expected value is the sum of the frames stepped
 * so far. The static constructor registers the one template that the copy test loads.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Animation;

/// <summary>
/// The tests change process-wide state such as GameTime.Scale and Log.Received. xUnit does not run
/// classes of the same collection in parallel, which keeps them from disturbing each other.
/// </summary>
[Collection("engine")]
public class ClipPlayerTests
{
    /// <summary>
    /// Clip events find their method by name, so renaming Mark breaks the clips from Marked without
    /// a compile error. Heard keeps the order of the calls, which the tests compare as well as the
    /// content.
    /// </summary>
    sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        void Mark(string what) => Heard.Add(what);
        void Ping() => Heard.Add("ping");
    }

    /// <summary>
    /// Gives an Alpha curve something to write to: the player reaches the value through
    /// IAlphaTarget. It starts at 1, so a lower value shows that the curve was applied.
    /// </summary>
    sealed class Fader : Behaviour, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// The listener sits on the same object as the player, where clip events are delivered, while
    /// "arm" hangs below it as a target for curve paths.
    /// </summary>
    static (SceneObject root, ClipPlayer player, Listener ears) Rig(params Clip[] clips)
    {
        var root = new SceneObject("rig");
        var child = new SceneObject("arm");
        child.Transform.SetParent(root.Transform, keepWorld: false);
        var ears = root.Add<Listener>();
        var player = root.Add<ClipPlayer>();
        // Switched off so that nothing starts until a test calls Play; otherwise a clip could
        // already be running and add events or time.
        player.PlayOnEnable = false;
        foreach (var c in clips) player.AddClip(c);
        return (root, player, ears);
    }

    static Clip Marked(string name, float length, bool loop, params float[] times)
    {
        var clip = new Clip(name, length, loop);
        foreach (var t in times) clip.AddEvent(t, "Mark", $"{name}@{t}");
        return clip;
    }

    [Fact]
    public void Curves_move_objects_below_the_player_and_a_once_clip_holds_its_end()
    {
        using var host = HeadlessHost.Start();
        // The path is relative to the player's object: "arm" is the child and the empty path is
        // the player's own object. The scale curve ends at 0.5, before the clip does, so its last
        // key has to hold.
        var clip = new Clip("wave", 1f)
            .AddCurve("arm", CurveProperty.LocalPosition, new CurveKey(0, Vector3.Zero), new CurveKey(1, new Vector3(4, 0, 0)))
            .AddCurve("", CurveProperty.LocalScale, new CurveKey(0, Vector3.One), new CurveKey(0.5f, new Vector3(2)));
        var (root, player, _) = Rig(clip);
        var arm = root.Transform.AtPath("arm")!;
        Assert.True(player.Play("wave"));
        Assert.True(player.IsPlaying("wave"));
        // A quarter of the way, X is 4 * 0.25 = 1. The scale is halfway to its key at 0.5, so 1 +
        // 0.5 = 1.5.
        host.Step(0.25f);
        Assert.Equal(1f, arm.LocalPosition.X, 4);
        Assert.Equal(1.5f, root.Transform.LocalScale.X, 4);
        Assert.Equal(0.25f, player["wave"]!.Time, 4);
        // This brings the total to 1.25 s on a clip of 1 s: playback ends, but the time stays at 1
        // and the arm keeps the last pose instead of springing back.
        host.StepFrames(4, 0.25f);
        Assert.False(player.IsPlayingAny);
        Assert.Equal(4f, arm.LocalPosition.X, 4);
        Assert.Equal(1f, player["wave"]!.Time, 4);
        Assert.Equal(1f, player.ClipLength("wave"));
        Assert.Null(player.ClipLength("none"));
        Assert.Null(player["none"]);
    }

    [Theory]
    // length 1, frames of 0.25: 0 at the first pass, the length at the end, once each.
    [InlineData(false, 1f, 0.25f, 6, "a@0 a@0.5 a@1")]
    // a loop fires every cycle; the end and the next start both fire at the wrap
    [InlineData(true, 1f, 0.25f, 7, "a@0 a@0.5 a@1 a@0 a@0.5")]
    [InlineData(true, 1f, 0.25f, 8, "a@0 a@0.5 a@1 a@0 a@0.5 a@1 a@0")]
    // a pass longer than a cycle fires each event once, never twice
    [InlineData(true, 0.125f, 0.3f, 1, "a@0 a@0.0625 a@0.125")]
    public void Events_fire_when_playback_passes_them(bool loop, float length, float frame, int frames, string expected)
    {
        using var host = HeadlessHost.Start();
        var (_, player, ears) = Rig(Marked("a", length, loop, 0f, length / 2, length));
        player.Play("a");
        for (int i = 0; i < frames; i++) host.Runtime.RunFrame(frame);
        Assert.Equal(expected, string.Join(" ", ears.Heard));
    }

    [Fact]
    public void A_cross_fade_blends_from_the_current_pose_and_only_the_incoming_clip_fires()
    {
        using var host = HeadlessHost.Start();
        // Both position curves are constant, so the blended pose depends on the fade weight alone
        // and not on how far either clip has run.
        var walk = Marked("walk", 1f, true, 0.75f)
            .AddCurve("arm", CurveProperty.LocalPosition, new CurveKey(0, new Vector3(2, 0, 0)), new CurveKey(1, new Vector3(2, 0, 0)));
        var idle = Marked("idle", 1f, true, 0f, 0.5f)
            .AddCurve("arm", CurveProperty.LocalPosition, new CurveKey(0, new Vector3(0, 0, 4)), new CurveKey(1, new Vector3(0, 0, 4)));
        var (root, player, ears) = Rig(walk, idle);
        var arm = root.Transform.AtPath("arm")!;
        player.Play("walk");
        host.Step(0.25f);
        Assert.Equal(new Vector3(2, 0, 0), arm.LocalPosition);
        player.CrossFade("idle", 0.5f);
        Assert.True(player.IsPlaying("idle"));
        Assert.False(player.IsPlaying("walk"));
        // 0.25 of the 0.5 s fade gives each clip half the weight: (2,0,0) and (0,0,4) blend to
        // (1,0,2).
        host.Step(0.25f); // halfway through the fade
        Assert.True(Vector3.Distance(new Vector3(1, 0, 2), arm.LocalPosition) < 1e-4f, arm.LocalPosition.ToString());
        host.Step(0.25f);
        host.Step(0.25f);
        Assert.Equal(new Vector3(0, 0, 4), arm.LocalPosition);
        // Walk was at 0.25 when the fade began and would reach its event at 0.75 two steps later,
        // so its absence shows that the outgoing clip is silent. Idle runs to 0.75 and passes both
        // of its own.
        Assert.Equal(new[] { "idle@0", "idle@0.5" }, ears.Heard);
    }

    [Fact]
    public void Speed_scales_time_disabled_stands_still_and_game_time_scale_stops_it()
    {
        using var host = HeadlessHost.Start();
        var (_, player, _) = Rig(new Clip("spin", 4f, loop: true));
        player.Play("spin");
        // Speed belongs to the clip's state on this player, reached through the indexer. One frame
        // of 0.25 at speed 2 moves the time by 0.5.
        player["spin"]!.Speed = 2f;
        host.Step(0.25f);
        Assert.Equal(0.5f, player["spin"]!.Time, 4);
        player.Enabled = false;
        host.StepFrames(3, 0.25f);
        Assert.Equal(0.5f, player["spin"]!.Time, 4);
        player.Enabled = true; // PlayOnEnable is off: carries on
        GameTime.Scale = 0f;
        host.StepFrames(3, 0.25f);
        Assert.Equal(0.5f, player["spin"]!.Time, 4);
        GameTime.Scale = 1f;
        // The time goes from 0.5 to 1, one ordinary step, so neither the disabled frames nor those
        // at scale 0 are caught up later.
        host.Step(0.25f);
        Assert.Equal(1f, player["spin"]!.Time, 4);
    }

    sealed class Stopper : Behaviour
    {
        public int Stops;
        void Stop() => Stops++;
    }

    [Fact]
    public void Clip_events_reach_behaviours_only_never_an_engine_component_with_that_method()
    {
        using var host = HeadlessHost.Start();
        var (root, player, _) = Rig(new Clip("a", 1f, loop: true).AddEvent(0.1f, "Stop"));
        var stopper = root.Add<Stopper>();
        player.Play("a");
        // Two frames reach at most 0.2 s of a 1 s loop, so the event at 0.1 can be passed only
        // once.
        host.StepFrames(2, 0.1f);
        Assert.Equal(1, stopper.Stops);
        Assert.True(player.IsPlaying("a")); // the player's own Stop() did not answer
    }

    [Fact]
    public void A_missing_clip_is_false_and_logged_once()
    {
        using var host = HeadlessHost.Start();
        var (_, player, _) = Rig(new Clip("a", 1f));
        var lines = new List<string>();
        // Log.Received is static and carries other lines too, so only the one about this clip is
        // collected. The finally block takes the handler off again, or it would go on listening
        // during later tests.
        Action<LogLine> tap = l => { if (l.Text.Contains("no clip 'ghost'")) lines.Add(l.Text); };
        Log.Received += tap;
        try
        {
            Assert.False(player.Play("ghost"));
            Assert.False(player.CrossFade("ghost", 0.2f));
        }
        finally { Log.Received -= tap; }
        // Play and CrossFade both ask for the missing clip, yet one line is expected: the report
        // is made once per name, not once per call.
        Assert.Single(lines);
        Assert.False(player.IsPlayingAny);
    }

    [Fact]
    public void Play_on_enable_alpha_and_active_curves_and_copies_play_on_their_own()
    {
        using var host = HeadlessHost.Start();
        var template = Assets.Load<SceneObject>("Tests/Blinker");
        Assert.NotNull(template);
        // The copy is what enters play. The template's own player must stay idle, which the last
        // assertion checks.
        var copy = SceneObject.Copy(template!);
        var fader = copy.Get<Fader>()!;
        var lamp = copy.Transform.AtPath("lamp")!.Object;
        host.Step(0.25f);
        Assert.True(copy.Get<ClipPlayer>()!.IsPlaying("blink"));
        // Alpha falls from 1 to 0 over 1 s, so it is 0.75 after 0.25 s and 0.25 after 0.75 s. The
        // lamp's curve switches it on at 0.5, between the two checks.
        Assert.Equal(0.75f, fader.Alpha, 4);
        Assert.False(lamp.Active);
        host.StepFrames(2, 0.25f);
        Assert.Equal(0.25f, fader.Alpha, 4);
        Assert.True(lamp.Active);
        Assert.False(template!.Get<ClipPlayer>()!.IsPlayingAny);
    }

    /// <summary>
    /// Runs once, before the first instance of the class is made and so before a test starts its
    /// host. The registration therefore has to outlast the start of a host.
    /// </summary>
    static ClipPlayerTests()
    {
        Templates.Register("Tests/Blinker", root =>
        {
            root.Add<Fader>();
            new SceneObject("lamp").Transform.SetParent(root.Transform, keepWorld: false);
            // PlayOnEnable is left at its default here, unlike in Rig, because the copy has to
            // start "blink" without a call to Play.
            var p = root.Add<ClipPlayer>();
            p.AddClip(new Clip("blink", 1f)
                .AddCurve("", CurveProperty.Alpha, new CurveKey(0, 1f), new CurveKey(1, 0f))
                .AddCurve("lamp", CurveProperty.Active, new CurveKey(0, 0f), new CurveKey(0.5f, 1f)));
        });
    }

    [Fact]
    public void State_player_plays_its_default_on_enable_and_restarts_states()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("actor");
        var ears = o.Add<Listener>();
        var states = o.Add<StatePlayer>();
        // The first state added is the default, so the order of these two calls decides what plays
        // on enable.
        states.AddState(Marked("idle", 1f, true, 0f));
        states.AddState(Marked("attack", 0.5f, false, 0.5f));
        host.Step(0.25f);
        Assert.Equal("idle", states.CurrentState);
        Assert.Equal(1f, states.CurrentLength);
        Assert.True(states.Play("attack"));
        states.Speed = 2f;
        // At speed 2 a frame of 0.25 covers the whole 0.5 s of "attack", so the event at its end
        // fires.
        host.Step(0.25f);
        Assert.Equal("attack", states.CurrentState);
        Assert.Equal(new[] { "idle@0", "attack@0.5" }, ears.Heard);
        Assert.True(states.Play("attack")); // restarts at 0
        // 0.125 s at speed 2 brings the restarted state only to 0.25, short of the event at 0.5,
        // so nothing new is heard.
        host.Step(0.125f);
        Assert.Equal(new[] { "idle@0", "attack@0.5" }, ears.Heard);
        Assert.False(states.Play("ghost"));
        o.Active = false;
        o.Active = true; // the default plays again on enable
        Assert.Equal("idle", states.CurrentState);
    }
}
