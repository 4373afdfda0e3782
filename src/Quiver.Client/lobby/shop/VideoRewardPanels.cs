using Quiver.Engine;
namespace Quiver.Client.Lobby.Shop;

// Least form: the shop replaces this file.
/// <summary>The theatre panel of free rewards: counts the videos it was paid for.</summary>
[StandIn("Shop")]
public class UITheatrePanelScript : Behaviour
{
    public int videoRewards;

    public void OnVideoAdComplete() => videoRewards++;
}

// Least form: the shop replaces this file.
/// <summary>The free-ad panel: counts its redraws.</summary>
[StandIn("Shop")]
public class UIFreeAdPanel : Behaviour
{
    public int refreshes;

    public void refreshUI() => refreshes++;
}
