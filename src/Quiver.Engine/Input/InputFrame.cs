using System.Numerics;

namespace Quiver.Engine;

/// <summary>
/// What the backend read from the window this frame: held states (the engine derives edges), the pointer in
/// screen space (origin bottom-left, y up), typed characters, gamepad and window facts. Reused every frame.
/// </summary>
public sealed class InputFrame
{
    public bool Minimized;
    public bool Focused = true;
    public bool CloseRequested;
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;

    /// <summary>Held keys, indexed by <see cref="Key"/>.</summary>
    public readonly bool[] Keys = new bool[(int)Key.Count];
    /// <summary>Keys pressed during the frame even if already released (short taps); the backend may leave it empty.</summary>
    public readonly bool[] KeysPressed = new bool[(int)Key.Count];
    public Vector2 PointerPosition;
    /// <summary>Held pointer buttons: left, right, middle.</summary>
    public readonly bool[] PointerButtons = new bool[PointerButton.Count];
    /// <summary>Buttons pressed and released again within the frame (clicks shorter than a poll); the backend may leave it empty.</summary>
    public readonly bool[] PointerTaps = new bool[PointerButton.Count];
    public Vector2 Scroll;
    /// <summary>Characters typed this frame (text input, not key codes).</summary>
    public readonly List<char> Typed = new(16);

    public bool GamepadConnected;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];

    public void CopyFrom(InputFrame other)
    {
        Minimized = other.Minimized;
        Focused = other.Focused;
        CloseRequested = other.CloseRequested;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.KeysPressed, KeysPressed, KeysPressed.Length);
        PointerPosition = other.PointerPosition;
        Array.Copy(other.PointerButtons, PointerButtons, PointerButtons.Length);
        Array.Copy(other.PointerTaps, PointerTaps, PointerTaps.Length);
        Scroll = other.Scroll;
        Typed.Clear();
        for (int i = 0; i < other.Typed.Count; i++) Typed.Add(other.Typed[i]);
        GamepadConnected = other.GamepadConnected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtons.Length);
    }

    /// <summary>Drops the per-frame parts (taps, scroll, typed text) once read.</summary>
    public void ClearTransient()
    {
        Array.Clear(KeysPressed);
        Array.Clear(PointerTaps);
        Scroll = Vector2.Zero;
        Typed.Clear();
    }
}
