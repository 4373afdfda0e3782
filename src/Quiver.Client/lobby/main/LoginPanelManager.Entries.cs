using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The lobby's entries besides the game modes: inbox, New-Year beast, activities, first charge, offers, videos,
/// more games, store page, the hero choice and the developer test toggle, with their requests and replies.
/// </summary>
public partial class LoginPanelManager
{
    static bool SyncFinished()
    {
        var user = UserDataManager.Instance;
        return user != null && user.getUserSynchroizedType() == SyncState.SynchronizedFinish;
    }

    // An entry that asks the server opens only with a network; without one it shows the no-network tip.
    static bool NetworkOrTip()
    {
        if (NativeBridge.isNetworkAvailable()) return true;
        TipsManager.showTextTip("no_network_connection");
        return false;
    }

    // An entry's request for its panel: the client's own pop-ups wait until its reply is handled.
    static void Send(HttpTaskType type, JsonBuilder content, HttpCallback callback)
    {
        var net = NetManager.Instance;
        if (net != null) net.call(type, content, "", PlayerPanelRequests.Asked(callback));
    }

    public void OnClickEmail(SceneObject? clicked)
    {
        if (!NetworkOrTip()) return;
        if (!SyncFinished()) return;
        KxTK.TKEvent("TKE_EMAIL_ICON_CLICK");
        if (!LocalEmailManager.HaveNewEmail && LocalEmailManager.GetNeedEmailId().Length == 0)
        {
            hideGoldAndDiamondUI();
            UIPanelManager.openPanel(UIPanelId.UI_EmailPanel);
            return;
        }
        SyncEmails();
    }

    /// <summary>Fetches the new and changed mail (language, last receive time, local ids, channel); the reply opens the inbox.</summary>
    public void SyncEmails() => Lobby.Mail.EmailPanel.OpenInbox();

    public void OnClickNianShou(SceneObject? clicked)
    {
        if (!NetworkOrTip()) return;
        if (!SyncFinished()) return;
        KxTK.TKEvent("TKE_NIAN_SHOU_ICON_CLICK");
        Send(HttpTaskType.HttpTaskType_Get_Nian_Shou_Data, new JsonBuilder(), OpenNianShouPanel);
    }

    public void OpenNianShouPanel(HttpResponse? response)
    {
        if (response == null || string.IsNullOrEmpty(response.text)) return;
        // A reply that does not read counts as a refusal.
        if (!Json.TryRead(response.text, out NianShouDataReply? reply) || reply == null || reply.code != 0)
        {
            FailedPressTip.ShowNoNetwork();
            return;
        }
        var panel = UIPanelManager.openPanel(UIPanelId.UI_NianShouPanel);
        // The panel takes the payload through its SetData, whichever component carries it.
        if (panel != null && panel.panelObject != null && reply.data != null) panel.panelObject.Send("SetData", reply.data);
    }

    public void OnDoubleDenierClick(SceneObject? clicked)
    {
        KxTK.TKEvent("TKE_1220_MAINPENAL_ACTIVITY_CLICK");
        Send(HttpTaskType.HttpTaskType_Get_Activity_data, UserDeviceContent.OfUser("user"), OpenDoubleDenierLogic);
    }

    /// <summary>The activity scores of the reply go to the activity store; the panel opens on the first activity.</summary>
    public void OpenDoubleDenierLogic(HttpResponse? response)
    {
        if (!CopyActivityScores(response)) return;
        var user = UserDataManager.Instance;
        if (user != null) user.PointAtFirstActivity();
        UIPanelManager.openPanel(UIPanelId.UI_DoubleDenierPanel);
    }

    /// <summary>Copies each (activity, score) of an activity-data reply into the store; false without a payload.</summary>
    internal static bool CopyActivityScores(HttpResponse? response)
    {
        var scores = ActivityDataReply.ScoresOf(response);
        if (scores == null) return false;
        AllActivityVarSystem.TakeScores(scores);
        return true;
    }

    public void ClickWeekendActivityLogic(SceneObject? clicked) =>
        Send(HttpTaskType.HttpTaskType_Get_Activity_data, UserDeviceContent.OfUser("user"), ClickWeekendActivityLogic);

    public void onClickFirstChargeBtn()
    {
        if (!NativeBridge.isNetworkAvailable())
        {
            TipsManager.showTextTip("server_tips_signal_weak");
            return;
        }
        var user = UserDataManager.Instance;
        var net = NetManager.Instance;
        if (net != null)
            net.call(HttpTaskType.HttpTaskType_FirstCharge, new LoginRequestRecord { userId = user != null ? user.UserId : 0 }, PlayerPanelRequests.Asked(onFirstChargeReply));
    }

    public void onFirstChargeReply(HttpResponse response)
    {
        NetManager.ReportReply(response, HttpReportId.HttpTaskType_FirstCharge, HttpTaskType.HttpTaskType_FirstCharge);
        if (!response.isSuccess) return;
        if (!Json.TryRead(response.text ?? "", out FirstChargeReply? reply) || reply == null || reply.code != 0) return;
        var view = UIPanelManager.Open<UIFirstChargePanel>(UIPanelId.UI_FirstCharge);
        if (view != null) view.setDataToPanel(reply.data);
    }

    public void OnNewPlayerHeroClick(SceneObject? clicked)
    {
        if (clicked == null || !clicked.ActiveInTree) return;
        if (!NetworkOrTip()) return;
        Send(HttpTaskType.HttpTaskType_New_Player_Card, UserDeviceContent.OfUser("userId"), OpenNewPlayerCardPanel);
    }

    public void OnSummerOneDollarClick(SceneObject? clicked) => OpenOffer(clicked, UIPanelId.UI_OneDollarPanel);

    public void OnSummerBuyHeroClick(SceneObject? clicked) => OpenOffer(clicked, UIPanelId.UI_BuyHeroPanel);

    static void OpenOffer(SceneObject? clicked, UIPanelId panel)
    {
        if (clicked == null || !clicked.ActiveInTree) return;
        if (!NetworkOrTip()) return;
        UIPanelManager.openPanel(panel);
    }

    public void OnClickLimitBuyHero()
    {
        if (!BuyHeroActivitiesDataManager.IsOpen) return;
        BuyHeroActivitiesDataManager.IsInitiative = true;
        UIPanelManager.openPanel(UIPanelId.UI_BuyHeroActivities);
    }

    public void OpenChristmasUI()
    {
        var user = UserDataManager.Instance;
        if (user != null) user.GetChristmasActivityData(false);
    }

    public void OnWatchAdBtnClick() => UIPanelManager.openPanel(UIPanelId.UI_TheatrePanel);

    public void OnFreeAdButton()
    {
        Click();
        UIPanelManager.openPanel(UIPanelId.UI_FreeAd);
    }

    public void OnMoreButton(SceneObject? clicked)
    {
        KxTK.TKEvent("TKE_TOLVEX_GAME_CLICK");
        Click();
        UIPanelManager.openPanel(UIPanelId.UI_MoreGames);
    }

    public void OnRateButton()
    {
        Click();
        StoreLinkHelper.openRatePage();
    }

    public void onClickBattleRoyaleBtn() => StoreLinkHelper.openRatePage();

    public void OnOppoClick(SceneObject? clicked) => AndroidNativeUtils.Call("gotoOppoCommunity");

    /// <summary>A completed rewarded video starts an offline solo game.</summary>
    public void OnTimeBattleButton() => AdsManager.showLoginVideo(completed => onStartVideoClosed(completed, ""));

    public void OnStartButtonClick() => OnTimeBattleButton();

    public void onSkinButtonClick(SceneObject? clicked) => OpenChooseHeroPanel();

    public void Check5V5()
    {
        refreshes++;
        var team = Team5v5Manager.Instance;
        if (team != null) team.check5V5Game();
    }

    public void OnTestButton()
    {
        var values = GameValues.Instance;
        bool on = values == null || !values.isTestPlayer;
        if (values != null) values.isTestPlayer = on;
        NativeDataManager.setTesting(on);
        refreshTestButton();
    }

    public void refreshTestButton()
    {
        if (testButton == null) return;
        bool on = NativeDataManager.getTesting();
        string caption = on ? "testing" : "dont test";
        // The developer's test toggle is not on the start panel's template: a toggle handed in may carry either
        // caption, the label or its shadow, so both are optional.
        var label = LabelOf(OptionalChild(testButton, "SkillLabel"));
        if (label != null) label.Text = caption;
        var shadow = LabelOf(OptionalChild(testButton, "SkillLabel_shadow"));
        if (shadow != null) shadow.Text = caption;
        var button = testButton.Get<Button>();
        if (button != null) button.NormalSprite = on ? "voice" : "mute";
    }
}
