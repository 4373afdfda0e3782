using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

/// <summary>The double-recharge panel that a closing offer brings up, at most once a day (that panel stores the day).</summary>
internal static class DoubleRechargePopup
{
    public static void OpenOncePerDay()
    {
        var user = UserDataManager.Instance;
        if (user == null) return;
        if (StoredSettings.ReadText(UserDataManager.RechargeActivityKey, "") == KxOptimization.getCurDayStrig()) return;
        if (!user.IsDoubleRechargeOpen() || !user.IsDoubleRechagePanelOpen()) return;
        UIPanelManager.openPanel(UIPanelId.UI_RechargeActivityPanel);
        KxTK.TKEvent("TK_OPEN_DOUBLE_RECHARGE_PANEL");
    }
}
