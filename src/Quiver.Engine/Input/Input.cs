/*
 * Forwards static input reads to the InputState of the current EngineRuntime and keeps no input of
 * its own; the Gamepad object does the same for pad reads.
 */
using System.Numerics;

namespace Quiver.Engine;

/// <summary>Keys, pointer, touches, typed text and gamepad of this frame (screen space: origin bottom-left, y up).</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access and not cached, so after EngineRuntime.Replace the same calls read
    /// the new world's input.
    /// </summary>
    static InputState S => EngineRuntime.Current.Input;

    public static bool Key(Key key) => S.Key(key);
    public static bool KeyDown(Key key) => S.KeyDown(key);
    public static bool KeyUp(Key key) => S.KeyUp(key);

    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerHeld(int button) => S.PointerHeld(button);
    public static bool PointerDown(int button) => S.PointerDown(button);
    public static bool PointerUp(int button) => S.PointerUp(button);
    public static Vector2 ScrollDelta => S.ScrollDelta;

    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static bool AnyTouchBegan => S.AnyTouchBegan;

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => S.TypedText;

    /// <summary>
    /// One instance serves the whole process: it stores no pad state, so a reference kept by a
    /// caller still reads correctly after the world is replaced.
    /// </summary>
    public static Gamepad Gamepad { get; } = new();
}

/// <summary>The first gamepad.</summary>
public sealed class Gamepad
{
    internal Gamepad() { }
    static InputState S => EngineRuntime.Current.Input;
    public bool Connected => S.GamepadConnected;
    public Vector2 LeftStick => S.LeftStick;
    public Vector2 RightStick => S.RightStick;
    public bool Button(GamepadButton button) => S.GamepadButtonHeld(button);
    public bool ButtonDown(GamepadButton button) => S.GamepadButtonDown(button);
}
