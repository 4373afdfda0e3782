using Quiver.Client.Lobby.Main;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Activity;

/// <summary>The first-charge entry: shown until the player's first purchase.</summary>
public class LayerOutItemFirstCharge : Behaviour, ILayerOutItem
{
    public bool IsActive()
    {
        var user = UserDataManager.Instance;
        return user != null && !user.HasFirstCharge;
    }

    public SceneObject? getEntryObject() => Object;
}

/// <summary>The limited-hero entry: shown while the buy-hero offer is open; its label shows the time left.</summary>
public class LayerOutItemLimitBuyHero : Behaviour, ILayerOutItem
{
    public TextWidget? _time;
    readonly BusListener _refresh = new();

    protected override void OnCreate()
    {
        if (_time == null) _time = UiPaths.Get<TextWidget>(Transform, "time");
    }

    protected override void OnFirstFrame()
    {
        _refresh.Listen(GameEventId.eEventBuyHeroActivities_RefreshTime, OnRefreshTime);
    }

    protected override void OnDestroyed()
    {
        _refresh.Drop();
    }

    void OnRefreshTime(object? argument)
    {
        if (_time != null) _time.Text = BuyHeroActivitiesDataManager.FormatTime();
    }

    public bool IsActive() => BuyHeroActivitiesDataManager.IsOpen;

    public SceneObject? getEntryObject() => Object;
}

/// <summary>The sign-in entry: never shown.</summary>
public class LayerOutItemSignIn : Behaviour, ILayerOutItem
{
    public bool IsActive() => false;

    public SceneObject? getEntryObject() => Object;
}
