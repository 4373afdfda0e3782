/*
 * Pointer events choose a goal scale in Retarget, and OnFrame eases from the scale at that moment
 * to the goal. Goals are multiples of one base scale, captured at the first pointer event, so
 * repeated hovers do not compound.
 */
using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>Scales its target while hovered or pressed, easing over <see cref="Duration"/> (real time).</summary>
public sealed class ButtonScaler : Behaviour, IPointerHandler
{
    public Vector3 Hover = new(1.1f, 1.1f, 1.1f);
    public Vector3 Pressed = new(1.05f, 1.05f, 1.05f);
    public float Duration = 0.2f;
    public Transform? Target;

    Vector3 _base;
    bool _haveBase, _hovered, _pressed;
    Vector3 _from, _goal;
    float _t = 1f;

    /// <summary>
    /// Falls back to its own transform when Target is unset or its object is gone.
    /// </summary>
    Transform T => Target is not null && Target.Object != null ? Target : Transform;

    void IPointerHandler.OnPointerHover(bool over) { _hovered = over; Retarget(); }
    void IPointerHandler.OnPointerPress(bool pressed) { _pressed = pressed; Retarget(); }

    void Retarget()
    {
        var button = Object.Get<Button>();
        bool enabled = button is null || button.IsEnabled;
        var t = T;
        if (!_haveBase) { _base = t.LocalScale; _haveBase = true; }
        var factor = !enabled ? Vector3.One : _pressed ? Pressed : _hovered ? Hover : Vector3.One;
        // Starting from the present scale keeps an interrupted ease from jumping.
        _from = t.LocalScale;
        _goal = _base * factor;
        _t = 0f;
        if (Duration <= 0f) { t.LocalScale = _goal; _t = 1f; }
    }

    protected override void OnFrame()
    {
        if (_t >= 1f) return;
        // The floor avoids dividing by zero if Duration drops to 0 during an ease.
        _t = MathF.Min(1f, _t + GameTime.RealDelta / MathF.Max(Duration, 1e-4f));
        T.LocalScale = Vector3.Lerp(_from, _goal, Tween.Ease(Easing.EaseOut, _t));
    }

    protected override void OnDisabled()
    {
        if (_haveBase) T.LocalScale = _base;
        _hovered = _pressed = false;
        // Marks the ease finished, so OnFrame leaves the restored scale alone.
        _t = 1f;
    }
}
