/*
 * Decides in each input step which source holds each stick, and tells the handlers. Sticks join
 * and leave the live list as they are enabled and disabled. Route walks a copy of that list: a
 * free stick goes to TryTake, a held one to StillHeld, and AxisOf turns the owning source's input
 * into the axis of the stick's reused move record. End is the shared way out, for a source that
 * lets go and for a held stick being disabled.
 */
using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine;

/// <summary>
/// The sticks' events, raised in the input step: Started once when taken, Moved each frame while held
/// (the taking frame too), Ended on release with the last axis. Every source raises the very same events.
/// </summary>
public static class Joysticks
{
    /// <summary>
    /// Taking needs more than 0.2 and keeping only 0.1, so a stick wavering around 0.15 neither
    /// grabs nor drops control from frame to frame.
    /// </summary>
    public const float GamepadTake = 0.2f;
    public const float GamepadRelease = 0.1f;

    static Action<JoystickMove>[] s_started = Array.Empty<Action<JoystickMove>>();
    static Action<JoystickMove>[] s_moved = Array.Empty<Action<JoystickMove>>();
    static Action<JoystickMove>[] s_ended = Array.Empty<Action<JoystickMove>>();
    static readonly List<VirtualJoystick> s_live = new(2);

    public static event Action<JoystickMove> Started { add => Add(ref s_started, value); remove => Remove(ref s_started, value); }
    public static event Action<JoystickMove> Moved { add => Add(ref s_moved, value); remove => Remove(ref s_moved, value); }
    public static event Action<JoystickMove> Ended { add => Add(ref s_ended, value); remove => Remove(ref s_ended, value); }

    /// <summary>Asked at the start of each touch before the widgets: true keeps the touch from the sticks.</summary>
    public static Func<Vector2, bool>? PointerBlocker { get; set; }

    public static IReadOnlyList<VirtualJoystick> Live => s_live;

    static void Add(ref Action<JoystickMove>[] list, Action<JoystickMove> handler)
    {
        if (handler is null) return;
        var n = new Action<JoystickMove>[list.Length + 1];
        list.CopyTo(n, 0);
        n[^1] = handler;
        list = n;
    }

    /// <summary>
    /// Takes off one entry per call, the last one equal to the handler: removing a from [a, b, a]
    /// leaves [a, b]. An unknown handler changes nothing.
    /// </summary>
    static void Remove(ref Action<JoystickMove>[] list, Action<JoystickMove> handler)
    {
        int i = Array.LastIndexOf(list, handler);
        if (i < 0) return;
        var n = new Action<JoystickMove>[list.Length - 1];
        Array.Copy(list, 0, n, 0, i);
        Array.Copy(list, i + 1, n, i, list.Length - i - 1);
        list = n;
    }

    // Handlers added or removed during a raise take effect from the next one: the array is replaced, not changed.
    // A component's handler ends with the component: once it is destroyed it hears nothing more, even before its
    // teardown at the frame's end takes it off the list (a stick let go in that frame reached a destroyed hero).
    static void Raise(Action<JoystickMove>[] handlers, JoystickMove move, string what)
    {
        for (int i = 0; i < handlers.Length; i++)
        {
            if (!Component.HandlerLive(handlers[i])) continue;
            // Caught per handler, so one that throws neither silences those after it nor stops the
            // routing of other sticks.
            try { handlers[i](move); }
            catch (Exception ex) { Log.Exception(ex, $"joystick {what} handler for '{move.JoystickName}'"); }
        }
    }

    /// <summary>
    /// The _listed flag makes a repeated add or remove do nothing, so a stick stands in the list at
    /// most once.
    /// </summary>
    internal static void Add(VirtualJoystick s) { if (!s._listed) { s._listed = true; s_live.Add(s); } }
    internal static void Remove(VirtualJoystick s) { if (s._listed) { s._listed = false; s_live.RemoveSame(s); } }

    internal static void ClearHandlers()
    {
        s_started = Array.Empty<Action<JoystickMove>>();
        s_moved = Array.Empty<Action<JoystickMove>>();
        s_ended = Array.Empty<Action<JoystickMove>>();
        s_live.Clear();
        PointerBlocker = null;
    }

    internal static void End(VirtualJoystick s)
    {
        if (!s.IsHeld) return;
        // Cleared before the raise, so IsHeld is already false for the handlers, and a handler
        // that disables the stick does not end it a second time. The record keeps its last axis
        // and source until the handlers return; only then is it zeroed, which sends the knob home.
        s._source = JoystickSource.None;
        var m = s.Move;
        Raise(s_ended, m, "Ended");
        m.Axis = Vector2.Zero;
        m.Source = JoystickSource.None;
        s.ShowKnob();
    }

    /// <summary>
    /// Handlers may enable or disable sticks in the middle of a walk and so change s_live; walking
    /// this copy keeps the indices steady. A stick added meanwhile waits for the next Route.
    /// </summary>
    static readonly List<VirtualJoystick> s_work = new(4);

    internal static void Route(InputState input, UiSystem ui)
    {
        if (s_live.Count == 0) return;
        s_work.Clear();
        s_work.AddRange(s_live);
        bool pointerFree = true;
        // Looks through all sticks before offering the pointer, because its holder may stand later
        // in the list than a free stick.
        for (int i = 0; i < s_work.Count; i++) if (s_work[i]._source == JoystickSource.Pointer) pointerFree = false;
        for (int i = 0; i < s_work.Count; i++)
        {
            var s = s_work[i];
            if (!s.IsActiveAndEnabled) continue;
            if (!s.IsHeld)
            {
                var src = TryTake(s, input, ui, pointerFree);
                if (src == JoystickSource.None) continue;
                if (src == JoystickSource.Pointer) pointerFree = false;
                // Set before AxisOf, which chooses its input by this field.
                s._source = src;
                var m = s.Move;
                m.Source = src;
                m.Axis = AxisOf(s, input, ui);
                Raise(s_started, m, "Started");
                // A Started handler may have disabled the stick, which has then already raised
                // Ended; a Moved after that would be out of order.
                if (!s.IsHeld || !s.IsActiveAndEnabled) continue;
                Raise(s_moved, m, "Moved");
                s.ShowKnob();
            }
            else if (StillHeld(s, input))
            {
                var m = s.Move;
                m.Axis = AxisOf(s, input, ui);
                Raise(s_moved, m, "Moved");
                // Drawn after the raise, so the knob shows the axis as the handlers left it.
                s.ShowKnob();
            }
            else End(s);
        }
        s_work.Clear();
    }

    /// <summary>
    /// The order of the tests is the priority when several sources act at once: pointer, keys,
    /// right button, gamepad. The pointer needs a fresh press, so a touch refused here cannot take
    /// the stick later by sliding into its zone; the others need only be held.
    /// </summary>
    static JoystickSource TryTake(VirtualJoystick s, InputState input, UiSystem ui, bool pointerFree)
    {
        if (pointerFree && input.PointerDown(PointerButton.Left))
        {
            var p = input.PointerPosition;
            var z = s.EffectiveZone;
            var f = new Vector2(p.X / input.ScreenWidth, p.Y / input.ScreenHeight);
            // The upper edges are excluded, so neighbouring zones do not share a border: x 640 on
            // a screen 1280 wide gives 0.5, which belongs to the default right half only.
            if (f.X >= z.XMin && f.X < z.XMax && f.Y >= z.YMin && f.Y < z.YMax && !Blocked(p) && ui.HitTest(p) is null)
            {
                // The stick centres on the touch itself, so its first axis is zero wherever in the
                // zone it began.
                s._origin = p;
                return JoystickSource.Pointer;
            }
        }
        if (KeyAxis(s, input) != Vector2.Zero) return JoystickSource.Keys;
        if (s.IsAimStick && input.PointerHeld(PointerButton.Right)) return JoystickSource.Mouse;
        if (input.GamepadConnected && PadStick(s, input).Length() > GamepadTake) return JoystickSource.Gamepad;
        return JoystickSource.None;
    }

    /// <summary>
    /// With no blocker, or one that throws, the touch goes through to the sticks.
    /// </summary>
    static bool Blocked(Vector2 p)
    {
        var f = PointerBlocker;
        if (f is null) return false;
        try { return f(p); }
        catch (Exception ex) { Log.Exception(ex, "joystick pointer blocker"); return false; }
    }

    /// <summary>
    /// Asks only the owning source, so another one cannot keep the stick held or take it over
    /// midway.
    /// </summary>
    static bool StillHeld(VirtualJoystick s, InputState input) => s._source switch
    {
        JoystickSource.Pointer => input.PointerHeld(PointerButton.Left),
        JoystickSource.Keys => KeyAxis(s, input) != Vector2.Zero,
        JoystickSource.Mouse => input.PointerHeld(PointerButton.Right),
        JoystickSource.Gamepad => input.GamepadConnected && PadStick(s, input).Length() >= GamepadRelease,
        _ => false,
    };

    static Vector2 AxisOf(VirtualJoystick s, InputState input, UiSystem ui)
    {
        switch (s._source)
        {
            case JoystickSource.Pointer:
            {
                float scale = WidgetRoot.ScaleFor(UiSystem.RootOf(s.Object), input.ScreenWidth, input.ScreenHeight);
                // Radius is in virtual pixels and the pointer in screen pixels, hence the scale;
                // the floor of 1 keeps the division sound. With Radius 80 and scale 2, a drag of
                // 80 pixels to the right gives (0.5, 0), and one of 240 is clamped to (1, 0).
                float radius = MathF.Max(1f, s.Radius * scale);
                return ClampDisc((input.PointerPosition - s._origin) / radius);
            }
            case JoystickSource.Keys: return KeyAxis(s, input);
            case JoystickSource.Mouse:
            {
                var centre = s.MouseAimOrigin ?? new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.5f);
                // Only the direction counts here, not how far the pointer is from the centre.
                return Mathx.SafeNormalize(input.PointerPosition - centre);
            }
            case JoystickSource.Gamepad: return ClampDisc(PadStick(s, input));
            default: return Vector2.Zero;
        }
    }

    /// <summary>
    /// Shortens only what lies outside the disc and keeps its direction: (3, 4) becomes (0.6, 0.8),
    /// while (0.3, 0.4) keeps its partial strength.
    /// </summary>
    static Vector2 ClampDisc(Vector2 v)
    {
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    /// <summary>
    /// A stick with neither of the two names reads zero, so a gamepad cannot take it.
    /// </summary>
    static Vector2 PadStick(VirtualJoystick s, InputState input) =>
        s.IsMoveStick ? input.LeftStick : s.IsAimStick ? input.RightStick : Vector2.Zero;

    static Vector2 KeyAxis(VirtualJoystick s, InputState input)
    {
        float x = 0f, y = 0f;
        // Typing into a field never walks the hero.
        if (TextField.Focused is not null) return Vector2.Zero;
        // Opposite keys cancel out: D with A gives zero, which also lets go of a stick held by
        // keys.
        if (s.IsMoveStick)
        {
            if (input.Key(Key.D) || input.Key(Key.Right)) x += 1f;
            if (input.Key(Key.A) || input.Key(Key.Left)) x -= 1f;
            if (input.Key(Key.W) || input.Key(Key.Up)) y += 1f;
            if (input.Key(Key.S) || input.Key(Key.Down)) y -= 1f;
        }
        else if (s.IsAimStick)
        {
            if (input.Key(Key.L)) x += 1f;
            if (input.Key(Key.J)) x -= 1f;
            if (input.Key(Key.I)) y += 1f;
            if (input.Key(Key.K)) y -= 1f;
        }
        var v = new Vector2(x, y);
        // Zero is returned as it is because normalizing it would give NaN. Other sums get length
        // 1, so W with D gives about (0.71, 0.71) and a diagonal is no stronger than a straight
        // push.
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }
}
