using Quiver.Client.Core;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Shop;

// Least form: the shop subsystem replaces this file.
/// <summary>The currency store panel: diamonds or gold coins by its store type.</summary>
[StandIn("Shop")]
public class StorePanelManager : Behaviour
{
    public UIPanelId storeType = UIPanelId.UI_DiamondStore;

    public void SetStoreType(UIPanelId type) => storeType = type;
}
