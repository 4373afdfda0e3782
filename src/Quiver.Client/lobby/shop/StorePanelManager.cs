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

    /// <summary>Videos the store was paid for.</summary>
    public int videoRewards;

    public void OnVideoAdComplete() => videoRewards++;

    /// <summary>The panel that opened the store and the value to hand back when it reopens.</summary>
    public UIPanelId fromType = UIPanelId.UI_Null;
    public object? fromValue;

    public void SetFromType(UIPanelId from, object value)
    {
        fromType = from;
        fromValue = value;
    }

    protected override void OnFirstFrame() => ButtonBinding.Bind(Transform, "bg/Return", OnStoreExit);

    /// <summary>Closes the store and reopens its opener; a revive panel gets its countdown back.</summary>
    public void OnStoreExit()
    {
        UIPanelManager.popPanel();
        if (fromType == UIPanelId.UI_Null) return;
        var record = UIPanelManager.openPanel(fromType);
        if (fromType is not (UIPanelId.UI_RelivePanel or UIPanelId.UI_RelivePanel2) || record == null || fromValue == null) return;
        var revive = record.panelObject.Get<Battle.End.UIRelivePanel>();
        if (revive != null) revive.setCountDownTime(fromValue);
    }
}
