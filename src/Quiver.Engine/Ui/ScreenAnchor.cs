using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>
/// Places its object at one of nine points of the screen (or of a container widget) plus offsets, on enable
/// and after each resize. Offsets: a fraction of the container's size and virtual pixels.
/// </summary>
public sealed class ScreenAnchor : Behaviour, IResizeListener
{
    public Pivot Point = Pivot.Center;
    public Vector2 OffsetFraction;
    public Vector2 OffsetPixels;
    /// <summary>The widget to anchor to; the screen when unset.</summary>
    public Widget? Container;
    /// <summary>
    /// Multiplies <see cref="OffsetPixels"/> at each placing (the layout scale of a HUD that grows with the screen,
    /// so the offset keeps clear of widgets that grow with it); 1 when unset.
    /// </summary>
    public Func<float>? OffsetScale;

    public void Place()
    {
        var root = UiSystem.RootOf(Object);
        var input = EngineRuntime.Current.Input;
        RectF area;
        Matrix4x4 toWorld;
        if (Container != null)
        {
            area = Container.LocalRect;
            toWorld = Container.Transform.LocalToWorld;
        }
        else
        {
            float s = WidgetRoot.ScaleFor(root, input.ScreenWidth, input.ScreenHeight);
            float w = input.ScreenWidth / s, h = input.ScreenHeight / s;
            area = new RectF(-w * 0.5f, -h * 0.5f, w, h);
            toWorld = root is not null ? root.Transform.LocalToWorld : Matrix4x4.Identity;
        }
        var pf = PivotMath.Fraction(Point);
        var local = new Vector2(area.XMin + area.Width * (pf.X + OffsetFraction.X), area.YMin + area.Height * (pf.Y + OffsetFraction.Y)) + OffsetPixels * (OffsetScale?.Invoke() ?? 1f);
        var world = Vector3.Transform(new Vector3(local, 0f), toWorld);
        var t = Transform;
        var parentLocal = t.Parent is null ? world : t.Parent.ToLocalPoint(world);
        t.LocalPosition = new Vector3(parentLocal.X, parentLocal.Y, t.LocalPosition.Z);
    }

    void IResizeListener.OnScreenResized() { if (IsActiveAndEnabled) Place(); }

    protected override void OnEnabled()
    {
        var ui = EngineRuntime.Current.Ui;
        if (!ui._resizeListeners.Contains(this)) ui._resizeListeners.Add(this);
        Place();
    }

    protected override void OnDisabled() => EngineRuntime.Current.Ui._resizeListeners.RemoveSame(this);
}
