/*
 * Shows a 0..1 value through a foreground and a thumb, and turns presses and drags back into that
 * value. Both ways meet in the Value setter: pointer input is mapped into the object's own units,
 * becomes a fraction of the track, and is clamped, snapped and stored before Show updates the
 * parts. Changed is raised last, so handlers find the parts already moved. Direction and Steps are
 * plain fields, so changing them shows nothing until Value is next set or the slider is enabled.
 */
using System.Numerics;

namespace Quiver.Engine.Ui;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value 0..1 shown by a foreground (a filled sprite, or a widget sized along the direction) and a thumb;
/// draggable when its object has a hit area. Also the progress bars.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    public Widget? Foreground;
    public Transform? Thumb;
    /// <summary>Above 1: the value snaps to that many evenly spaced stops.</summary>
    public int Steps;
    public SliderDirection Direction;
    public Action<float>? Changed;

    [Kept] float _value = 1f;
    /// <summary>
    /// Foreground's length at value 1, or -1 until Show measures it. Measuring again would compound
    /// the scaling: 200 at 0.5 becomes 100, then 50.
    /// </summary>
    float _fullLength = -1f;

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Mathx.Saturate(value);
            // With Steps = 5, 0.6 * 4 = 2.4 rounds to 2, and 2 / 4 stores 0.5.
            if (Steps > 1) v = MathF.Round(v * (Steps - 1)) / (Steps - 1);
            // An equal value still redraws, since the parts may have been replaced, but raises no
            // event.
            if (v == _value) { Show(); return; }
            _value = v;
            Show();
            try { Changed?.Invoke(v); } catch (Exception ex) { Log.Exception(ex, $"slider '{Name}' changed"); }
        }
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Show()
    {
        if (Foreground != null)
        {
            if (Foreground is SpriteWidget s && s.Kind == SpriteKind.Filled)
            {
                s.FillWay = Vertical ? FillWay.Vertical : FillWay.Horizontal;
                s.FillReversed = Reversed;
                s.Fill = _value;
            }
            else
            {
                if (_fullLength < 0f) _fullLength = Vertical ? Foreground.Height : Foreground.Width;
                if (Vertical) Foreground.Height = _fullLength * _value; else Foreground.Width = _fullLength * _value;
            }
        }
        if (Thumb is not null && Thumb.Object != null && TrackRect(out var r))
        {
            float f = Reversed ? 1f - _value : _value;
            var p = Thumb.LocalPosition;
            var local = Vertical ? new Vector2(p.X, r.YMin + r.Height * f) : new Vector2(r.XMin + r.Width * f, p.Y);
            // The track is in this object's units and the thumb's position in its parent's, so the
            // point goes through world space.
            var world = Transform.ToWorldPoint(new Vector3(local, 0f));
            var inParent = Thumb.Parent is null ? world : Thumb.Parent.ToLocalPoint(world);
            Thumb.LocalPosition = new Vector3(Vertical ? p.X : inParent.X, Vertical ? inParent.Y : p.Y, p.Z);
        }
    }

    /// <summary>The track in this object's units: its own widget, else the foreground's full extent.</summary>
    bool TrackRect(out RectF r)
    {
        var own = Object.Get<Widget>();
        if (own is not null && !ReferenceEquals(own, Foreground)) { r = own.LocalRect; return true; }
        r = default;
        return false;
    }

    void IPointerHandler.OnPointerPress(bool pressed) { if (pressed) FollowPointer(); }
    void IPointerHandler.OnPointerDrag(Vector2 delta) => FollowPointer();

    void FollowPointer()
    {
        if (!TrackRect(out var r) || r.Width <= 0f || r.Height <= 0f) return;
        var ui = EngineRuntime.Current.Ui;
        var map = ui.MapOf(Transform, UiSystem.RootOf(Object));
        if (!map.TryInvert(out var inv)) return;
        var p = EngineRuntime.Current.Input.PointerPosition;
        // Pointer y is flipped against the screen height: 100 on a 720-high screen becomes 620.
        var local = inv.Apply(new Vector2(p.X, ui.ScreenHeight - p.Y));
        float f = Vertical ? (local.Y - r.YMin) / r.Height : (local.X - r.XMin) / r.Width;
        // A pointer dragged past the track gives a fraction outside 0..1, which the setter clamps.
        Value = Reversed ? 1f - f : f;
    }

    protected override void OnEnabled() => Show();
}
