using System.Numerics;

namespace Quiver.Engine.Ui;

public enum ScrollDirection { Horizontal, Vertical, Free }

/// <summary>None: stops on release. Momentum: slides on, then springs back inside. Spring: springs back only.</summary>
public enum ScrollInertia { None, Momentum, Spring }

/// <summary>
/// Drag-scrolls the content of its clipping panel: the panel's position and clip offset change together.
/// Content dragged past its edges resists, and springs back on release when <see cref="KeepInside"/>.
/// </summary>
public sealed class ScrollArea : Behaviour, IPointerHandler
{
    public ScrollDirection Direction = ScrollDirection.Vertical;
    public ScrollInertia Inertia = ScrollInertia.Momentum;
    public bool KeepInside = true;
    public bool NoDragWhenFits;
    public Slider? HorizontalBar;
    public Slider? VerticalBar;
    /// <summary>How fast momentum dies away (per second).</summary>
    public float Damping = 6f;
    public float SpringStrength = 13f;
    /// <summary>Virtual pixels per wheel notch.</summary>
    public float WheelStep = 60f;

    Vector2 _velocity;
    bool _held;
    bool _syncingBars;
    Action<float>? _hBarHandler, _vBarHandler;

    public WidgetPanel? Panel => Object.Get<WidgetPanel>();
    public bool IsDragging => _held;
    public Vector2 Velocity => _velocity;

    /// <summary>Content bounds in the panel's units.</summary>
    public bool TryContentBounds(out RectF bounds) => WidgetBounds.TryOf(Transform, Transform, out bounds, includeSelf: false);

    /// <summary>How far the window must move to show only content (panel units); zero when inside.</summary>
    public Vector2 OutOfBounds()
    {
        var p = Panel;
        if (p is null || !TryContentBounds(out var b)) return Vector2.Zero;
        var v = p.VisibleRegion;
        float dx = Direction == ScrollDirection.Vertical ? 0f : Correction(v.XMin, v.XMax, b.XMin, b.XMax, alignMin: true);
        float dy = Direction == ScrollDirection.Horizontal ? 0f : Correction(v.YMin, v.YMax, b.YMin, b.YMax, alignMin: false);
        return new Vector2(dx, dy);
    }

    // Content smaller than the window aligns to the start (left, top).
    static float Correction(float vMin, float vMax, float bMin, float bMax, bool alignMin)
    {
        if (bMax - bMin <= vMax - vMin) return alignMin ? bMin - vMin : bMax - vMax;
        if (vMin < bMin) return bMin - vMin;
        if (vMax > bMax) return bMax - vMax;
        return 0f;
    }

    bool Fits()
    {
        var p = Panel;
        if (p is null || !TryContentBounds(out var b)) return true;
        var v = p.VisibleRegion;
        bool fitsX = b.Width <= v.Width + 0.01f, fitsY = b.Height <= v.Height + 0.01f;
        return Direction switch { ScrollDirection.Horizontal => fitsX, ScrollDirection.Vertical => fitsY, _ => fitsX && fitsY };
    }

    // With no content there is no edge to spring back to: a move would shift where rows added later land.
    bool NothingToKeepInside() => KeepInside && !TryContentBounds(out _);

    /// <summary>Moves the content by a delta (panel-parent units) with its clip offset.</summary>
    void MoveContent(Vector2 d)
    {
        var p = Panel;
        if (p is null || d == Vector2.Zero) return;
        Transform.LocalPosition += new Vector3(d, 0f);
        p.ClipOffset -= d;
        SyncBars();
    }

    public void ScrollBy(Vector3 delta)
    {
        StopMotion();
        MoveContent(Constrain(new Vector2(delta.X, delta.Y)));
        if (KeepInside) MoveContent(-OutOfBounds());
    }

    Vector2 Constrain(Vector2 d) => Direction switch
    {
        ScrollDirection.Horizontal => new Vector2(d.X, 0f),
        ScrollDirection.Vertical => new Vector2(0f, d.Y),
        _ => d,
    };

    /// <summary>Back to the start (top, left) at once.</summary>
    public void ScrollToStart()
    {
        StopMotion();
        var p = Panel;
        if (p is null || !TryContentBounds(out var b)) return;
        var v = p.VisibleRegion;
        float dx = Direction == ScrollDirection.Vertical ? 0f : b.XMin - v.XMin;
        float dy = Direction == ScrollDirection.Horizontal ? 0f : b.YMax - v.YMax;
        // Moving the window by d means moving the content by -d.
        MoveContent(-new Vector2(dx, dy));
    }

    /// <summary>Moves to fractions of the scrollable range: 0 is the start (left, top), 1 the end.</summary>
    public void ScrollTo(float x, float y, bool updateBars)
    {
        StopMotion();
        var p = Panel;
        if (p is null || !TryContentBounds(out var b)) return;
        var v = p.VisibleRegion;
        x = Mathx.Saturate(x); y = Mathx.Saturate(y);
        float dx = 0f, dy = 0f;
        if (Direction != ScrollDirection.Vertical)
        {
            float range = MathF.Max(0f, b.Width - v.Width);
            dx = b.XMin + range * x - v.XMin;
        }
        if (Direction != ScrollDirection.Horizontal)
        {
            float range = MathF.Max(0f, b.Height - v.Height);
            dy = b.YMax - range * y - v.YMax;
        }
        bool saved = _syncingBars;
        _syncingBars = !updateBars;
        try { MoveContent(-new Vector2(dx, dy)); }
        finally { _syncingBars = saved; }
    }

    /// <summary>Where the window stands in the scrollable range (0..1 each way).</summary>
    public Vector2 ScrollFraction
    {
        get
        {
            var p = Panel;
            if (p is null || !TryContentBounds(out var b)) return Vector2.Zero;
            var v = p.VisibleRegion;
            float rx = b.Width - v.Width, ry = b.Height - v.Height;
            return new Vector2(rx > 0f ? Mathx.Saturate((v.XMin - b.XMin) / rx) : 0f, ry > 0f ? Mathx.Saturate((b.YMax - v.YMax) / ry) : 0f);
        }
    }

    void SyncBars()
    {
        if (_syncingBars || (HorizontalBar == null && VerticalBar == null)) return;
        _syncingBars = true;
        try
        {
            var f = ScrollFraction;
            if (HorizontalBar != null) HorizontalBar.Value = f.X;
            if (VerticalBar != null) VerticalBar.Value = f.Y;
        }
        finally { _syncingBars = false; }
    }

    void StopMotion()
    {
        _velocity = Vector2.Zero;
        var spring = Object.Get<SpringMotion>();
        if (spring is not null) spring.Enabled = false;
    }

    /// <summary>Screen pixels → the panel's parent units.</summary>
    Vector2 ToParentUnits(Vector2 screenDelta)
    {
        var parent = Transform.Parent;
        var ui = EngineRuntime.Current.Ui;
        var map = ui.MapOf(parent ?? Transform, UiSystem.RootOf(Object));
        if (!map.TryInvert(out var inv)) return Vector2.Zero;
        // Screen deltas are y up; the map's screen is y down.
        return new Vector2(inv.A * screenDelta.X - inv.C * screenDelta.Y, inv.B * screenDelta.X - inv.D * screenDelta.Y);
    }

    internal void BeginDrag()
    {
        _held = true;
        StopMotion();
    }

    internal void DragBy(Vector2 screenDelta)
    {
        if (!_held) BeginDrag();
        if ((NoDragWhenFits && Fits()) || NothingToKeepInside()) return;
        var d = Constrain(ToParentUnits(screenDelta));
        if (KeepInside)
        {
            var outside = OutOfBounds();
            // Past an edge the content follows at half speed.
            if (outside.X != 0f && MathF.Sign(d.X) == MathF.Sign(outside.X)) d.X *= 0.5f;
            if (outside.Y != 0f && MathF.Sign(d.Y) == MathF.Sign(outside.Y)) d.Y *= 0.5f;
        }
        MoveContent(d);
        float dt = MathF.Max(GameTime.RealDelta, 1e-3f);
        _velocity = Vector2.Lerp(_velocity, d / dt, 0.5f);
    }

    internal void EndDrag()
    {
        if (!_held) return;
        _held = false;
        if (Inertia != ScrollInertia.Momentum) _velocity = Vector2.Zero;
        if (KeepInside && OutOfBounds() != Vector2.Zero) SpringBack();
    }

    void SpringBack()
    {
        _velocity = Vector2.Zero;
        var fix = OutOfBounds();
        if (fix == Vector2.Zero) return;
        if (Inertia == ScrollInertia.None) { MoveContent(-fix); return; }
        SpringMotion.Toward(Object, Transform.LocalPosition - new Vector3(fix, 0f), SpringStrength);
    }

    /// <summary>The mouse wheel over the content: one notch moves <see cref="WheelStep"/>.</summary>
    internal void Wheel(Vector2 notches)
    {
        if ((NoDragWhenFits && Fits()) || NothingToKeepInside()) return;
        StopMotion();
        var d = Direction == ScrollDirection.Horizontal ? new Vector2(-notches.Y * WheelStep, 0f) : new Vector2(-notches.X * WheelStep, -notches.Y * WheelStep);
        MoveContent(Constrain(d));
        if (KeepInside) MoveContent(-OutOfBounds());
    }

    void IPointerHandler.OnPointerPress(bool pressed) { if (pressed) BeginDrag(); else EndDrag(); }
    void IPointerHandler.OnPointerDrag(Vector2 delta) => DragBy(delta);
    void IPointerHandler.OnPointerDragEnd() => EndDrag();

    protected override void OnFrame()
    {
        // The pressed cell can be destroyed or hidden mid-drag (a list rebuilt), and then no drag end reaches us.
        if (_held && !Input.PointerHeld(PointerButton.Left)) EndDrag();
        if (_held || _velocity == Vector2.Zero) return;
        float dt = GameTime.RealDelta;
        MoveContent(_velocity * dt);
        _velocity *= MathF.Exp(-Damping * dt);
        if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
        if (KeepInside && OutOfBounds() != Vector2.Zero) SpringBack();
    }

    protected override void OnEnabled()
    {
        if (HorizontalBar != null && _hBarHandler is null) { _hBarHandler = v => { if (!_syncingBars) ScrollTo(v, ScrollFraction.Y, false); }; HorizontalBar.Changed += _hBarHandler; }
        if (VerticalBar != null && _vBarHandler is null) { _vBarHandler = v => { if (!_syncingBars) ScrollTo(ScrollFraction.X, v, false); }; VerticalBar.Changed += _vBarHandler; }
    }

    protected override void OnDisabled()
    {
        _held = false;
        _velocity = Vector2.Zero;
    }
}
