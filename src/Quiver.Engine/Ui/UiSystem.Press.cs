using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>An object a press or a click does something to, and its rectangle on screen (bottom-left origin, y up).</summary>
public readonly record struct PressTarget(SceneObject Target, RectF Rect);

// What a press can reach, for whatever lays itself over the widgets and must leave them free (the client's toasts).
public sealed partial class UiSystem
{
    /// <summary>
    /// Every object whose enabled hit area takes a press or a click (a button, a check box, a slider, a text field, a
    /// drop-down, press or click slots), with its rectangle on screen cut to its panel's clip; scrolled out of sight, it
    /// is left out. A list's drag surface and a shade that only swallows presses are not targets. Whether a press
    /// reaches one, or something drawn above it takes the press, is <see cref="Reaches"/>.
    /// </summary>
    public void PressTargets(List<PressTarget> into)
    {
        into.Clear();
        for (int i = 0; i < _hitAreas.Count; i++)
        {
            var h = _hitAreas[i];
            if (!h.IsActiveAndEnabled || !TakesPress(h.Object) || !h.TryLocalRect(out var local)) continue;
            var rect = ScreenRect(h.Transform, local);
            var widget = h.Object.Get<Widget>();
            var panel = widget is not null && widget._panel is not null ? widget._panel : FindPanel(h.Object);
            if (TryScreenClip(panel, out var clip)) rect = Intersect(rect, FlipY(clip));
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            into.Add(new PressTarget(h.Object, rect));
        }
    }

    /// <summary>
    /// Whether a press lands on the target (or on a target inside it) at the centre of its rectangle or at the centre
    /// of its overlap with <paramref name="area"/>: false when a shade or a panel drawn above takes both.
    /// </summary>
    public bool Reaches(in PressTarget target, RectF area)
    {
        if (Lands(target.Target, target.Rect.Center)) return true;
        var overlap = Intersect(target.Rect, area);
        return overlap.Width > 0f && overlap.Height > 0f && Lands(target.Target, overlap.Center);
    }

    /// <summary>A widget's rectangle on screen (bottom-left origin, y up); false for one with no size.</summary>
    public bool TryScreenRect(Widget widget, out RectF screen)
    {
        var local = widget.LocalRect;
        screen = ScreenRect(widget.Transform, local);
        return local.Width > 0f && local.Height > 0f;
    }

    /// <summary>A screen point (bottom-left origin, y up) in a transform's local units, through its root.</summary>
    public bool TryScreenToLocal(Transform t, Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!MapOf(t, RootOf(t.Object)).TryInvert(out var inv)) return false;
        local = inv.Apply(new Vector2(screen.X, ScreenHeight - screen.Y));
        return true;
    }

    bool Lands(SceneObject target, Vector2 screen)
    {
        var hit = HitTest(screen);
        for (var t = hit is not null ? hit.Transform : null; t is not null; t = t.Parent)
            if (ReferenceEquals(t.Object, target)) return true;
        return false;
    }

    static bool TakesPress(SceneObject o)
    {
        var list = o._components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Button or CheckBox or Slider or TextField or DropDownList) return true;
            if (c is PointerEvents e && (e.Click is not null || e.Press is not null)) return true;
        }
        return false;
    }

    // A local rectangle's bounds on screen, bottom-left origin.
    RectF ScreenRect(Transform t, RectF local)
    {
        var map = MapOf(t, RootOf(t.Object));
        var a = map.Apply(local.XMin, local.YMin);
        var b = map.Apply(local.XMax, local.YMax);
        var c = map.Apply(local.XMin, local.YMax);
        var d = map.Apply(local.XMax, local.YMin);
        return FlipY(RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d))));
    }

    // Top-left screen pixels to bottom-left ones, and back.
    RectF FlipY(RectF r) => new(r.X, ScreenHeight - r.YMax, r.Width, r.Height);
}
