namespace Quiver.Client.Core;

/// <summary>
/// The in-process event bus: handlers subscribed under a <see cref="GameEventId"/> run at once, on the
/// raiser's thread, in the order they were added. Main thread only; no lock.
/// </summary>
public sealed class EventDispatch
{
    public static readonly EventDispatch instance = new();

    // A present id never maps to an empty combination. Combinations are replaced, never changed in
    // place, so a dispatch runs exactly the handlers registered when it read the entry.
    readonly Dictionary<GameEventId, EventCallback> _listeners = new();

    EventDispatch() { }

    public void addEventListener(GameEventId id, EventCallback handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_listeners.TryGetValue(id, out var existing))
            _listeners[id] = (EventCallback)Delegate.Combine(existing, handler);
        else
            _listeners[id] = handler;
    }

    public void removeEventListener(GameEventId id, EventCallback handler)
    {
        if (!_listeners.TryGetValue(id, out var existing))
        {
            if (GlobalConfig.debugLog) GlobalConfig.log("EventDispatch Warnning... [" + id.ToString() + "] is already Remove!");
            return;
        }
        // Delegate.Remove drops the last registration equal to the handler (same target and method).
        var rest = (EventCallback?)Delegate.Remove(existing, handler);
        if (rest is null) _listeners.Remove(id);
        else _listeners[id] = rest;
    }

    /// <summary>
    /// Runs the handlers of the id with the argument; false when the id has none. A component destroyed this frame
    /// hears nothing more: it takes its handlers off only when it goes at the frame's end, and its children are
    /// already out of reach.
    /// </summary>
    public bool dispatchEvent(GameEventId id, object? argument = null)
    {
        if (!_listeners.TryGetValue(id, out var handlers)) return false;
        if (handlers.HasSingleTarget)
        {
            if (Component.HandlerLive(handlers)) handlers(argument);
        }
        else
        {
            foreach (var handler in Delegate.EnumerateInvocationList(handlers))
                if (Component.HandlerLive(handler)) handler(argument);
        }
        return true;
    }

    /// <summary>Number of registrations under the id (tests and diagnostics).</summary>
    internal int CountOf(GameEventId id) =>
        _listeners.TryGetValue(id, out var handlers) ? handlers.GetInvocationList().Length : 0;

    /// <summary>Forgets every handler: a new world starts with an empty bus.</summary>
    internal void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A new world starts with no listeners, and hears the presses of its own pointer.</summary>
    internal static void ResetWorld()
    {
        instance.RemoveAllListeners();
        RaiseTouchOnPress(EngineRuntime.Current);
    }

    /// <summary>
    /// Raises <see cref="GameEventId.eEventOnTouch"/> on every press of the world's pointer, before the press
    /// reaches what it hit: an open skill tip or reward note hides on a touch elsewhere, and the press that opens
    /// one (on its click) comes after.
    /// </summary>
    internal static void RaiseTouchOnPress(EngineRuntime world)
    {
        world.Ui.PointerPressed -= OnPointerPressed;
        world.Ui.PointerPressed += OnPointerPressed;
    }

    static void OnPointerPressed(SceneObject? hit) => instance.dispatchEvent(GameEventId.eEventOnTouch);
}
