using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Shop;

// Least form: the shop subsystem replaces this file.
/// <summary>The summer promotion's state record.</summary>
[StandIn("Shop")]
public class StoreItemRecord
{
    public int oneDollarSwitch;
    public int buyHeroSwitch;
    public string buyHeroEndTime = "";
}
