/*
 * Collects the layout items behind a row of buttons once, on the first frame, then repositions
 * them whenever one of three game events fires. OnFirstFrame subscribes, builds _itemList from
 * _buttonList and runs the first layout; later events reach RefreshLayout through OnLayoutEvent.
 * Changes to _buttonList after that have no effect, since the layout reads only _itemList.
 * OnDestroyed drops the same three subscriptions.
 */
namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The lobby's top row of activity buttons: the shown ones stand side by side at the row's slot positions, left
/// to right in list order; the others are hidden. Laid out at start and on every offer change.
/// </summary>
public class LoginTopButtonLayoutLogic : Behaviour
{
    public const string HuaweiSignSprite = "btn_main_sign_nhw";

    public readonly List<int> _posXList = new();
    public readonly List<SceneObject> _buttonList = new();
    public readonly List<ILayerOutItem> _itemList = new();
    /// <summary>
    /// Held in a field so that subscribing and unsubscribing pass the same delegate.
    /// </summary>
    readonly EventCallback _onLayout;

    public LoginTopButtonLayoutLogic() => _onLayout = OnLayoutEvent;

    protected override void OnFirstFrame()
    {
        var events = EventDispatch.instance;
        events.addEventListener(GameEventId.eEventUpdateFirstChargeState, _onLayout);
        events.addEventListener(GameEventId.eEventBuyHeroActivities_Over, _onLayout);
        events.addEventListener(GameEventId.eEventChristmasUpdate, _onLayout);
        bool huawei = NoticeManager.channelIdOfName() == 8;
        foreach (var button in _buttonList)
        {
            if (button == null) continue;
            var item = FindItem(button);
            if (item == null) continue;
            var node = item.getEntryObject();
            if (huawei && node != null && node.Name == "register")
            {
                var sprite = button.Get<SpriteWidget>();
                if (sprite != null) sprite.SpriteName = HuaweiSignSprite;
            }
            // Buttons without a layout item were skipped above, so an index here can differ from
            // the one in _buttonList.
            _itemList.Add(item);
        }
        RefreshLayout();
    }

    static ILayerOutItem? FindItem(SceneObject button)
    {
        foreach (var component in button.Components)
            if (component is ILayerOutItem item) return item;
        return null;
    }

    public void RefreshLayout()
    {
        // Counts only the active items, so hidden ones leave no gap: with slots 0, 100, 200 and
        // the second item inactive, the third goes to 100.
        int next = 0;
        for (int i = 0; i < _itemList.Count; i++)
        {
            var node = _itemList[i].getEntryObject();
            if (node == null) continue;
            // next never exceeds i, so this check also keeps _posXList[next] in range.
            if (i >= _posXList.Count) return;
            if (_itemList[i].IsActive())
            {
                var at = node.Transform.LocalPosition;
                node.Transform.LocalPosition = at with { X = _posXList[next] };
                node.SetActive(true);
                next++;
            }
            else node.SetActive(false);
        }
    }

    public void OnLayoutEvent(object? argument) => RefreshLayout();

    protected override void OnDestroyed()
    {
        var events = EventDispatch.instance;
        events.removeEventListener(GameEventId.eEventUpdateFirstChargeState, _onLayout);
        events.removeEventListener(GameEventId.eEventBuyHeroActivities_Over, _onLayout);
        events.removeEventListener(GameEventId.eEventChristmasUpdate, _onLayout);
    }
}
