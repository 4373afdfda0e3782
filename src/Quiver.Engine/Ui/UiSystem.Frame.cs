/*
 * Holds the parts of a UI frame that do not depend on the pointer: input routing, deferred layout
 * and screen-resize notices. RequestLayout queues an item and RunPendingLayouts later drains the
 * queue, while resize listeners stay registered between calls. Callbacks run one by one with their
 * exceptions logged, so one failing item does not stop the rest.
 */
namespace Quiver.Engine.Ui;

public sealed partial class UiSystem
{
    readonly List<ILayoutPending> _pendingLayouts = new(16);
    readonly List<ILayoutPending> _pendingWork = new(16);
    internal readonly List<IResizeListener> _resizeListeners = new(16);

    internal void RouteInput()
    {
        Overlay.EndFrame();
        Joysticks.Route(_runtime.Input, this);
        RoutePointer();
        TextField.RouteTyping(_runtime.Input);
    }

    internal void RequestLayout(ILayoutPending item)
    {
        // An item asked for repeatedly before the pass runs only once in it.
        if (!_pendingLayouts.Contains(item)) _pendingLayouts.Add(item);
    }

    void RunPendingLayouts()
    {
        if (_pendingLayouts.Count == 0) return;
        // The queue is moved to a second list first, so a layout that requests another one fills
        // the emptied queue for the next pass instead of lengthening this loop.
        _pendingWork.AddRange(_pendingLayouts);
        _pendingLayouts.Clear();
        for (int i = 0; i < _pendingWork.Count; i++)
        {
            try { _pendingWork[i].RunPendingLayout(); }
            catch (Exception ex) { Log.Exception(ex, "layout"); }
        }
        _pendingWork.Clear();
    }

    void RunResized()
    {
        for (int i = 0; i < _resizeListeners.Count; i++)
        {
            try { _resizeListeners[i].OnScreenResized(); }
            catch (Exception ex) { Log.Exception(ex, "resize"); }
        }
    }

    internal void BeginOverlay()
    {
        OverlayList.Clear();
        Overlay.BeginFrame(this);
    }
}

/// <summary>Layout work deferred to the next layout pass (grids, tables arranged later).</summary>
internal interface ILayoutPending
{
    void RunPendingLayout();
}

/// <summary>Told when the layout sees a new screen size (anchors).</summary>
internal interface IResizeListener
{
    void OnScreenResized();
}
