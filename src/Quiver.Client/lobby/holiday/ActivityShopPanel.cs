/*
 * Builds the activity column and the shop beside it, and keeps the shop in step with the selected
 * activity. OnCreate binds the widgets and then makes the buttons, whose first entry is selected
 * at once; OnFirstFrame fills the shop and styles it. A selection writes
 * ActivityConsts.curActivityId, the static id through which Current() finds the activity for the
 * score, the dates, the cells and the battle entry, so the id must be set before anything is
 * refreshed. Two bus listeners update the balances and the score until the panel is destroyed.
 */
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// The activity hub (UI_DoubleDenierPanel): a column of the player's activities and the shop of the selected one
/// (title, dates, score, exchange cells, gold and diamonds), its way to the egg gacha panel and, through a tips
/// panel, into the battle mode that earns the activity's score. This file builds the column and the shop; the
/// themes and the battle entry are in the panel's other files.
/// </summary>
public partial class ActivityShopPanel : Behaviour
{
    public const int CAN_EXCHANGE_STATUS = 1;
    public const int UNABLE_EXCHANGE_STATUS = 0;
    public const int EX_EVERY_DAY = 1;
    public const int EX_TOTAL_AMOUNT = 0;
    public const int AC_NOT_FINISH = 1;
    public const int AC_FINISH_WITH_NO_GET = 2;
    public const int AC_HAVE_GET = 3;
    /// <summary>
    /// Where the strip of exchange cells is sent back to after each selection, so a new activity
    /// starts from its first cell.
    /// </summary>
    public static readonly Vector3 ScrollHome = new(231f, -325f, 0f);

    /// <summary>
    /// BindWidgets fills the widget fields from here to tipTitle by path. A path that is missing
    /// leaves its field null, so check before using one directly.
    /// </summary>
    public SceneObject? shopButton;
    public SceneObject? achieveButton;
    public SceneObject? shopPanel;
    public SceneObject? exchangeScrollView;
    public SceneObject? exchangeItemTemplate;
    public TextWidget? scoreLabel;
    public TextWidget? dateLabel;
    public TextWidget? exchangeTimeLabel;
    public TextWidget? titleLabel;
    public TextWidget? documentLabel;
    public SpriteWidget? mainPanelBg;
    public SpriteWidget? titlebg_bg;
    public SpriteWidget? titleBg;
    public SpriteWidget? shopPanelBg;
    public SpriteWidget? greenHatSp;
    public SpriteWidget? lingdangSp;
    public SpriteWidget? snow;
    /// <summary>
    /// Carries the banner texture that Banner swaps; bannereffect is a child of this node.
    /// </summary>
    public SceneObject? sp1;
    public SceneObject? sp2;
    public SceneObject? bannereffect;
    public SceneObject? acticityInfoBtn;
    public SceneObject? activityDes;
    public SceneObject? turnToBattle;
    public SceneObject? turnToBattleBtn;
    public SpriteWidget? turnToBattleBg;
    public SceneObject? turnToEggBtn;
    public SceneObject? addScoreBtn;
    public SceneObject? closePanelBtn;
    public TextWidget? goldNumLb;
    public TextWidget? diamondNumLb;
    public SpriteWidget? shopClose;
    public SceneObject? tipsPanel;
    public SceneObject? beSureBtn;
    public SceneObject? cancleBtn;
    public TextWidget? tipLabel;
    public TextWidget? tipTitle;
    /// <summary>
    /// The cells now in the strip, in display order. InitExchangeItems empties and refills the
    /// list, so do not hold on to its entries across a selection.
    /// </summary>
    public List<ExchangeItem> allExItems = new();
    public List<AchieveItem> allAItems = new();
    /// <summary>
    /// The button shown as selected, null until the first selection; it is kept so that the next
    /// selection can set it back.
    /// </summary>
    public ViewActivityItemBtn? lastChooseBtn;
    /// <summary>
    /// The name a match is entered under, set by ResolveUserName or RandomName. Empty means there
    /// is none, and then the entry buttons that need a name stop.
    /// </summary>
    public string UserName = "";
    /// <summary>
    /// The battle button waiting for the account sync. RunWhenSynced sets it before the sync starts
    /// and ContinuePendingButton reads it when the sync reports 1.
    /// </summary>
    public LobbyButtonId pendingButton;
    /// <summary>
    /// Indexed by the Banner number of a theme, so the order must match the theme table.
    /// </summary>
    public readonly string[] bannerTextures = { "weekendbg", "bannerCrismas", "new_year_bannera" };

    readonly BusListener _onMoney = new(), _onScore = new();

    /// <summary>
    /// The order matters: InitLeftBtns copies shopButton and selects the first activity, which
    /// already writes to the shop's labels, so the widgets must be bound first.
    /// </summary>
    protected override void OnCreate()
    {
        BindWidgets();
        InitLeftBtns();
    }

    /// <summary>
    /// InitShopPanel writes general texts and the styling then overrides them: for activity 3 the
    /// full times are replaced by plain dates. Swapped, the general texts would win.
    /// </summary>
    protected override void OnFirstFrame()
    {
        InitShopPanel();
        SetTitleAndScoreSp();
    }

    /// <summary>
    /// Without this the event bus could still call into the panel after its widgets are gone.
    /// </summary>
    protected override void OnDestroyed()
    {
        _onMoney.Drop();
        _onScore.Drop();
    }

    void BindWidgets()
    {
        var t = Transform;
        shopButton = HolidayUi.Find(t, "AllGo/shopButton");
        achieveButton = HolidayUi.Find(t, "AllGo/achieveButton");
        shopPanel = HolidayUi.Find(t, "AllGo/shopPanel");
        // The cell template is an asset of its own, not a node of this panel; when it does not
        // load, the strip stays empty.
        exchangeItemTemplate = Assets.Load<SceneObject>(ExchangeItem.TemplatePath);
        if (shopPanel != null)
        {
            var s = shopPanel.Transform;
            exchangeScrollView = HolidayUi.Find(s, "Scroll View");
            scoreLabel = HolidayUi.Find<TextWidget>(s, "titlebg_bg/greenHat/Label");
            dateLabel = HolidayUi.Find<TextWidget>(s, "adverBg/dateLabel");
            exchangeTimeLabel = HolidayUi.Find<TextWidget>(s, "adverBg/exchangeTime");
            titleLabel = HolidayUi.Find<TextWidget>(s, "titlebg_bg/titleLabel");
            documentLabel = HolidayUi.Find<TextWidget>(s, "adverBg/documentLabel");
            mainPanelBg = HolidayUi.Find<SpriteWidget>(s, "bg");
            titlebg_bg = HolidayUi.Find<SpriteWidget>(s, "titlebg_bg");
            // titleBg and shopPanelBg are second names for widgets bound above, so a change
            // through one name shows through the other.
            titleBg = titlebg_bg;
            shopPanelBg = mainPanelBg;
            greenHatSp = HolidayUi.Find<SpriteWidget>(s, "titlebg_bg/greenHat");
            lingdangSp = HolidayUi.Find<SpriteWidget>(s, "titlebg_bg/lingdang");
            snow = HolidayUi.Find<SpriteWidget>(s, "titlebg_bg/snow");
            sp1 = HolidayUi.Find(s, "adverBg/doubleEgg");
            sp2 = HolidayUi.Find(s, "adverBg/weekendBg");
            bannereffect = HolidayUi.Find(s, "adverBg/doubleEgg/bannereffect");
            acticityInfoBtn = HolidayUi.Find(s, "activityInfo");
            activityDes = HolidayUi.Find(s, "activityDes/bg");
            turnToBattle = HolidayUi.Find(s, "turnToBattle");
            turnToBattleBtn = HolidayUi.Find(s, "turnToBattle/Button");
            turnToBattleBg = HolidayUi.On<SpriteWidget>(turnToBattleBtn);
            turnToEggBtn = HolidayUi.Find(s, "turnToEgg");
            // The button lies below the badge sprite, so without that sprite there is nothing to
            // search in.
            addScoreBtn = greenHatSp != null ? HolidayUi.Find(greenHatSp.Transform, "addScoreBtn") : null;
            HolidayUi.Caption(s, "turnToBattle/Label", "to_get_activity_score");
        }
        closePanelBtn = HolidayUi.Find(t, "AllGo/shopPanel/titlebg_bg/Return");
        goldNumLb = HolidayUi.Find<TextWidget>(t, "AllGo/shopPanel/home_gold/gold_label");
        diamondNumLb = HolidayUi.Find<TextWidget>(t, "AllGo/shopPanel/home_diamond/diamond_label");
        shopClose = shopButton != null ? HolidayUi.Find<SpriteWidget>(shopButton.Transform, "closeBg") : null;
        tipsPanel = HolidayUi.Find(t, "AllGo/tipsPanel");
        beSureBtn = HolidayUi.Find(t, "AllGo/tipsPanel/back/beSureBtn");
        cancleBtn = HolidayUi.Find(t, "AllGo/tipsPanel/back/cancleBtn");
        tipLabel = HolidayUi.Find<TextWidget>(t, "AllGo/tipsPanel/back/tipLabel");
        tipTitle = HolidayUi.Find<TextWidget>(t, "AllGo/tipsPanel/back/left_top");

        // Both buttons lead to the same tips panel; the battle starts only after its confirm
        // button, through jumpToFight.
        HolidayUi.OnClick(turnToBattleBtn, OpenTipsPanel);
        HolidayUi.OnClick(addScoreBtn, OpenTipsPanel);
        HolidayUi.OnClick(turnToEggBtn, OpenEggActivityPanelLogic);
        HolidayUi.OnClick(beSureBtn, jumpToFight);
        HolidayUi.OnClick(cancleBtn, CloseTipsPanel);
        HolidayUi.OnClick(closePanelBtn, OnReturnBtnClick);
        if (beSureBtn != null) HolidayUi.Caption(beSureBtn.Transform, "Label", "button_confirm");
        HolidayUi.SetText(tipTitle, HolidayUi.Text("tip_title_activity"));

        // The listener reports only later changes, so the direct call below fills in the balances
        // for the opening.
        _onMoney.Listen(GameEventId.eEventActivityPanelDiamondAndGoldRefresh, RefreshGoldAndDiamond);
        RefreshGoldAndDiamond(null);
    }

    /// <summary>One button per activity of the player's list, 247 apart, the first selected (the opener's id gives way to it).</summary>
    public void InitLeftBtns()
    {
        // When the node, the template or the user is missing, no button is made and nothing is
        // selected; the id set by the opener then stays in force for the first frame.
        var allGo = HolidayUi.Find(Transform, "AllGo");
        var user = UserDataManager.Instance;
        if (allGo == null || shopButton == null || user == null) return;
        var list = user.GetActivityVarItems();
        for (int i = 0; i < list.Count; i++)
        {
            var copy = Widgets.AttachCopy(allGo, shopButton);
            copy.Name = "activityItemBtn" + i;
            // The column grows downwards from 0: the third button, i = 2, sits at -494.
            copy.Transform.LocalPosition = new Vector3(0f, -247f * i, 0f);
            copy.Transform.LocalEuler = new Vector3(180f, 0f, 90f);
            copy.SetActive(true);
            var button = copy.Get<ViewActivityItemBtn>();
            // The component is added only when the template does not bring it along, so a copy
            // never gets a second one.
            if (button == null) button = copy.Add<ViewActivityItemBtn>();
            // Each button starts in the unselected state; the click on the first one below changes
            // only that one.
            button.CloseHardBg(true);
            button.SetCurActivityItem(list[i]);
            HolidayUi.OnClick(copy, ClickActivityBtnLogic);
        }
        // With no activity listed there is no first entry to select.
        var first = allGo.OptionalChild("activityItemBtn0");
        // Goes through the normal click path, so id, highlight, look and score are set just as for
        // a tap by the player.
        if (first != null) ClickActivityBtnLogic(first);
    }

    /// <summary>
    /// Makes the clicked activity the current one. The old button is reset before the new one is
    /// marked, so a second click on the same button still leaves it marked.
    /// </summary>
    public void ClickActivityBtnLogic(SceneObject clicked)
    {
        var button = clicked.Get<ViewActivityItemBtn>();
        if (button == null) return;
        if (lastChooseBtn != null) lastChooseBtn.CloseHardBg(true);
        lastChooseBtn = button;
        button.CloseHardBg(false);
        // The id must change before the calls below, since they read the activity through
        // Current(). A button without an item leaves the id alone, and the activity already
        // current is drawn again.
        if (button.curActivityItem != null) ActivityConsts.curActivityId = button.curActivityItem.activityId;
        SetTitleAndScoreSp();
        RefreshActivityScore(null);
        if (exchangeScrollView != null) SpringMotion.Toward(exchangeScrollView, ScrollHome, 100f);
    }

    /// <summary>
    /// Looked up on each call instead of being kept, so a new id takes effect at the next read.
    /// </summary>
    static ActivityVarItem Current() => AllActivityVarSystem.GetAllActivityVarItemOfKey(ActivityConsts.curActivityId);

    /// <summary>
    /// Runs once, on the first frame. Both the info button and the open description lead to
    /// OnActivityInfoClick, which tells them apart by the clicked object.
    /// </summary>
    void InitShopPanel()
    {
        HolidayUi.OnClick(acticityInfoBtn, OnActivityInfoClick);
        HolidayUi.OnClick(activityDes, OnActivityInfoClick);
        var item = Current();
        HolidayUi.SetText(scoreLabel, item.score.ToString(CultureInfo.InvariantCulture));
        // Activities 2 and 3 show their own period and exchange deadline; any other id gets the
        // fixed weekend text and no deadline.
        if (ActivityConsts.curActivityId == 2 || ActivityConsts.curActivityId == 3)
        {
            HolidayUi.SetText(dateLabel, HolidayUi.Text("activity_over_time") + ":" + Markup.Escape(item.startTime) + "～" + Markup.Escape(item.endTime));
            HolidayUi.SetText(exchangeTimeLabel, HolidayUi.Text("double_egg_exchange_end_time") + ":" + Markup.Escape(item.exchangeEndTime));
            if (exchangeTimeLabel != null) exchangeTimeLabel.Object.SetActive(true);
        }
        else
        {
            HolidayUi.SetText(dateLabel, HolidayUi.Text("weekend_activity_date"));
            if (exchangeTimeLabel != null) exchangeTimeLabel.Object.SetActive(false);
        }
        InitExchangeItems();
        _onScore.Listen(GameEventId.eEventActivityScore, RefreshActivityScore);
    }

    /// <summary>Rebuilds the exchange cells of the current activity: exchangeable first, entries the table lacks left out.</summary>
    public void InitExchangeItems()
    {
        if (exchangeScrollView == null) return;
        // The loop below does not sort: the cells appear in the order getSubItems returns.
        var records = Current().getSubItems();
        // The old cells and the list go together, so the list never refers to destroyed cells.
        // This comes before the check of template and table, so if either is missing the strip is
        // left empty rather than showing another activity's cells.
        exchangeScrollView.DestroyChildren();
        allExItems.Clear();
        var table = ExChangeShipDicDataManager.Instance;
        if (exchangeItemTemplate == null || table == null) return;
        int n = 0;
        foreach (var record in records)
        {
            // A skipped record does not advance n, so it leaves no gap: if the second of three is
            // unknown, the third gets n = 1 and x = 219, right beside the first at -31.
            if (table.GetExChangeDicItemOfId(record.exchangeId) == null) continue;
            var cell = Widgets.AttachCopy(exchangeScrollView, exchangeItemTemplate);
            cell.Name = "ExchangeItem" + n;
            cell.Transform.LocalPosition = new Vector3(250f * n - 31f, 12f, 0f);
            var item = cell.Get<ExchangeItem>();
            // A copy without the component still takes up a place in the strip, but is neither
            // filled nor listed.
            if (item != null)
            {
                allExItems.Add(item);
                item.InitNew(record);
            }
            n++;
        }
    }

    /// <summary>
    /// The parameter is there only to fit the event listener; direct callers pass null. The score
    /// is read from the activity, not from the event, and the invariant culture keeps its format
    /// independent of the device's language.
    /// </summary>
    public void RefreshActivityScore(object? ignored) => HolidayUi.SetText(scoreLabel, Current().score.ToString(CultureInfo.InvariantCulture));

    public void RefreshGoldAndDiamond(object? ignored)
    {
        PanelWidgets.ShowBalances(goldNumLb, diamondNumLb);
    }

    /// <summary>
    /// Opens the description on a click on the info button and closes it on a click on the
    /// description itself. The parent node is switched because it holds both the background and the
    /// text.
    /// </summary>
    void OnActivityInfoClick(SceneObject clicked)
    {
        var node = activityDes != null ? activityDes.Transform.Parent : null;
        var badge = shopPanel != null ? HolidayUi.Find(shopPanel.Transform, "adverBg/banzang") : null;
        if (clicked == activityDes)
        {
            if (node != null) node.Object.SetActive(false);
            HolidayUi.Show(bannereffect, false);
            // The badge comes back only for activity 1, whose styling is the one that shows it.
            if (ActivityConsts.curActivityId == 1) HolidayUi.Show(badge, true);
        }
        else
        {
            if (node != null) node.Object.SetActive(true);
            HolidayUi.Show(bannereffect, false);
            HolidayUi.Show(badge, false);
        }
    }

    public void OpenEggActivityPanelLogic(SceneObject? clicked)
    {
        // This panel is popped before the egg panel opens; the other way round, the pop would hit
        // the newly opened panel.
        UIPanelManager.popPanel();
        UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel);
    }

    /// <summary>
    /// Closes the panel and brings the lobby up to date. The battle-royale reply also calls it,
    /// with null, before it opens the matching panel. After the pop it uses only shared managers
    /// and none of this panel's widgets.
    /// </summary>
    public void OnReturnBtnClick(SceneObject? clicked)
    {
        UIPanelManager.popPanel();
        if (ActivityConsts.openedAtLogin == 1)
        {
            // The flag is cleared before the login sequence goes on, so closing the panel later
            // does not start that sequence again.
            ActivityConsts.openedAtLogin = 0;
            var user = UserDataManager.Instance;
            if (user != null) user.StartForceLogic("", 1);
        }
        ViewEggActivityPanel.ShowLobbyGoldAndDiamond();
        EventDispatch.instance.dispatchEvent(GameEventId.eEventActivityEggBtnRefresh, null);
        var data = UserDataManager.Instance;
        if (data != null) data.TrySyncNewEamil();
    }
}
