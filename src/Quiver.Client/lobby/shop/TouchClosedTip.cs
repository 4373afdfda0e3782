namespace Quiver.Client.Lobby.Shop;

/// <summary>A skill cell whose tip a click on the cell opens and the next touch anywhere closes; it hears touches while it lives.</summary>
public abstract class TouchClosedTip : Behaviour
{
    EventCallback? _onTouch;

    protected override void OnFirstFrame()
    {
        _onTouch = OnTouch;
        EventDispatch.instance.addEventListener(GameEventId.eEventOnTouch, _onTouch);
        var button = Get<Button>();
        if (button != null) button.SetOnClick(OnClick);
    }

    protected override void OnDestroyed()
    {
        if (_onTouch != null) EventDispatch.instance.removeEventListener(GameEventId.eEventOnTouch, _onTouch);
        _onTouch = null;
    }

    public abstract void OnClick();

    public abstract void OnTouch(object? argument);
}
