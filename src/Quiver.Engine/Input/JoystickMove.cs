using System.Numerics;

namespace Quiver.Engine;

public enum JoystickSource { None, Pointer, Keys, Mouse, Gamepad }

/// <summary>
/// One stick's event record, the same instance for every raise of that stick. <see cref="Axis"/> is writable:
/// later handlers of the same raise see the write.
/// </summary>
public sealed class JoystickMove
{
    internal JoystickMove(VirtualJoystick stick) => Joystick = stick;

    public VirtualJoystick Joystick { get; }
    public string JoystickName => Joystick.Name;
    /// <summary>Within the unit disc; y up.</summary>
    public Vector2 Axis;
    public Vector2 ScaledAxis => Axis * Joystick.AxisSpeed;
    public JoystickSource Source { get; internal set; }
}
