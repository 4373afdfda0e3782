using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Ui;

[Collection("engine")]
public class JoystickTests
{
    sealed class Recorder : IDisposable
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Kept in fields so that Dispose removes the very delegates the constructor added; a new
        /// lambda with the same body would not match them.
        /// </summary>
        readonly Action<JoystickMove> _s, _m, _e;
        public Recorder()
        {
            _s = m => Events.Add($"start {m.JoystickName} {Fmt(m.Axis)}");
            _m = m => Events.Add($"move {m.JoystickName} {Fmt(m.Axis)}");
            _e = m => Events.Add($"end {m.JoystickName} {Fmt(m.Axis)}");
            Joysticks.Started += _s; Joysticks.Moved += _m; Joysticks.Ended += _e;
        }
        /// <summary>
        /// The invariant culture keeps the decimal point the same on every machine: (-0.7071,
        /// 0.7071) becomes (-0.71,0.71).
        /// </summary>
        static string Fmt(Vector2 v) => FormattableString.Invariant($"({v.X:0.00},{v.Y:0.00})");
        public void Dispose() { Joysticks.Started -= _s; Joysticks.Moved -= _m; Joysticks.Ended -= _e; }
    }

    static VirtualJoystick Stick(string name)
    {
        var o = new SceneObject(name);
        return o.Add<VirtualJoystick>();
    }

    public enum Drive { Pointer, Keys, Gamepad }

    [Theory]
    [InlineData(Drive.Pointer)]
    [InlineData(Drive.Keys)]
    [InlineData(Drive.Gamepad)]
    public void Every_source_raises_the_same_events_for_the_move_stick(Drive drive)
    {
        using var host = HeadlessHost.Start();
        Stick("MoveJoy");
        // Declared after the host, so it unsubscribes before the host is disposed.
        using var rec = new Recorder();
        var start = new Vector2(200, 300);
        switch (drive)
        {
            case Drive.Pointer: host.PointerDown(start); break;
            case Drive.Keys: host.HoldKey(Key.D); break;
            case Drive.Gamepad: host.SetSticks(new Vector2(1, 0), Vector2.Zero); break;
        }
        host.Step();
        if (drive == Drive.Pointer) host.PointerMove(start + new Vector2(80, 0)); // a full push at scale 1
        host.Step();
        switch (drive)
        {
            case Drive.Pointer: host.PointerUp(); break;
            case Drive.Keys: host.ReleaseKey(Key.D); break;
            case Drive.Gamepad: host.SetSticks(Vector2.Zero, Vector2.Zero); break;
        }
        host.Step();

        // A pointer that has just landed has no offset yet and starts at zero, while a key or a
        // gamepad is at full push from its first frame.
        var expectedFirst = drive == Drive.Pointer ? "(0.00,0.00)" : "(1.00,0.00)";
        // The first frame raises start and move together, the second another move, and the release
        // frame just an end, which carries the last axis rather than zero.
        Assert.Equal(new[]
        {
            $"start MoveJoy {expectedFirst}", $"move MoveJoy {expectedFirst}",
            "move MoveJoy (1.00,0.00)",
            "end MoveJoy (1.00,0.00)",
        }, rec.Events);
    }

    [Fact]
    public void Keys_drive_each_stick_with_diagonals_normalised_and_the_first_source_owns_it()
    {
        using var host = HeadlessHost.Start();
        var move = Stick("MoveJoy");
        var aim = Stick("ArrowJoy");
        using var rec = new Recorder();
        host.HoldKey(Key.W); host.HoldKey(Key.A);
        host.HoldKey(Key.I);
        host.Step();
        // W and A together give (-1, 1), of length √2; normalised, each part has the size √0.5,
        // about 0.7071.
        Assert.Equal(new Vector2(-MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)).X, move.Axis.X, 4);
        Assert.Equal(new Vector2(0, 1), aim.Axis);
        Assert.Equal(JoystickSource.Keys, move.Source);

        // A gamepad push while the keys hold the stick changes nothing until the keys let go.
        host.SetSticks(new Vector2(0, -1), Vector2.Zero);
        host.Step();
        Assert.Equal(JoystickSource.Keys, move.Source);
        host.ReleaseKey(Key.W); host.ReleaseKey(Key.A);
        // This frame ends the hold of the keys; the waiting gamepad is checked one frame later.
        host.Step();
        Assert.Contains("end MoveJoy (-0.71,0.71)", rec.Events);
        host.Step();
        Assert.Equal(JoystickSource.Gamepad, move.Source);
        Assert.Equal(new Vector2(0, -1), move.Axis);
    }

    [Fact]
    public void Gamepad_takes_above_the_take_threshold_and_lets_go_below_the_release_one()
    {
        using var host = HeadlessHost.Start();
        var move = Stick("MoveJoy");
        // The value 0.15 is tried twice: too weak to take a free stick, yet enough to keep a held
        // one. The take threshold therefore lies between 0.15 and 0.25 and the release one between
        // 0.05 and 0.15, and the gap keeps small wobbles from starting and ending the stick over
        // and over.
        host.SetSticks(new Vector2(0.15f, 0), Vector2.Zero);
        host.Step();
        Assert.False(move.IsHeld);
        host.SetSticks(new Vector2(0.25f, 0), Vector2.Zero);
        host.Step();
        Assert.True(move.IsHeld);
        host.SetSticks(new Vector2(0.15f, 0), Vector2.Zero);
        host.Step();
        Assert.True(move.IsHeld);
        host.SetSticks(new Vector2(0.05f, 0), Vector2.Zero);
        host.Step();
        Assert.False(move.IsHeld);
    }

    [Fact]
    public void Right_mouse_aims_from_the_screen_centre_and_touches_keep_to_their_half_and_off_widgets()
    {
        using var host = HeadlessHost.Start();
        var move = Stick("MoveJoy");
        var aim = Stick("ArrowJoy");
        // The centre of the 1280×720 screen is (640, 360), so this point is 200 pixels above it
        // and the aim is (0, 1). Pointer Y grows upwards, unlike the Y of draw commands.
        host.PointerDown(new Vector2(640, 560), PointerButton.Right);
        host.Step();
        Assert.Equal(JoystickSource.Mouse, aim.Source);
        Assert.Equal(new Vector2(0, 1), aim.Axis);
        host.PointerUp(PointerButton.Right);
        host.Step();
        Assert.False(aim.IsHeld);

        // With an origin (the hero off the screen's centre) it aims from there: the same pointer now aims right.
        aim.MouseAimOrigin = new Vector2(340, 560);
        host.PointerDown(new Vector2(640, 560), PointerButton.Right);
        host.Step();
        Assert.Equal(new Vector2(1, 0), aim.Axis);
        host.PointerUp(PointerButton.Right);
        host.Step();
        aim.MouseAimOrigin = null;

        // A touch on a button does not take the stick; one on open ground of the left half does.
        var root = UiFixture.Root();
        UiFixture.Sprite(root, "btn", new Vector2(-400, 0), new Vector2(100, 100), hit: true);
        host.Step();
        // The button's centre is at (640 - 400, 360) = (240, 360), so this press lands on it.
        host.PointerDown(new Vector2(240, 360));
        host.Step();
        Assert.False(move.IsHeld);
        host.PointerUp(); host.Step();
        host.PointerDown(new Vector2(240, 100));
        host.Step();
        Assert.True(move.IsHeld);
        Assert.False(aim.IsHeld);
    }

    [Fact]
    public void Disabling_a_held_stick_ends_it_first_and_a_written_axis_reaches_later_handlers()
    {
        using var host = HeadlessHost.Start();
        var move = Stick("MoveJoy");
        var seen = new List<Vector2>();
        // Subscribed before the second handler, which therefore sees (0.5, 0) where the Up key
        // gave (0, 1).
        Action<JoystickMove> first = m => m.Axis = new Vector2(0.5f, 0);
        Action<JoystickMove> second = m => seen.Add(m.Axis);
        Joysticks.Moved += first;
        Joysticks.Moved += second;
        using var rec = new Recorder();
        try
        {
            host.HoldKey(Key.Up);
            host.Step();
            Assert.Equal(new Vector2(0.5f, 0), seen[0]);
            move.Enabled = false;
            // The end is raised while Enabled is being set, without another Step, and it carries
            // the axis the handler wrote, not the one from the key.
            Assert.Equal("end MoveJoy (0.50,0.00)", rec.Events[^1]);
            host.Step();
            // The key is still down, but a disabled stick raises no further move.
            Assert.Single(seen);
        }
        finally { Joysticks.Moved -= first; Joysticks.Moved -= second; }
    }

    /// <summary>
    /// Its handler is an instance method, so the delegate's target is the component itself; a
    /// capturing lambda would have a closure as its target.
    /// </summary>
    sealed class EndListener : Component
    {
        public int Ends;
        public void OnEnd(JoystickMove m) => Ends++;
    }

    // Its teardown at the frame's end would unsubscribe it; a stick let go before that must not reach it.
    [Fact]
    public void A_destroyed_component_hears_no_end_of_a_stick_let_go_in_the_same_frame()
    {
        using var host = HeadlessHost.Start();
        var aim = Stick("ArrowJoy");
        var listener = new SceneObject("hero").Add<EndListener>();
        var live = new SceneObject("other").Add<EndListener>();
        Joysticks.Ended += listener.OnEnd;
        Joysticks.Ended += live.OnEnd;
        try
        {
            host.HoldKey(Key.I);
            host.Step();
            listener.Object.Destroy();
            aim.Enabled = false;
            // The live listener proves that the end was raised at all; without it, a zero could
            // also mean that no event came.
            Assert.Equal((0, 1), (listener.Ends, live.Ends));
        }
        finally { Joysticks.Ended -= listener.OnEnd; Joysticks.Ended -= live.OnEnd; host.ReleaseKey(Key.I); }
    }

    [Fact]
    public void Typing_into_a_focused_field_does_not_walk_the_hero()
    {
        using var host = HeadlessHost.Start();
        var move = Stick("MoveJoy");
        var root = UiFixture.Root();
        var field = UiFixture.Sprite(root, "field", Vector2.Zero, new Vector2(200, 40), hit: true).Object.Add<TextField>();
        field.Focus();
        // The press is given both as a held key and as text, so the test can tell which of the two
        // gets through while the field has the focus.
        host.HoldKey(Key.W);
        host.TypeText("w");
        host.Step();
        Assert.False(move.IsHeld);
        Assert.Equal("w", field.Value);
        field.Unfocus();
        // W has been held all along, so losing the focus is enough for the stick to start in this
        // frame.
        host.Step();
        Assert.True(move.IsHeld);

        // A field on a hidden panel takes no focus: it would swallow the keys unseen.
        field.Object.SetActive(false);
        field.Focus();
        host.TypeText("w");
        host.Step();
        Assert.False(field.IsFocused);
        Assert.True(move.IsHeld);
        Assert.Equal("w", field.Value);
    }
}
