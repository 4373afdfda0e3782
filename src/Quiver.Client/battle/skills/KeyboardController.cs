namespace Quiver.Client.Battle.Skills;

/// <summary>
/// A second source for the hero's two sticks, shaped like the on-screen joystick events, and the aim hook every
/// joystick aim passes through. Nothing raises the events here: keys, mouse and gamepad already drive the
/// engine's "MoveJoy" and "ArrowJoy" sticks, whose events reach the same handlers.
/// </summary>
public class KeyboardController : Behaviour
{
    /// <summary>Auto-aim is off; being a constant it takes the correction out of <see cref="GetAutoArrowOffset"/>.</summary>
    public const bool useAutoArrow = false;

    /// <summary>Distance setting of the auto-aim correction; unread while auto-aim is off.</summary>
    [ProcessWide]
    public static float autoArrowDistance = 6f;

#pragma warning disable CS0067 // subscribed and unsubscribed by the fighter and weapon; nothing raises them
    // Event add/remove replace the delegate list as a whole, so a raise in progress keeps a complete list.
    public static event Action<JoystickMove>? On_ButtonDown;
    public static event Action<JoystickMove>? On_ButtonPress;
    public static event Action<JoystickMove>? On_ButtonUp;
    public static event Action<JoystickMove>? On_JoystickMoveStart;
    public static event Action<JoystickMove>? On_JoystickMove;
    public static event Action<JoystickMove>? On_JoystickMoveEnd;
#pragma warning restore CS0067

    /// <summary>The aim direction after auto-aim; with auto-aim off, the axis as given.</summary>
    public static Vector2 GetAutoArrowOffset(Vector2 axis) => axis;
}
