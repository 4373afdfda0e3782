using System.Numerics;

namespace Quiver.Engine;

/// <summary>
/// An on-screen stick named by its object ("MoveJoy", "ArrowJoy"). Taken by the first source that moves it —
/// a touch begun in its zone off the widgets, keys, the right mouse button (aim stick) or a gamepad stick —
/// which owns it until it lets go. Raises <see cref="Joysticks"/> events; disabled or inactive it raises nothing.
/// </summary>
public sealed class VirtualJoystick : Behaviour
{
    public const string MoveName = "MoveJoy";
    public const string AimName = "ArrowJoy";

    public Vector2 AxisSpeed = Vector2.One;
    /// <summary>Travel of a full push in the UI's virtual pixels.</summary>
    public float Radius = 80f;
    /// <summary>Where a touch may take it, as screen fractions (bottom-left origin); empty = by name (left or right half).</summary>
    public RectF Zone;
    /// <summary>Optional knob moved by the axis (local units of its parent).</summary>
    public Transform? Knob;
    /// <summary>
    /// The screen point (bottom-left origin) the right mouse button aims from, such as the hero under the camera;
    /// unset, the screen's centre.
    /// </summary>
    public Vector2? MouseAimOrigin;

    internal JoystickMove? _move;
    internal JoystickSource _source;
    internal Vector2 _origin;
    internal bool _listed;
    Vector3 _knobHome;
    bool _haveKnobHome;

    public bool IsHeld => _source != JoystickSource.None;
    public Vector2 Axis => _move is null ? Vector2.Zero : _move.Axis;
    public JoystickSource Source => _source;

    internal JoystickMove Move => _move ??= new JoystickMove(this);

    internal bool IsMoveStick => Name == MoveName;
    internal bool IsAimStick => Name == AimName;

    internal RectF EffectiveZone
    {
        get
        {
            if (Zone.Width > 0f && Zone.Height > 0f) return Zone;
            if (IsMoveStick) return new RectF(0f, 0f, 0.5f, 1f);
            if (IsAimStick) return new RectF(0.5f, 0f, 0.5f, 1f);
            return new RectF(0f, 0f, 1f, 1f);
        }
    }

    internal void ShowKnob()
    {
        if (Knob is null || Knob.Object == null) return;
        if (!_haveKnobHome) { _knobHome = Knob.LocalPosition; _haveKnobHome = true; }
        Knob.LocalPosition = _knobHome + new Vector3(Axis * Radius, 0f);
    }

    protected override void OnEnabled() => Joysticks.Add(this);

    protected override void OnDisabled()
    {
        // A held stick lets go before it goes quiet.
        if (IsHeld) Joysticks.End(this);
        Joysticks.Remove(this);
    }
}
