namespace Quiver.Client.Lobby.Shop;

/// <summary>A skill cell whose tip a click on the cell opens and the next touch anywhere closes; it hears touches while it lives.</summary>
public abstract class TouchClosedTip : Behaviour
{
    readonly BusListener _onTouch = new();

    protected override void OnFirstFrame()
    {
        _onTouch.Listen(GameEventId.eEventOnTouch, OnTouch);
        var button = Get<Button>();
        if (button != null) button.SetOnClick(OnClick);
    }

    protected override void OnDestroyed()
    {
        _onTouch.Drop();
    }

    public abstract void OnClick();

    public abstract void OnTouch(object? argument);
}
