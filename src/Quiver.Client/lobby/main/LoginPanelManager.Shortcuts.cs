using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The start panel's shortcuts to the other lobby panels (settings, heroes, the stores and the week card, the egg
/// activity, the seven-day login), the notice button, and the replies that open the weekend, mail and
/// new-player panels.
/// </summary>
public partial class LoginPanelManager
{

    public void OnSettingButton(SceneObject? clicked)
    {
        Click();
        UIPanelManager.openPanel(UIPanelId.UI_SettingPanel);
    }

    public void OpenChooseHeroPanel()
    {
        Click();
        UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel);
        hideGoldAndDiamondUI();
    }

    /// <summary>The currency buttons: the store on its diamond page for "diamondButton", on its coin page otherwise.</summary>
    public void onCurrencyButton(SceneObject? clicked)
    {
        Click();
        var store = UIPanelManager.Open<StorePanelManager>(UIPanelId.UI_DiamondStore);
        if (store == null) return;
        store.SetStoreType(clicked != null && clicked.Name == "diamondButton" ? UIPanelId.UI_DiamondStore : UIPanelId.UI_GlodCoinStore);
        store.SetFromType(UIPanelId.UI_Start, null);
    }

    /// <summary>The week-card icon: the diamond store, which then opens its activity card.</summary>
    public void OpenWeekCard(SceneObject? clicked)
    {
        onCurrencyButton(diamondButton);
        foreach (var id in new[] { UIPanelId.UI_DiamondStore, UIPanelId.UI_GlodCoinStore })
        {
            var store = UIPanelManager.FindOpen<StorePanelManager>(id);
            if (store != null) store.DelayOpenActivityCard();
        }
    }

    public void OpenEggActivityPanelLogic(SceneObject? clicked) => UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel);

    public void OpenSevenLoginActivityUI()
    {
        var user = UserDataManager.Instance;
        if (user != null) user.GetSevenLoginActivityData();
    }

    /// <summary>The weekend activity's data: each score into the activity store, then the double-denier panel on activity 1.</summary>
    public void ClickWeekendActivityLogic(HttpResponse? reply)
    {
        // A failed request (its text is the error) or a text that does not map changes nothing; the code is not looked at.
        if (reply == null || !reply.isSuccess || string.IsNullOrEmpty(reply.text)) return;
        var scores = ActivityDataReply.ScoresOf(reply);
        if (scores == null) return;
        AllActivityVarSystem.TakeScores(scores);
        ActivityConsts.curActivityId = 1;
        UIPanelManager.openPanel(UIPanelId.UI_DoubleDenierPanel);
    }

    /// <summary>The mail fetch reply: with code 0 the mailbox takes the mails and the inbox opens.</summary>
    public void OpenEmailPanel(HttpResponse? reply)
    {
        if (reply == null || reply.text == null) return;
        if (!ResponseEnvelope.tryReadSucceeded(reply.text, out EmailListReply? mail) || mail == null || mail.data == null) return;
        LocalEmailManager.HaveNewEmail = false;
        LocalEmailManager.GetNewEmailData(mail.data.changedEmails, mail.data.newEmails, mail.data.emailIds);
        LocalEmailManager.UpdateTime = mail.data.updateTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
        hideGoldAndDiamondUI();
        UIPanelManager.openPanel(UIPanelId.UI_EmailPanel);
    }

    /// <summary>The new-player card's configuration: stored, announced, and its panel opened while the activity runs.</summary>
    public void OpenNewPlayerCardPanel(HttpResponse? reply)
    {
        if (reply == null || reply.text == null) return;
        // A failed request's "{}" is no card that ended: it gets the network tip, forced, as the button asks only on a
        // connected machine, where the network client's own is dropped.
        if (!reply.isSuccess)
        {
            FailedPressTip.ShowNoNetwork();
            return;
        }
        var user = UserDataManager.Instance;
        if (user == null) return;
        if (!Json.TryRead(reply.text, out NewPlayerCardResponse? card) || card == null)
        {
            GlobalConfig.logError("new player card reply does not read");
            return;
        }
        user.newPlayerCardDataConfig = card;
        EventDispatch.instance.dispatchEvent(GameEventId.eEventNewPlayerCardBtnUpdate);
        if (user.ActivityNewPlayerCardIsOpen()) UIPanelManager.openPanel(UIPanelId.UI_NewPlayerPanel);
        else
        {
            GlobalConfig.logError("new player card activity is not open");
            TipsManager.showTextTip("xmas_login_finish_tips");
        }
    }

    /// <summary>Asks for the week-card state; the answer goes to the panel's week-card handler.</summary>
    public void syncWeekCardState()
    {
        GlobalConfig.log("syncWeekCardState");
        var http = CommonHttpManager.Instance;
        if (http != null) http.refreshWeekCardStateRequest(onWeekCardState);
    }

    /// <summary>The week-card state's answer: the marks are stored by the request's reply; failures are only logged.</summary>
    public void onWeekCardState(bool success, int code)
    {
        if (success) GlobalConfig.log("week card marks " + NativeDataManager.getWeekCardCommon() + " " + NativeDataManager.getWeekCardAdvance());
        else if (code == -4 || code == -2 || code == -1) GlobalConfig.log("week card state failed " + code);
    }

    /// <summary>The notice button: asks the notice manager for the current notices.</summary>
    public void OnNoticeButton(SceneObject? clicked) => PrepareShowNocicePanel();

    public void PrepareShowNocicePanel()
    {
        var notices = NoticeManager.Instance;
        if (notices != null) notices.requestNotices();
    }
}
