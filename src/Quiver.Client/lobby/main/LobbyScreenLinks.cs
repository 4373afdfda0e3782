using Quiver.Client.Battle.End;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Platform;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>The screens' answers to what the ad and native glue asks of them.</summary>
public sealed class LobbyScreenLinks : IScreenLinks
{
    public string TopPanelName => UIPanelManager.getTopPanelId().ToString();

    public bool PayRewardedVideo()
    {
        // The revive offer's video pays that offer, also when a panel has opened over it while the video played.
        if (AdsManager.revivePaymentOwed && PayReviveVideo(out bool counted)) return counted;
        var top = UIPanelManager.getTopPanelId();
        switch (top)
        {
            case UIPanelId.UI_DiamondStore:
                {
                    var store = UIPanelManager.FindOpen<StorePanelManager>(top);
                    if (store != null) store.OnVideoAdComplete();
                    return true;
                }
            case UIPanelId.UI_GIFT_BOX:
                {
                    var box = UIPanelManager.FindOpen<GiftBoxPanelManager>(top);
                    if (box != null)
                    {
                        box.ShowAdRewardUi(false);
                        box.OnVideoAdComplete();
                        KxTK.TKEvent("TKE_AD_VIDEO_OVER_GIFT_BOX");
                    }
                    return true;
                }
            case UIPanelId.UI_TeamSelectTips:
                {
                    var tips = UIPanelManager.FindOpen<TeamTipsSelected>(top);
                    if (tips != null) tips.OnVideoAdComplete();
                    return true;
                }
            case UIPanelId.UI_TheatrePanel:
                PayDiamondVideo(UIPanelManager.FindOpen<UITheatrePanelScript>(top), t => t.OnVideoAdComplete(), "TKE_AD_VIDEO_OVER_THEATE");
                return true;
            case UIPanelId.UI_ActivityEggPanel:
                PayDiamondVideo(UIPanelManager.FindOpen<ViewEggActivityPanel>(top), e => e.OnVideoAdComplete(), "TKE_AD_VIDEO_OVER_EGG");
                return true;
            case UIPanelId.UI_FreeAd:
                {
                    // The free-gold panel's video pays its coins; it counts its own video.
                    var freeAd = UIPanelManager.FindOpen<UIFreeAdPanel>(top);
                    if (freeAd != null) freeAd.videoComplete();
                    return false;
                }
            default:
                return false;
        }
    }

    /// <summary>Pays the open revive offer that asked for the video; false when no offer is open (the payout is dropped).</summary>
    static bool PayReviveVideo(out bool counted)
    {
        counted = false;
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel) != null)
        {
            KxTK.TKEventOfValue("TKE_AD_VIDEO_OVER_RELIVE", BattleLinks.Current.Mode?.ToString() ?? "");
            AdsManager.PayRevive();
            counted = true;
            return true;
        }
        // The coin form of the revive offer plays the same video in its video layout: the offer that asked for it
        // is paid (it has no analytics event of its own and is not counted).
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel2) != null)
        {
            AdsManager.PayRevive();
            return true;
        }
        AdsManager.dropRevivePayment();
        return false;
    }

    public void RefreshFreeAdPanel()
    {
        var freeAd = UIPanelManager.FindOpen<UIFreeAdPanel>(UIPanelId.UI_FreeAd);
        if (freeAd != null) freeAd.refreshUI();
    }

    public void RefreshLobbyPush()
    {
        var lobby = LoginPanelManager.FindOpen();
        if (lobby != null) lobby.refreshInnerPushUI();
    }

    public void OpenInvite(string text) => ShareHelper.openInvite(text);

    public void ShowTextTip(string textId) => TipsManager.showTextTip(textId);

    public SceneObject BuildVideoScreen(int depth, out TextWidget countdown) => AdVideoScreen.Build(depth, out countdown);

    /// <summary>The component of an open panel, else none.</summary>
    // A panel that pays diamonds for a video answers it; the payment's request and the video's event are logged.
    static void PayDiamondVideo<T>(T? panel, Action<T> answer, string videoEvent) where T : Component
    {
        if (panel == null) return;
        answer(panel);
        GlobalConfig.log("钻石操作请求模块");
        KxTK.TKEvent(videoEvent);
    }
}
