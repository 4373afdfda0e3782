namespace Quiver.Client.Core;

/// <summary>
/// One handler a component keeps on the bus for a while, as a rule from its start to its end: <see cref="Listen"/>
/// adds it (taking off one held before), <see cref="Drop"/> takes it off again and does nothing when none is held.
/// </summary>
public sealed class BusListener
{
    GameEventId _id;
    EventCallback? _handler;

    public void Listen(GameEventId id, EventCallback handler)
    {
        Drop();
        _id = id;
        _handler = handler;
        EventDispatch.instance.addEventListener(id, handler);
    }

    public void Drop()
    {
        if (_handler == null) return;
        EventDispatch.instance.removeEventListener(_id, _handler);
        _handler = null;
    }
}
