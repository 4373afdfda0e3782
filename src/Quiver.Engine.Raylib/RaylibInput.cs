using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>Copies the window's keyboard, mouse and first gamepad into the engine's input frame.</summary>
internal static class RaylibInput
{
    static readonly KeyboardKey[] s_keys = BuildKeyMap();
    static readonly Dictionary<KeyboardKey, Key> s_ours = BuildReverseMap();
    static X11RawButtons? s_raw;
    static bool s_rawTried;
    static Task<(X11RawButtons? Watcher, bool NoDisplay)>? s_rawOpening;

    static readonly (GamepadButton ours, Raylib_cs.GamepadButton theirs)[] s_pad =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Guide, Raylib_cs.GamepadButton.Middle),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Up] = KeyboardKey.Up; map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left; map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Escape] = KeyboardKey.Escape; map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Space] = KeyboardKey.Space; map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab; map[(int)Key.Home] = KeyboardKey.Home; map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.Delete] = KeyboardKey.Delete; map[(int)Key.Insert] = KeyboardKey.Insert;
        map[(int)Key.PageUp] = KeyboardKey.PageUp; map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift; map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl; map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt; map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.LeftSuper] = KeyboardKey.LeftSuper; map[(int)Key.RightSuper] = KeyboardKey.RightSuper;
        return map;
    }

    static Dictionary<KeyboardKey, Key> BuildReverseMap()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        for (int k = 1; k < s_keys.Length; k++) if (s_keys[k] != KeyboardKey.Null) map[s_keys[k]] = (Key)k;
        return map;
    }

    const int SettleFrames = 5;
    static int s_frames;
    static bool s_pointerKnown;
    static Vector2 s_settled;

    public static void Read(InputFrame into, int screenHeight)
    {
        for (int k = 1; k < s_keys.Length; k++)
        {
            var rk = s_keys[k];
            if (rk == KeyboardKey.Null) continue;
            into.Keys[k] = RL.IsKeyDown(rk);
            if (RL.IsKeyPressed(rk)) into.KeysPressed[k] = true;
        }
        // The library's queue keeps every press, also one released again before the poll ended (a short tap),
        // which the held state never shows.
        for (int rk = RL.GetKeyPressed(); rk != 0; rk = RL.GetKeyPressed())
            if (s_ours.TryGetValue((KeyboardKey)rk, out var ours)) into.KeysPressed[(int)ours] = true;
        // A held key repeats for text fields: Backspace and arrows auto-repeat as presses.
        Repeat(into, Key.Backspace, KeyboardKey.Backspace);
        Repeat(into, Key.Delete, KeyboardKey.Delete);
        Repeat(into, Key.Left, KeyboardKey.Left);
        Repeat(into, Key.Right, KeyboardKey.Right);

        var m = RL.GetMousePosition();
        into.PointerButtons[PointerButton.Left] = RL.IsMouseButtonDown(MouseButton.Left);
        into.PointerButtons[PointerButton.Right] = RL.IsMouseButtonDown(MouseButton.Right);
        into.PointerButtons[PointerButton.Middle] = RL.IsMouseButtonDown(MouseButton.Middle);
        bool held = into.PointerButtons[PointerButton.Left] || into.PointerButtons[PointerButton.Right] || into.PointerButtons[PointerButton.Middle];
        // A click between two polls leaves no trace in the library's state; the X server's raw events still show it.
        if (!s_rawTried)
        {
            s_rawTried = true;
            var opening = s_rawOpening;
            s_rawOpening = null;
            s_raw = opening is null ? X11RawButtons.TryOpen() : opening.GetAwaiter().GetResult().Watcher;
        }
        if (s_raw is not null)
        {
            s_raw.ReadClicks(into.PointerButtons, into.PointerTaps);
            // Clicks elsewhere on the desktop are not ours.
            if (!into.Focused || !RL.IsCursorOnScreen()) Array.Clear(into.PointerTaps);
            else if (into.PointerTaps[PointerButton.Left] || into.PointerTaps[PointerButton.Right]) s_pointerKnown = true;
        }
        // The positions of the first frames come from before the window was placed, so they point at the wrong spot:
        // the pointer counts only once it moves after them (or a button goes down).
        if (!s_pointerKnown)
        {
            if (s_frames < SettleFrames) { s_frames++; s_settled = m; }
            else s_pointerKnown = held || m != s_settled;
        }
        // Raylib keeps the last position after the cursor leaves the window: off the window, with no button held,
        // the pointer points at nothing, so no button stays hovered. A drag that leaves keeps its last position.
        if (!s_pointerKnown || (!held && !RL.IsCursorOnScreen())) into.PointerPosition = new Vector2(-1f, -1f);
        else into.PointerPosition = new Vector2(m.X, screenHeight - m.Y);
        into.Scroll += RL.GetMouseWheelMoveV();

        for (int ch = RL.GetCharPressed(); ch != 0; ch = RL.GetCharPressed())
        {
            if (ch < 32 || ch == 127) continue;
            if (ch <= 0xFFFF) into.Typed.Add((char)ch);
            else
            {
                int v = ch - 0x10000;
                into.Typed.Add((char)(0xD800 + (v >> 10)));
                into.Typed.Add((char)(0xDC00 + (v & 0x3FF)));
            }
        }

        into.GamepadConnected = RL.IsGamepadAvailable(0);
        if (into.GamepadConnected)
        {
            // Raylib's sticks point y down; ours point y up.
            into.LeftStick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            into.RightStick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.RightX), -RL.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            foreach (var (ours, theirs) in s_pad) into.GamepadButtons[(int)ours] = RL.IsGamepadButtonDown(0, theirs);
        }
        else
        {
            into.LeftStick = into.RightStick = Vector2.Zero;
            Array.Clear(into.GamepadButtons);
        }
    }

    /// <summary>
    /// Starts opening the raw button watcher on a thread of its own before the window opens: its own connection to
    /// the X server takes a few round trips (2–3 ms) that the first frame reading input would otherwise wait for,
    /// and it tells whether there is an X server to open the window on (<see cref="NoXDisplay"/>).
    /// </summary>
    public static void BeginOpening()
    {
        if (s_rawTried || s_rawOpening is not null) return;
        s_rawOpening = Task.Factory.StartNew(static () =>
        {
            var watcher = X11RawButtons.TryOpen(out bool noDisplay);
            return (watcher, noDisplay);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>
    /// Whether the opening begun found no X server to reach (waiting for it); false when none was begun. The window
    /// library cannot open a window then, and Raylib's window opening goes on past that failure into a crash.
    /// </summary>
    public static bool NoXDisplay()
    {
        var opening = s_rawOpening;
        if (opening is null) return false;
        try { return opening.GetAwaiter().GetResult().NoDisplay; }
        catch (Exception ex) when (ex is not OutOfMemoryException) { return false; }
    }

    /// <summary>Closes the raw button watcher's own connection to the X server.</summary>
    public static void Close()
    {
        var opening = s_rawOpening;
        s_rawOpening = null;
        if (opening is not null)
        {
            try { opening.GetAwaiter().GetResult().Watcher?.Dispose(); }
            catch (Exception ex) { Log.Exception(ex, "the raw button watcher"); }
        }
        s_raw?.Dispose();
        s_raw = null;
        s_rawTried = false;
    }

    static void Repeat(InputFrame into, Key key, KeyboardKey rk)
    {
        if (RL.IsKeyPressedRepeat(rk)) into.KeysPressed[(int)key] = true;
    }
}
