/*
 * Turns the held states a backend writes into one reused frame into the edges, deltas, typed text
 * and touch list the game asks for. BeginFrame must run before a frame's queries: it saves the old
 * held states, lets the backend overwrite the frame, then derives the rest. The queries only
 * compare the current arrays with the saved ones, so asking twice in a frame gives the same
 * answer.
 */
using System.Numerics;

namespace Quiver.Engine;

/// <summary>This frame's input snapshot, read by the game through <see cref="Input"/>.</summary>
public sealed class InputState
{
    readonly EngineRuntime _runtime;
    internal readonly InputFrame Frame = new();
    readonly bool[] _prevKeys = new bool[(int)Engine.Key.Count];
    readonly bool[] _prevButtons = new bool[PointerButton.Count];
    readonly bool[] _prevPad = new bool[(int)GamepadButton.Count];
    readonly List<Touch> _touches = new(2);
    Vector2 _prevPointer;
    Vector2 _pointerDelta;
    string _typed = "";
    bool _anyTouchBegan;

    internal InputState(EngineRuntime runtime) => _runtime = runtime;

    public bool Minimized => Frame.Minimized;
    public bool Focused => Frame.Focused;
    public bool CloseRequested => Frame.CloseRequested;
    /// <summary>
    /// A size of zero or less reads as 1, so code that divides by it, as the joysticks do, cannot
    /// divide by zero.
    /// </summary>
    public int ScreenWidth => Frame.ScreenWidth > 0 ? Frame.ScreenWidth : 1;
    public int ScreenHeight => Frame.ScreenHeight > 0 ? Frame.ScreenHeight : 1;

    public bool Key(Key key) => Valid(key) && Frame.Keys[(int)key];
    /// <summary>
    /// A key pressed and released between two polls shows only in KeysPressed, so both KeyDown and
    /// KeyUp are true for it in that frame.
    /// </summary>
    public bool KeyDown(Key key) => Valid(key) && ((Frame.Keys[(int)key] && !_prevKeys[(int)key]) || Frame.KeysPressed[(int)key]);
    public bool KeyUp(Key key) => Valid(key) && !Frame.Keys[(int)key] && (_prevKeys[(int)key] || Frame.KeysPressed[(int)key]);

    /// <summary>
    /// Shuts out None and Count, which keeps the cast key inside the arrays.
    /// </summary>
    static bool Valid(Key key) => key > Engine.Key.None && key < Engine.Key.Count;

    public Vector2 PointerPosition => Frame.PointerPosition;
    public Vector2 PointerDelta => _pointerDelta;
    /// <summary>
    /// The cast to uint turns a negative button into a huge number, so one comparison refuses both
    /// ends of the range.
    /// </summary>
    public bool PointerHeld(int button) => (uint)button < PointerButton.Count && Frame.PointerButtons[button];
    // A tap within one frame is a press and a release in that frame: both read true, press first.
    public bool PointerDown(int button) => (uint)button < PointerButton.Count && ((Frame.PointerButtons[button] && !_prevButtons[button]) || Tapped(button));
    public bool PointerUp(int button) => (uint)button < PointerButton.Count && ((!Frame.PointerButtons[button] && _prevButtons[button]) || Tapped(button));

    /// <summary>
    /// Counts only when the button is up at both ends of the frame; otherwise the plain edge alone
    /// decides.
    /// </summary>
    bool Tapped(int button) => Frame.PointerTaps[button] && !Frame.PointerButtons[button] && !_prevButtons[button];
    public Vector2 ScrollDelta => Frame.Scroll;

    public IReadOnlyList<Touch> Touches => _touches;
    public bool AnyTouchBegan => _anyTouchBegan;

    public string TypedText => _typed;

    public bool GamepadConnected => Frame.GamepadConnected;
    public Vector2 LeftStick => Frame.LeftStick;
    public Vector2 RightStick => Frame.RightStick;
    public bool GamepadButtonHeld(GamepadButton b) => b >= 0 && b < GamepadButton.Count && Frame.GamepadButtons[(int)b];
    /// <summary>
    /// The held test comes first because its range check also guards the index into _prevPad.
    /// </summary>
    public bool GamepadButtonDown(GamepadButton b) => GamepadButtonHeld(b) && !_prevPad[(int)b];

    internal void BeginFrame(IBackend? backend)
    {
        // Must come before ReadInput, which writes into these same arrays; copied afterwards, old
        // and new would be equal and no edge would show.
        Array.Copy(Frame.Keys, _prevKeys, _prevKeys.Length);
        Array.Copy(Frame.PointerButtons, _prevButtons, _prevButtons.Length);
        Array.Copy(Frame.GamepadButtons, _prevPad, _prevPad.Length);
        _prevPointer = Frame.PointerPosition;
        Frame.ClearTransient();
        backend?.ReadInput(Frame);
        // The window size the backend reports is the one the device facts tell the game.
        if (Frame.ScreenWidth > 0 && Frame.ScreenHeight > 0 && (Frame.ScreenWidth != Device.ScreenWidth || Frame.ScreenHeight != Device.ScreenHeight))
            Device.SetScreenSize(Frame.ScreenWidth, Frame.ScreenHeight);

        _pointerDelta = Frame.PointerPosition - _prevPointer;
        _typed = Frame.Typed.Count == 0 ? "" : new string(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Frame.Typed));

        // The left button stands in for touch 0.
        _touches.Clear();
        _anyTouchBegan = false;
        bool held = Frame.PointerButtons[PointerButton.Left], was = _prevButtons[PointerButton.Left];
        if (held || was)
        {
            TouchStage stage = held && !was ? TouchStage.Down
                : !held ? TouchStage.Up
                : _pointerDelta != Vector2.Zero ? TouchStage.Moving : TouchStage.Holding;
            // A new touch reports no movement, since the pointer's travel up to the press is not
            // part of the drag.
            _touches.Add(new Touch(0, Frame.PointerPosition, stage == TouchStage.Down ? Vector2.Zero : _pointerDelta, stage));
            _anyTouchBegan = stage == TouchStage.Down;
        }
    }
}
