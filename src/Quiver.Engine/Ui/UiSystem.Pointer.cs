/*
 * Turns the left pointer's state and the wheel into events on scene objects. RoutePointer
 * hit-tests once, then handles press, hold, release, hover and wheel in that order, so a press and
 * release seen in the same call still give a full click. The pressed object, drag target and
 * travel persist between calls, and Deliver passes events to the pointer handlers among an
 * object's components. Wheel input goes to a scroll area found from the hit object or, failing
 * that, from the clipped panels under the pointer.
 */
using System.Numerics;

namespace Quiver.Engine.Ui;

public sealed partial class UiSystem
{
    /// <summary>Pointer travel (screen pixels) under which a release still clicks.</summary>
    public const float ClickSlop = 10f;
    /// <summary>Pointer travel that starts a drag.</summary>
    public const float DragThreshold = 4f;

    SceneObject? _pressed;
    SceneObject? _hovered;
    SceneObject? _dragOver;
    Vector2 _pressAt;
    /// <summary>
    /// Farthest distance from the press point so far, not the current one: moving 12 pixels away
    /// and back to the start still rules out a click.
    /// </summary>
    float _maxTravel;
    bool _dragging;

    enum PointerEvent { Press, Release, Click, HoverOn, HoverOff, DragStart, Drag, DragEnd, DragOver, DragOut }

    /// <summary>
    /// Raised on every press of the left pointer, anywhere on the screen (with what it hit, or none), before the
    /// press or its click reaches that object: whatever the press opens opens after this.
    /// </summary>
    public event Action<SceneObject?>? PointerPressed;

    /// <summary>The object pressed by the held pointer, if any.</summary>
    public SceneObject? PressedObject => _pressed != null ? _pressed : null;
    public SceneObject? HoveredObject => _hovered != null ? _hovered : null;

    void RoutePointer()
    {
        var input = _runtime.Input;
        var pos = input.PointerPosition;
        bool down = input.PointerDown(PointerButton.Left);
        bool up = input.PointerUp(PointerButton.Left);
        bool held = input.PointerHeld(PointerButton.Left);

        // SceneObject's == can report null for a reference that is still set, hence the double
        // test. Such objects are forgotten before routing, and losing the pressed one also ends
        // its drag without a DragEnd.
        if (_pressed is not null && _pressed == null) { _pressed = null; _dragging = false; }
        if (_hovered is not null && _hovered == null) _hovered = null;
        if (_dragOver is not null && _dragOver == null) _dragOver = null;

        var hit = HitTest(pos);

        if (down)
        {
            SetHover(hit);
            // The press state is complete before outside code runs, so a PointerPressed subscriber
            // or press handler already sees the new PressedObject. It is null when the press hit
            // nothing, and holding then starts no drag.
            _pressed = hit;
            _pressAt = pos;
            _maxTravel = 0f;
            _dragging = false;
            // Starting on the pressed object means the drag raises no DragOver or DragOut until
            // the pointer leaves it.
            _dragOver = hit;
            TextField.OnGlobalPress(hit);
            RaisePressed(hit);
            if (hit is not null) Deliver(hit, PointerEvent.Press, default, null);
        }
        else if (held && _pressed is not null)
        {
            var delta = input.PointerDelta;
            _maxTravel = MathF.Max(_maxTravel, Vector2.Distance(pos, _pressAt));
            if (!_dragging && _maxTravel >= DragThreshold)
            {
                _dragging = true;
                Deliver(_pressed, PointerEvent.DragStart, default, null);
                // The first drag step carries the whole way since the press, so the movement below
                // the threshold is not lost: from (100, 100) to (103, 104) travel is 5 and the
                // delta is (3, 4).
                delta = pos - _pressAt;
            }
            // Checked again because the DragStart handler may have made the object compare equal
            // to null.
            if (_dragging && delta != Vector2.Zero && _pressed != null) Deliver(_pressed, PointerEvent.Drag, delta, null);
            if (_dragging && _pressed != null && !SameObject(hit, _dragOver))
            {
                if (_dragOver is not null && !SameObject(_dragOver, _pressed)) Deliver(_dragOver, PointerEvent.DragOut, default, _pressed);
                _dragOver = hit;
                if (hit is not null && !SameObject(hit, _pressed)) Deliver(hit, PointerEvent.DragOver, default, _pressed);
            }
        }

        if (up)
        {
            var pressed = _pressed;
            // Cleared before the release events, so their handlers read PressedObject as null.
            // They arrive as DragEnd, DragOut, Release, then Click.
            _pressed = null;
            if (pressed is not null)
            {
                if (_dragging) Deliver(pressed, PointerEvent.DragEnd, default, null);
                if (_dragOver is not null && !SameObject(_dragOver, pressed)) Deliver(_dragOver, PointerEvent.DragOut, default, pressed);
                Deliver(pressed, PointerEvent.Release, default, null);
                // The click limit is larger than the drag threshold: a travel of 6 pixels gives
                // both a drag and a click, 10 or more only the drag.
                if (SameObject(hit, pressed) && _maxTravel < ClickSlop) Deliver(pressed, PointerEvent.Click, default, null);
            }
            _dragging = false;
            _dragOver = null;
        }

        // Hover stays on the object it had at the press while the button is held, and catches up
        // once it is no longer held.
        if (!held && !down) SetHover(hit);

        var wheel = input.ScrollDelta;
        if (wheel != Vector2.Zero)
        {
            ScrollArea? area = null;
            if (hit is not null)
            {
                // A DragForwarder on the hit object takes precedence over the scroll areas among
                // its parents.
                var forward = hit.Get<DragForwarder>();
                area = forward is not null ? forward.Area : hit.GetInParent<ScrollArea>();
            }
            // Over a gap between a list's cells, or below its last one, the wheel still reaches that list.
            if (area is null) area = ScrollAreaUnder(pos, hit);
            if (area is not null && area.IsActiveAndEnabled)
            {
                try { area.Wheel(wheel); }
                catch (Exception ex) { Log.Exception(ex, "scroll wheel"); }
            }
        }
    }

    /// <summary>
    /// The scroll area whose clipped window lies under the point, topmost first, unless what the pointer is over
    /// is drawn above that window (a popup over the list).
    /// </summary>
    ScrollArea? ScrollAreaUnder(Vector2 screen, SceneObject? hit)
    {
        // Clip rectangles count y from the opposite edge to the pointer: with a height of 720, a
        // pointer y of 700 becomes 20.
        var pt = new Vector2(screen.X, ScreenHeight - screen.Y);
        WidgetPanel? best = null;
        ScrollArea? bestArea = null;
        for (int i = 0; i < _panels.Count; i++)
        {
            var p = _panels[i];
            if (p.Clipping == Clipping.None || !p.IsActiveAndEnabled) continue;
            var area = p.Object.Get<ScrollArea>();
            if (area is null || !area.IsActiveAndEnabled) continue;
            if (!TryScreenClip(p, out var clip) || !clip.Contains(pt)) continue;
            // A negative order means p is drawn below the best so far; on a tie the later panel in
            // the list wins.
            if (best is not null && s_panelOrder(p, best) < 0) continue;
            best = p;
            bestArea = area;
        }
        if (best is null || hit is null) return bestArea;
        var widget = hit.Get<Widget>();
        // The widget's own panel is preferred, with a search from the object when it has none. A
        // panel ordered above the list blocks the wheel.
        var over = widget is not null && widget._panel is not null ? widget._panel : FindPanel(hit);
        return over is not null && s_panelOrder(over, best) > 0 ? null : bestArea;
    }

    void RaisePressed(SceneObject? hit)
    {
        var handlers = PointerPressed;
        if (handlers is null) return;
        try { handlers(hit); }
        catch (Exception ex) { Log.Exception(ex, "pointer press"); }
    }

    /// <summary>
    /// Compares references only, bypassing SceneObject's == and its special treatment of null.
    /// </summary>
    static bool SameObject(SceneObject? a, SceneObject? b) => ReferenceEquals(a, b);

    void SetHover(SceneObject? hit)
    {
        if (SameObject(hit, _hovered)) return;
        var old = _hovered;
        // Updated before either event goes out, so the HoverOff handler already reads the new
        // HoveredObject.
        _hovered = hit;
        if (old is not null && old != null) Deliver(old, PointerEvent.HoverOff, default, null);
        if (hit is not null) Deliver(hit, PointerEvent.HoverOn, default, null);
    }

    void Deliver(SceneObject target, PointerEvent e, Vector2 delta, SceneObject? other)
    {
        if (target == null) return;
        var list = target._components;
        // Handlers may change the component list while it is walked: the starting count keeps the
        // loop from running on into appended components, and the live count keeps the index in
        // range after removals.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c is not IPointerHandler h || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (e)
                {
                    case PointerEvent.Press: h.OnPointerPress(true); break;
                    case PointerEvent.Release: h.OnPointerPress(false); break;
                    case PointerEvent.Click: h.OnPointerClick(); break;
                    case PointerEvent.HoverOn: h.OnPointerHover(true); break;
                    case PointerEvent.HoverOff: h.OnPointerHover(false); break;
                    case PointerEvent.DragStart: h.OnPointerDragStart(); break;
                    case PointerEvent.Drag: h.OnPointerDrag(delta); break;
                    case PointerEvent.DragEnd: h.OnPointerDragEnd(); break;
                    // The other object is the one being dragged; callers pass it for DragOver and
                    // DragOut and null for the remaining events.
                    case PointerEvent.DragOver: h.OnPointerDragOver(other!); break;
                    case PointerEvent.DragOut: h.OnPointerDragOut(other!); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name} pointer {e} on '{target.Name}'"); }
        }
    }
}
