/*
 * Holds two independent panels. The recharge pop-up does its whole setup on its first frame: it
 * stores the date, binds its two buttons and fills its texts. Both buttons close it through
 * popPanel, and the recharge button then opens the diamond store. The two-page panel only switches
 * which of its page objects is visible.
 */
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// The double-recharge pop-up (UI_RechargeActivityPanel): three texts about the recharge bonus, a way to the
/// diamond store and a close button. Starting stores today's date under "rechargeActivityKey", so its openers do
/// not show it again that day.
/// </summary>
public class ViewDoubleRechargePanel : Behaviour
{
    public SceneObject? closeBtn;
    public SceneObject? goToActivityBtn;
    public TextWidget? goToLb;
    public TextWidget? rechargeLb1;
    public TextWidget? rechargeLb2;
    public TextWidget? rechargeLb3;

    protected override void OnFirstFrame() => InitPopup();

    public void InitPopup()
    {
        // Written when the pop-up starts, not when it is closed, so the day is marked whichever
        // button the player uses.
        StoredSettings.WriteText(UserDataManager.RechargeActivityKey, KxOptimization.getCurDayStrig());
        closeBtn = HolidayUi.Clickable(Transform, "Bg/closeBtn", OnCloseClick);
        goToActivityBtn = HolidayUi.Clickable(Transform, "Bg/goRechargeBtn", OnGoRechargeClick);
        // The label is searched below the button, so a missing button has to give a null label
        // instead of a lookup on its Transform.
        goToLb = goToActivityBtn != null ? HolidayUi.Find<TextWidget>(goToActivityBtn.Transform, "Label") : null;
        HolidayUi.SetText(goToLb, HolidayUi.Text("go_to_recharge_activity"));
        rechargeLb1 = HolidayUi.Find<TextWidget>(Transform, "Bg/desc1");
        rechargeLb2 = HolidayUi.Find<TextWidget>(Transform, "Bg/desc2");
        rechargeLb3 = HolidayUi.Find<TextWidget>(Transform, "Bg/desc3");
        HolidayUi.SetText(rechargeLb1, HolidayUi.Text("recharge_big_back_title"));
        HolidayUi.SetText(rechargeLb2, HolidayUi.Text("recharge_more_buy_more_give"));
        HolidayUi.SetText(rechargeLb3, HolidayUi.Text("recharge_four_reward_most"));
    }

    public void OnCloseClick(SceneObject? clicked) => UIPanelManager.popPanel();

    public void OnGoRechargeClick(SceneObject? clicked)
    {
        KxTK.TKEvent("TK_DOUBLE_RECHARGE_ACTIVITY");
        // popPanel names no panel, so it has to run before the store opens; called afterwards, it
        // would act on the store instead of this pop-up.
        UIPanelManager.popPanel();
        ShowLobbyGoldAndDiamond();
        UIPanelManager.openPanel(UIPanelId.UI_DiamondStore);
    }

    public void ShowLobbyGoldAndDiamond() => ViewEggActivityPanel.ShowLobbyGoldAndDiamond();
}

/// <summary>A two-page activity panel: the exchange page and the achievement page, shown by page type.</summary>
public class ViewDoubleActivityPanel : Behaviour
{
    public const int ACTIVITY_EXCHANGE_PANEL = 1;
    public const int ACTIVITY_ACHIEVEMENT_PANEL = 2;

    public int curPanelType = ACTIVITY_EXCHANGE_PANEL;
    public SceneObject? fristPanel;
    public SceneObject? secondPanel;
    public TextWidget? activityNameLb;
    public TextWidget? activityPropNumLb;
    public Button? closeBtn;
    public SpriteWidget? leftBtnFrist;
    public SpriteWidget? leftBtnSecond;

    /// <summary>
    /// Shows one page and hides the other, so the two are not visible together after a known type:
    /// type 2 hides fristPanel and shows secondPanel. Any other number, such as 3, changes nothing
    /// and the current page stays.
    /// </summary>
    public void ShowPanelWithPanelType(int type)
    {
        if (type == ACTIVITY_EXCHANGE_PANEL)
        {
            HolidayUi.Show(fristPanel, true);
            HolidayUi.Show(secondPanel, false);
        }
        else if (type == ACTIVITY_ACHIEVEMENT_PANEL)
        {
            HolidayUi.Show(fristPanel, false);
            HolidayUi.Show(secondPanel, true);
        }
    }
}
