using System.Numerics;

namespace Quiver.Engine;

// Input injection: what a test sets here is what the next frames read.
public sealed partial class HeadlessHost
{
    InputFrame Next => Backend.NextInput;

    public void SetScreenSize(int width, int height)
    {
        Next.ScreenWidth = width;
        Next.ScreenHeight = height;
    }

    /// <summary>Holds a key from the next frame on.</summary>
    public void HoldKey(Key key, bool held = true) => Next.Keys[(int)key] = held;
    public void ReleaseKey(Key key) => Next.Keys[(int)key] = false;

    /// <summary>A tap: down (and up) within the next frame.</summary>
    public void TapKey(Key key) => Next.KeysPressed[(int)key] = true;

    /// <summary>Moves the pointer (screen space: bottom-left origin, y up).</summary>
    public void PointerMove(Vector2 screen) => Next.PointerPosition = screen;

    public void PointerDown(Vector2 screen, int button = PointerButton.Left)
    {
        Next.PointerPosition = screen;
        Next.PointerButtons[button] = true;
    }

    public void PointerUp(int button = PointerButton.Left) => Next.PointerButtons[button] = false;

    public void PointerUp(Vector2 screen, int button = PointerButton.Left)
    {
        Next.PointerPosition = screen;
        Next.PointerButtons[button] = false;
    }

    /// <summary>A click shorter than a frame: pressed and released within the next frame.</summary>
    public void TapPointer(Vector2 screen, int button = PointerButton.Left)
    {
        Next.PointerPosition = screen;
        Next.PointerTaps[button] = true;
    }

    public void Scroll(Vector2 delta) => Next.Scroll = delta;

    /// <summary>Characters typed during the next frame.</summary>
    public void TypeText(string text)
    {
        foreach (char c in text ?? "") Next.Typed.Add(c);
    }

    public void SetSticks(Vector2 left, Vector2 right)
    {
        Next.GamepadConnected = true;
        Next.LeftStick = left;
        Next.RightStick = right;
    }

    public void HoldGamepadButton(GamepadButton button, bool held = true)
    {
        Next.GamepadConnected = true;
        Next.GamepadButtons[(int)button] = held;
    }

    /// <summary>The screen point (bottom-left origin) at the centre of the object's hit area.</summary>
    public Vector2 ScreenCentreOf(SceneObject obj)
    {
        if (!Runtime.Ui.TryScreenCentre(obj, out var p)) throw new ArgumentException($"'{obj.Name}' has no hit area or widget", nameof(obj));
        return p;
    }

    /// <summary>Press and release at the centre of the object's hit area: two frames.</summary>
    public void Click(SceneObject obj)
    {
        var p = ScreenCentreOf(obj);
        PointerDown(p);
        Step();
        PointerUp(p);
        Step();
    }

    /// <summary>Presses at one point, moves in steps (one frame each) to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp(to);
        Step();
    }
}
