/*
 * Lets the player's synced store reach the lobby's screens without holding any state here. Most
 * members open a panel or pass a value to a static ranked, team or notice class. The two refresh
 * methods instead look up the open start panel on each call and do nothing when there is none.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>The lobby's answers to what the player's synced store asks of it.</summary>
public sealed class StoreLobbyScreens : ILobbyScreens
{
    /// <summary>
    /// Height is a fifth of the screen, so 720 gives 144; the float divisor keeps fractions.
    /// </summary>
    public void ShowTip(string text) => TipsManager.showTipOnce(text, 0, Device.ScreenHeight / 5f, 0, false);

    public bool LobbyOnTop => UIPanelManager.getTopPanelId() == UIPanelId.UI_Start;

    /// <summary>
    /// Stricter than LobbyOnTop: a waiting panel request also blocks the pop-up.
    /// </summary>
    public bool LobbyFreeForPopUp => LobbyOnTop && !PlayerPanelRequests.Waiting;

    public int ChannelId => NoticeManager.channelIdOfName();

    public void OpenSevenLoginActivity() => UIPanelManager.openPanel(UIPanelId.UI_SevenLoginActivity);

    public void OpenActivityPanel() => UIPanelManager.openPanel(UIPanelId.UI_DoubleDenierPanel);

    public void OpenRechargeActivity() => UIPanelManager.openPanel(UIPanelId.UI_RechargeActivityPanel);

    public void OpenNewPlayerPanel() => UIPanelManager.openPanel(UIPanelId.UI_NewPlayerPanel);

    public void OpenSeasonSettlement() => UIPanelManager.openPanel(UIPanelId.UI_QualifyingSeasonSettlement);

    public void OpenFirstCharge(FirstChargeData? data)
    {
        var panel = UIPanelManager.openPanel(UIPanelId.UI_FirstCharge);
        if (panel == null) return;
        var view = panel.Get<UIFirstChargePanel>();
        // Null data is handed on too, so the view has to cope with it.
        if (view != null) view.setDataToPanel(data);
    }

    public bool OpenChristmas(bool autoOpen)
    {
        // The automatic path leaves the decision to the panel's own check, so true does not prove
        // that a panel opened. Only a manual request without a config returns false.
        if (autoOpen) ChristmasPanel.CheckDataAndOpenUI();
        else if (ChristmasPanel.HasConfig()) UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel);
        else return false;
        return true;
    }

    public void Join5v5(string teamId, string inviterId, Team5v5ResultCallback? handler) => Team5v5Manager.requestJoin(teamId, inviterId, handler);

    public void StartRankedPolling()
    {
        var polling = QualifyingPollingStatusProxy.Instance;
        // Without a polling instance the request is lost, not retried.
        if (polling != null) polling.OnStartCheckStatus();
    }

    public void RefreshLobbyAfterSync()
    {
        var login = OpenLoginPanel();
        if (login == null) return;
        login.updateChangeAreanLeftRightButton();
        login.updateUILockState();
        login.Check5V5();
    }

    public void RefreshSevenDayAndSummer()
    {
        var login = OpenLoginPanel();
        if (login != null) { login.RefreshSevenDayRecord(); login.RefreshSummer(); }
    }

    public void SetRankedSeasonTimeout(int seconds) => RankTierInfo.setSeasonValue(seconds);

    public void SetRankedSideSize(int count) => RankTierInfo.qualifyingUserCount = count;

    /// <summary>
    /// The cast checks no range, so a number outside RankTier still reaches the alias lookup.
    /// </summary>
    public string RankTierAlias(int tier) => RankTierInfo.rankTierNameAlias1((RankTier)tier);

    /// <summary>The start panel's component while the start panel is open, else none.</summary>
    static LoginPanelManager? OpenLoginPanel() => LoginPanelManager.FindOpen();
}
