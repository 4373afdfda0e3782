/*
 * Walks a transform's active objects depth first, carries their enabled widgets' corners into
 * another transform's units, and grows one shared min/max pair into the covering rectangle.
 */
using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>The rectangle covering the widgets of a subtree, in another transform's units.</summary>
internal static class WidgetBounds
{
    public static bool TryOf(Transform subtree, Transform relativeTo, out RectF bounds, bool includeSelf = true)
    {
        var inv = relativeTo.WorldToLocal;
        // Starts inverted, so the first point replaces both; min.X still above max.X afterwards
        // means no widget was found, while a zero-size one leaves them equal and counts.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Visit(subtree, inv, ref min, ref max, includeSelf);
        if (min.X > max.X) { bounds = default; return false; }
        bounds = RectF.FromMinMax(min, max);
        return true;
    }

    static void Visit(Transform t, in Matrix4x4 inv, ref Vector2 min, ref Vector2 max, bool self)
    {
        var o = t.Object;
        // An inactive object ends the walk here, children included.
        if (!o.ActiveInTree) return;
        if (self)
        {
            var list = o._components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not Widget w || !w.IsActiveAndEnabled) continue;
                var r = w.LocalRect;
                var m = t.LocalToWorld * inv;
                // All four corners are needed once the widget is turned: 100 × 100 at 45° spans
                // about 141.
                Grow(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m), ref min, ref max);
                Grow(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m), ref min, ref max);
                Grow(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m), ref min, ref max);
                Grow(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m), ref min, ref max);
            }
        }
        var children = t._children;
        // Always true below the top: includeSelf leaves out only the subtree root's own widgets.
        for (int i = 0; i < children.Count; i++) Visit(children[i], inv, ref min, ref max, true);
    }

    static void Grow(Vector3 p, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, new Vector2(p.X, p.Y));
        max = Vector2.Max(max, new Vector2(p.X, p.Y));
    }
}
