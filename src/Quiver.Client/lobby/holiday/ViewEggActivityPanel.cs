/*
 * Binds the egg panel's widgets, builds its tabs and repaints it for the chosen one. OnCreate
 * binds and fills everything that needs no selection; OnFirstFrame then selects the first tab
 * through ClickBoxTypeLogic, the same path a player's click takes. That method sets two shared
 * fields which the refresh methods read: eggNumType, the box id that finds costs, counts and
 * dates, and curPanelType, which picks the look. The two numberings differ, so a value of one must
 * not be used as the other.
 */
using Quiver.Client.Lobby.Main;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// The egg gacha panel (UI_ActivityEggPanel): a tab per open egg box, the chosen box's theme, counters and
/// draw buttons, the machine with its light show, the prize overlay and the egg coin shortage dialog.
/// This file binds the template and keeps the theme and counters; the draws and the dialog are in the
/// panel's other files.
/// </summary>
public partial class ViewEggActivityPanel : Behaviour
{
    /// <summary>
    /// The three types must stay consecutive from 1: RefreshLeftTexture checks them as a range and
    /// uses the type minus one as the index into _leftArt.
    /// </summary>
    public const int PINK_PANEL = 1;
    public const int BLUE_PANEL = 2;
    public const int NEW_YEAR_PANEL = 3;
    public const string RewardPanelPath = "UIPanels/getOneRewardPanel";

    /// <summary>
    /// Box id of the selected tab, 0 until the first selection. It is not the panel type: box 1
    /// goes with BLUE_PANEL (2), and box 2 with PINK_PANEL (1).
    /// </summary>
    public int eggNumType;
    /// <summary>
    /// Starts with a valid type because OnCreate sets the lights before any tab is selected.
    /// </summary>
    public int curPanelType = PINK_PANEL;
    /// <summary>
    /// Holds the made tabs in display order. OnFirstFrame selects the first one, and an empty list
    /// means that no box could be offered.
    /// </summary>
    public List<ViewEggActivityBtnItem> allBtnItems = new();
    /// <summary>
    /// The tab now drawn as selected, remembered so that the next click can switch it off; null
    /// before the first selection.
    /// </summary>
    public ViewEggActivityBtnItem? lastViewEggBtnItem;
    public KxLightManager? lightManager;
    // The one shared tracker, fetched by each copy at construction: a copy of the template's would miss the ad scheduler's resets.
    [NotKept] public AdVideoTracker adVideoTracker = AdVideoTracker.instance();

    /// <summary>
    /// InitUI fills these from fixed template paths, so renaming an object in the template breaks
    /// the binding without a compile error. They are nullable, hence the null checks and the
    /// HolidayUi helpers at their uses.
    /// </summary>
    public TextWidget? diamoindLb;
    public TextWidget? coinLb;
    public TextWidget? niuEggLb;
    public SceneObject? oneEggBtn;
    public SceneObject? tenEggBtn;
    public TextWidget? oneEggNeedNumLb;
    public TextWidget? tenEggNeedNumLb;
    public SceneObject? adsEggBtn;
    public TextWidget? lastNumsOfAdsOrCoinLb;
    public TextWidget? adsOrCoinDescLb;
    public TextWidget? lastAdsNum;
    public SceneObject? coinEggGo;
    public TextWidget? coinEggNumLb;
    public SceneObject? adsReddot;
    public SceneObject? viewScrollView;
    public SceneObject? rewardPanel;
    public SceneObject? oneEggAgainBtn;
    public SceneObject? tenEggAgainBtn;
    public SceneObject? gameAni;
    public SceneObject? gameAllBall;
    public SceneObject? lockPanel;
    public SpriteWidget? limitBg;
    public SceneObject? limitLeftPanel;
    public SceneObject? longLeftPanel;
    public TextureWidget? eggTex;
    public SpriteWidget? eggbottonBgSp;
    public SpriteWidget? eggBottonBgMiddleSp;
    public TextWidget? titleLabel;
    public SceneObject? activityTimeTip;
    public TextWidget? openTimeLb;
    public SpriteWidget? broadCastBg;
    public TextWidget? broadLabel;
    public SceneObject? rateDesButton;
    public SceneObject? rateDesPanel;
    /// <summary>
    /// Left side pictures, indexed by panel type minus one.
    /// </summary>
    readonly SceneObject?[] _leftArt = new SceneObject?[3];

    /// <summary>Box id → tab template path and panel type.</summary>
    static (string template, int panelType)? BoxTab(int boxId) => boxId switch
    {
        2 => ("AllGo/rightPanel/bottonPanel/viewEggBtnItem", PINK_PANEL),
        1 => ("AllGo/rightPanel/bottonPanel/longviewEggBtnItem", BLUE_PANEL),
        3 => ("AllGo/rightPanel/bottonPanel/newYearEggBtnItem", NEW_YEAR_PANEL),
        _ => null,
    };

    /// <summary>Panel type → machine texture, background, button base, button middle and broadcast sprites.</summary>
    static (string machine, string bg, string bottom, string middle, string broadcast)? Theme(int panelType) => panelType switch
    {
        PINK_PANEL => ("eggBoxBg", "mainBg", "eggBtnBg", "扭蛋钮底2蓝", "vedioBg"),
        BLUE_PANEL => ("blueEggBox", "主体板蓝", "扭蛋钮底蓝", "eggBtnBg2", "广播底蓝"),
        NEW_YEAR_PANEL => ("newYearBoxEgg", "new_year_main_bg", "new_year_btn_bg", "扭蛋钮底2蓝", "new_year_videoBg"),
        _ => null,
    };

    /// <summary>
    /// The order matters: InitUI finds the labels that the two refresh calls write and the scroll
    /// view that InitBoxType fills, and RefreshLightType does nothing until lightManager is found.
    /// </summary>
    protected override void OnCreate()
    {
        InitUI();
        RefreshCoinAndDiamondNum();
        RefreshNiuEggNum();
        InitBoxType();
        lightManager = HolidayUi.Find<KxLightManager>(Transform, "AllGo/leftPanel/lightmanager");
        RefreshLightType();
    }

    protected override void OnFirstFrame()
    {
        // Resets the tracker shared with the other users of AdVideoTracker.instance(), not a
        // counter of this panel alone.
        adVideoTracker.reset();
        // Gives the panel its first full paint by acting as a click on the top tab. Without tabs
        // nothing is selected and eggNumType stays 0.
        if (allBtnItems.Count > 0) ClickBoxTypeLogic(allBtnItems[0].Object);
    }

    /// <summary>
    /// Runs once from OnCreate, before anything that reads the widget fields.
    /// </summary>
    public void InitUI()
    {
        var t = Transform;
        HolidayUi.OnClick(HolidayUi.Find(t, "AllGo/CloseBtn"), ClosePanelLogic);
        diamoindLb = HolidayUi.Find<TextWidget>(t, "AllGo/home_diamond/diamond_label");
        coinLb = HolidayUi.Find<TextWidget>(t, "AllGo/home_gold/gold_label");
        niuEggLb = HolidayUi.Find<TextWidget>(t, "AllGo/home_eggCoin/eggCoin_label");
        oneEggBtn = HolidayUi.Clickable(t, "AllGo/buttons/OneEggBtn", OneEggClcikLogic);
        tenEggBtn = HolidayUi.Clickable(t, "AllGo/buttons/TenEggBtn", TenEggClickLogic);
        HolidayUi.Caption(t, "AllGo/buttons/oneEggBtnLabel", "one_egg_btn_label");
        HolidayUi.Caption(t, "AllGo/buttons/tenEggBtnLabel", "ten_egg_btn_label");
        oneEggNeedNumLb = HolidayUi.Find<TextWidget>(t, "AllGo/buttons/oneEggNum/num");
        tenEggNeedNumLb = HolidayUi.Find<TextWidget>(t, "AllGo/buttons/tenEggNum/num");
        adsEggBtn = HolidayUi.Clickable(t, "AllGo/buttons/AdsEggBtn", LookAdsCilckLogic);
        lastNumsOfAdsOrCoinLb = HolidayUi.Find<TextWidget>(t, "AllGo/buttons/AdsEggBtn/lastNum");
        adsOrCoinDescLb = HolidayUi.Find<TextWidget>(t, "AllGo/buttons/adsEggBtnLabel");
        lastAdsNum = HolidayUi.Find<TextWidget>(t, "AllGo/buttons/adsEggDesc/eggNum");
        // Despite the field's name this label holds a fixed caption, written only here;
        // RefreshAdsNum just shows or hides it.
        HolidayUi.SetText(lastAdsNum, HolidayUi.Text("reset_every_day"));
        coinEggGo = HolidayUi.Find(t, "AllGo/buttons/adsEggDesc/coinNum");
        coinEggNumLb = HolidayUi.Find<TextWidget>(t, "AllGo/buttons/adsEggDesc/coinNum/num");
        adsReddot = HolidayUi.Find(t, "AllGo/buttons/redotSp");
        viewScrollView = HolidayUi.Find(t, "AllGo/allEggType");

        // Has to come before the next lookups, which find the overlay and its two buttons under
        // the name given to the copy. If the copy cannot be made, they find nothing and the
        // overlay fields stay unset.
        LoadRewardPanel();
        rewardPanel = HolidayUi.Find(t, "AllGo/getOneRewardPanel");
        oneEggAgainBtn = HolidayUi.Clickable(t, "AllGo/getOneRewardPanel/oneEggAgainBtn", AgainOneEggLogic);
        tenEggAgainBtn = HolidayUi.Clickable(t, "AllGo/getOneRewardPanel/tenEggAgainBtn", AgainEggTenLogic);
        HolidayUi.Caption(t, "AllGo/getOneRewardPanel/oneEggAgainBtn/Label", "one_more_egg");
        HolidayUi.Caption(t, "AllGo/getOneRewardPanel/tenEggAgainBtn/Label", "ten_more_egg");

        gameAni = HolidayUi.Find(t, "AllGo/rightPanel/topPanel/eggAni");
        gameAllBall = HolidayUi.Find(t, "AllGo/rightPanel/topPanel/eggPanel");
        lockPanel = HolidayUi.Find(t, "AllGo/LockPanel");
        limitBg = HolidayUi.Find<SpriteWidget>(t, "AllGo/BG");
        limitLeftPanel = HolidayUi.Find(t, "AllGo/leftPanel");
        longLeftPanel = HolidayUi.Find(t, "AllGo/LongLeftPanel");
        eggTex = HolidayUi.Find<TextureWidget>(t, "AllGo/rightPanel/topPanel");
        eggbottonBgSp = HolidayUi.Find<SpriteWidget>(t, "AllGo/rightPanel/Bg");
        eggBottonBgMiddleSp = HolidayUi.Find<SpriteWidget>(t, "AllGo/rightPanel/bottonPanel");
        titleLabel = HolidayUi.Find<TextWidget>(t, "AllGo/titleLabel");
        activityTimeTip = HolidayUi.Find(t, "AllGo/activityTimeTip");
        openTimeLb = HolidayUi.Find<TextWidget>(t, "AllGo/activityTimeTip/Label");
        broadCastBg = HolidayUi.Find<SpriteWidget>(t, "AllGo/broadCast");
        broadLabel = HolidayUi.Find<TextWidget>(t, "AllGo/broadCast/Scroll View/describe");
        // The template counts its pictures from 1 and the array from 0, so Activity_Tex_1 lands at
        // index 0 and belongs to panel type 1.
        for (int i = 0; i < 3; i++) _leftArt[i] = HolidayUi.Find(t, "AllGo/leftBg/Activity_Tex_" + (i + 1));
        BindBuyDialog();

        rateDesButton = HolidayUi.Find(t, "AllGo/egg_rate_des");
        rateDesPanel = HolidayUi.Find(t, "AllGo/activityDes");
        // The rate description is wired only when the CDN data switches it on. Otherwise nothing
        // here touches the button, and it keeps the visibility it has in the template.
        if (KxCdnManager.getCdnData().show_egg_rate_des)
        {
            HolidayUi.Show(rateDesButton, true);
            HolidayUi.OnClick(rateDesButton, OpenRateDesPanel);
            HolidayUi.SetText(HolidayUi.Find<TextWidget>(t, "AllGo/activityDes/Label"), HolidayUi.TextWithLine("egg_rate_des"));
            HolidayUi.OnClick(HolidayUi.Find(t, "AllGo/activityDes/bg"), CloseRateDesPanel);
        }
    }

    /// <summary>Puts a copy of the prize overlay under "AllGo", named "getOneRewardPanel".</summary>
    public void LoadRewardPanel()
    {
        // Both the parent and the template are needed; if either is missing, the error is logged
        // and the rest of the panel is still built without the overlay.
        var allGo = HolidayUi.Find(Transform, "AllGo");
        var template = Assets.Load<SceneObject>(RewardPanelPath);
        if (allGo == null || template == null)
        {
            GlobalConfig.logError("egg panel: the prize overlay " + RewardPanelPath + " cannot be made");
            return;
        }
        var copy = Widgets.AttachCopy(allGo, template);
        // The name is part of the paths InitUI looks up next, so changing it here alone would
        // unbind the overlay and its buttons. The copy starts hidden.
        copy.Name = "getOneRewardPanel";
        copy.SetActive(false);
    }

    /// <summary>One tab per open box, box 1 first, 120 apart from (-60, 40); a box without a tab template or a limit row gets none (logged).</summary>
    public void InitBoxType()
    {
        var boxes = BoxEggActivityVarSystem.GetAllBoxVarItems();
        GlobalConfig.log("boxSysLst.count" + boxes.Count);
        if (viewScrollView == null) return;
        // Counts made tabs, not boxes, so a skipped box leaves no gap. With boxes 1, 9 and 3, box
        // 9 has no template: box 1 sits at y 40 with suffix 0 and box 3 at y -80 with suffix 1.
        int i = 0;
        foreach (var box in boxes)
        {
            var tab = BoxTab(box.boxId);
            var template = tab != null ? HolidayUi.Find(Transform, tab.Value.template) : null;
            // The limit row is required because RefreshAdsNum returns early without one, and such
            // a tab would keep showing the costs and counts of the tab chosen before it.
            if (tab == null || template == null || BoxLimitDicManager.GetBoxLimitDicItemOfBoxId(box.boxId) == null)
            {
                GlobalConfig.logWarning("egg panel: box " + box.boxId + " has no tab (no template or no limit row)");
                continue;
            }
            var copy = Widgets.AttachCopy(viewScrollView, template);
            copy.SetActive(true);
            copy.Name = "ViewEggActivityBtnItem" + i;
            copy.Transform.LocalPosition = new Vector3(-60f, 40f - 120f * i, 0f);
            // Uses the item component that comes with the template and adds one only when it is
            // missing, so a tab never carries two.
            var item = copy.Get<ViewEggActivityBtnItem>();
            if (item == null) item = copy.Add<ViewEggActivityBtnItem>();
            // ClickBoxTypeLogic reads the panel type and the box from this component, so both are
            // handed over before the click handler is attached.
            item.panelType = tab.Value.panelType;
            item.SetCurBtnDesc(box);
            HolidayUi.OnClick(copy, ClickBoxTypeLogic);
            allBtnItems.Add(item);
            i++;
        }
        // With no box to draw from the panel offers nothing but its close button.
        if (allBtnItems.Count == 0) ShowOnlyClose();
    }

    void ShowOnlyClose()
    {
        var allGo = HolidayUi.Find(Transform, "AllGo");
        if (allGo == null) return;
        // Goes through the direct children only and decides by object name. "BG" stays visible
        // too, so the close button keeps its background.
        for (int i = 0; i < allGo.Transform.ChildCount; i++)
        {
            var child = allGo.Transform.GetChild(i).Object;
            if (child.Name != "CloseBtn" && child.Name != "BG") child.SetActive(false);
        }
    }

    /// <summary>
    /// Serves both player clicks and the first selection made by OnFirstFrame. An object without
    /// the item component is ignored, leaving the current selection as it was.
    /// </summary>
    public void ClickBoxTypeLogic(SceneObject tabObject)
    {
        var tab = tabObject.Get<ViewEggActivityBtnItem>();
        if (tab == null) return;
        tab.SetBtnSp(true);
        // The comparison with the clicked tab matters when the selected tab is clicked again:
        // without it the tab would be switched on and then off at once.
        if (lastViewEggBtnItem != null && lastViewEggBtnItem != tab) lastViewEggBtnItem.SetBtnSp(false);
        lastViewEggBtnItem = tab;
        // Set before RefreshAdsNum, which finds both the limit row and the box record by this id.
        // The time and red dot refreshes at the end depend on it as well.
        eggNumType = tab.boxEggActivityVarItem.boxId;
        RefreshAdsNum();
        if (titleLabel != null && tab.normalBtnName != null) titleLabel.Text = tab.normalBtnName.Text;
        // Set before the lights, theme, left picture and time tip, all of which choose by panel
        // type; refreshing them earlier would paint the look of the previous tab.
        curPanelType = tab.panelType;
        RefreshLightType();
        RefreshUI();
        RefreshLeftTexture();
        RefreshActivityTime();
        RefreshAdsAndCoinEggReddot();
    }

    /// <summary>
    /// Changes the type and the lights only. Sprites, texts and the time tip keep their state until
    /// their own refresh methods run.
    /// </summary>
    public void setCurPanelType(int type)
    {
        curPanelType = type;
        RefreshLightType();
    }

    /// <summary>
    /// The light manager knows two modes: true for the blue panel, false for every other type.
    /// </summary>
    public void RefreshLightType()
    {
        if (lightManager != null) lightManager.setLightType(curPanelType == BLUE_PANEL);
    }

    /// <summary>
    /// A panel type outside the three cases leaves the broadcast text and both left panels as they
    /// were.
    /// </summary>
    public void RefreshUI()
    {
        RefreshPanelSpByCurPanelType();
        switch (curPanelType)
        {
            case PINK_PANEL:
                HolidayUi.SetText(broadLabel, HolidayUi.Text("christmas_broadcast"));
                HolidayUi.Show(limitLeftPanel, true);
                HolidayUi.Show(longLeftPanel, false);
                break;
            case BLUE_PANEL:
                HolidayUi.SetText(broadLabel, HolidayUi.Text("weekend_broadcast"));
                HolidayUi.Show(limitLeftPanel, false);
                HolidayUi.Show(longLeftPanel, true);
                break;
            case NEW_YEAR_PANEL:
                HolidayUi.SetText(broadLabel, HolidayUi.Text("new_year_broadcast"));
                break;
        }
    }

    public void RefreshPanelSpByCurPanelType()
    {
        var theme = Theme(curPanelType);
        // For a type without a theme only the machine texture is cleared; the background, button
        // and broadcast sprites keep their last names.
        if (theme == null)
        {
            if (eggTex != null) eggTex.Texture = null;
            return;
        }
        var (machine, bg, bottom, middle, broadcast) = theme.Value;
        // The machine is a texture loaded from the holiday texture folder, while the other four
        // theme entries are sprite names set on their widgets.
        if (eggTex != null) eggTex.Texture = Assets.Load<Texture>(HolidayTemplates.TextureFolder + machine);
        if (limitBg != null) limitBg.SpriteName = bg;
        if (eggbottonBgSp != null) eggbottonBgSp.SpriteName = bottom;
        if (eggBottonBgMiddleSp != null) eggBottonBgMiddleSp.SpriteName = middle;
        if (broadCastBg != null) broadCastBg.SpriteName = broadcast;
    }

    public void RefreshLeftTexture()
    {
        // Without this check a type outside 1 to 3 would match no index and hide all three
        // pictures. Within the range exactly one is shown: type 3 shows index 2.
        if (curPanelType < PINK_PANEL || curPanelType > NEW_YEAR_PANEL) return;
        for (int i = 0; i < 3; i++) HolidayUi.Show(_leftArt[i], i == curPanelType - 1);
    }

    public void RefreshActivityTime()
    {
        // The blue panel shows no time range, so its tip is hidden and no dates are read.
        if (curPanelType == BLUE_PANEL)
        {
            HolidayUi.Show(activityTimeTip, false);
            return;
        }
        if (curPanelType != PINK_PANEL && curPanelType != NEW_YEAR_PANEL) return;
        var box = SelectedBox();
        // Without a box record both dates are empty and the label shows only the "～" between them.
        // They are escaped below so that no character in them is taken as markup.
        string start = box != null ? HolidayUi.DatePart(box.startTime) : "";
        string end = box != null ? HolidayUi.DatePart(box.endTime) : "";
        HolidayUi.SetText(openTimeLb, Markup.Escape(start) + "～" + Markup.Escape(end));
        if (activityTimeTip != null) HolidayUi.Caption(activityTimeTip.Transform, "timeDes", "activity_over_time");
        HolidayUi.Show(activityTimeTip, true);
    }

    /// <summary>
    /// The selected box's record with the remaining opens and the dates. It is looked up on each
    /// call instead of being kept, and is null when the id has no record.
    /// </summary>
    BoxLimitRef? SelectedBox() => BoxEggActivityVarSystem.GetBoxEggActivityVarItemOfBoxId(eggNumType);

    /// <summary>
    /// The selected box's limit row with prices and the ad limit, as opposed to the remaining
    /// counts in SelectedBox. Null while no tab is selected if id 0 has no row.
    /// </summary>
    BoxLimitDicItem? SelectedRow() => BoxLimitDicManager.GetBoxLimitDicItemOfBoxId(eggNumType);

    public void RefreshAdsNum()
    {
        var row = SelectedRow();
        if (row == null) return;
        // A blank record replaces a missing one, so the counts below can be read without null
        // checks.
        var box = SelectedBox() ?? new BoxLimitRef();
        string times = HolidayUi.Text("times");
        HolidayUi.SetText(oneEggNeedNumLb, row.eggCoinCost + times);
        // The multiplication comes before the text is joined: an eggCoinCost of 2 gives "2" on the
        // single draw and "20" on the ten draw, each followed by the times text.
        HolidayUi.SetText(tenEggNeedNumLb, row.eggCoinCost * 10 + times);
        // A limit below 1 means the box has no ad draws at all. The button and its labels are
        // hidden together and the method ends, so the remaining counts are not looked at.
        if (row.adOpenLimit < 1)
        {
            HolidayUi.Show(adsEggBtn, false);
            if (adsOrCoinDescLb != null) adsOrCoinDescLb.Object.SetActive(false);
            HolidayUi.Show(coinEggGo, false);
            if (lastAdsNum != null) lastAdsNum.Object.SetActive(false);
            return;
        }
        HolidayUi.Show(adsEggBtn, true);
        if (adsOrCoinDescLb != null) adsOrCoinDescLb.Object.SetActive(true);
        // One button stands for two kinds of draw, ads first and gold coins once the ads are used
        // up. With 2 ad opens left it shows 2 and the ad caption; with 0 ad opens and 5 coin opens
        // it shows 5, the gold caption and the coin price. The coin price and the daily reset
        // caption are never shown together, so each branch shows one and hides the other.
        if (box.adOpensLeft < 1)
        {
            HolidayUi.Show(coinEggGo, true);
            HolidayUi.SetText(coinEggNumLb, row.coinCost + HolidayUi.Text("time_to_gang"));
            if (lastAdsNum != null) lastAdsNum.Object.SetActive(false);
            string left = HolidayUi.Text("remain") + box.coinOpensLeft;
            HolidayUi.SetText(lastNumsOfAdsOrCoinLb, left);
            HolidayUi.SetText(adsOrCoinDescLb, HolidayUi.Text("gold_capsule") + "[" + left + "]");
        }
        else
        {
            string left = HolidayUi.Text("remain") + box.adOpensLeft;
            HolidayUi.SetText(lastNumsOfAdsOrCoinLb, left);
            HolidayUi.SetText(adsOrCoinDescLb, HolidayUi.Text("ads_capsule") + "[" + left + "]");
            HolidayUi.Show(coinEggGo, false);
            if (lastAdsNum != null) lastAdsNum.Object.SetActive(true);
        }
    }

    public void RefreshAdsAndCoinEggReddot()
    {
        // These are box ids, not panel types: id 1 is the blue tab, the only one whose dot depends
        // on remaining ad and coin draws. An id outside 1 to 3 leaves the dot unchanged.
        if (eggNumType == 2 || eggNumType == 3) HolidayUi.Show(adsReddot, false);
        else if (eggNumType == 1) HolidayUi.Show(adsReddot, BoxEggActivityVarSystem.HasAdvAndCoinNums());
    }

    public void RefreshCoinAndDiamondNum()
    {
        PanelWidgets.ShowBalances(coinLb, diamoindLb);
    }

    public void RefreshNiuEggNum() => HolidayUi.SetText(niuEggLb, EggCoins().ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The owned egg coins (prop 500), 0 without a record.</summary>
    static int EggCoins()
    {
        // Reads the props again on each call, so the label and the shortage count follow the
        // latest data. BuyShopLogic relies on this right after it loads the bought coins.
        var props = PropVarDataManger.Instance;
        var egg = props != null ? props.GetPropVarDataItemOfPropId(PropVarDataManger.EggCoinPropId) : null;
        return egg != null ? egg.propNum : 0;
    }

    public void OpenRateDesPanel(SceneObject clicked) => HolidayUi.Show(rateDesPanel, true);

    public void CloseRateDesPanel(SceneObject clicked) => HolidayUi.Show(rateDesPanel, false);

    /// <summary>
    /// Leaves the panel first, then shows the lobby purses and tells listeners to refresh the
    /// activity egg button; the event carries no data. Without a user only the last step,
    /// TrySyncNewEamil, is skipped.
    /// </summary>
    public void ClosePanelLogic(SceneObject clicked)
    {
        UIPanelManager.popPanel();
        ShowLobbyGoldAndDiamond();
        EventDispatch.instance.dispatchEvent(GameEventId.eEventActivityEggBtnRefresh, null);
        var user = UserDataManager.Instance;
        if (user != null) user.TrySyncNewEamil();
    }

    /// <summary>
    /// Static because it uses no state of the panel, so it can be called without an instance.
    /// </summary>
    public static void ShowLobbyGoldAndDiamond() => LoginPanelManager.ShowLobbyPurses(true);
}
