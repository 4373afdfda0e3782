/*
 * Builds a card for each table skin in two grids and handles choosing, buying and closing.
 * OnFirstFrame finds the widgets, loads the tables and starts one BuildTab routine per tab, so
 * setNewHeroInfo and SetFromUI are meant to be called right after the panel is opened. A card's
 * object name holds its position and skin id, and every later step finds the skin again through
 * that name. Choosing, buying and the purchase event all end in setSkinItemIsSelect, which redraws
 * the card and stores the choice with the user. Switching tabs renames the existing cards in the
 * new order and lays them out again.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Heroes;

/// <summary>
/// The skin panel "UIPanels/ChooseSkinPanel": every skin of the table as a card in its tab (heroes, legends),
/// four to a row in a fixed order, with portrait, name, HP, skills and either its price or its choose buttons.
/// An owned skin is chosen with a tap; a coin or diamond skin is bought on the device after a confirmation.
/// </summary>
public class ChooseSkinPanelManager : Behaviour
{
    public const string CellPath = "prefab/Skins/item_skin";
    /// <summary>
    /// Height of one card row in grid units; resetScrollView multiplies it by a row number, so row
    /// 2 means a shift of 840.
    /// </summary>
    public const int RowHeight = 420;

    /// <summary>
    /// Set before the first frame to open on the legends tab; OnFirstFrame clears it and then acts
    /// as if that tab's bar had been tapped.
    /// </summary>
    public bool isSuper;
    public TextWidget? titleLabel;
    public SceneObject? titleBg, titleBg2, returnButton;
    public SceneObject? normalGrid, superGrid, normalBar, superBar;
    public TextWidget? goldLabel;
    public TextWidget? diamondLabel;
    /// <summary>
    /// The card now drawn as chosen. Whoever chooses another one must first redraw this one as not
    /// chosen, because choosing overwrites the field without touching the old card.
    /// </summary>
    public SceneObject? selectedItem;
    /// <summary>
    /// The card just paid for, set by Buy and read by FinishPurchase; drawing any card as chosen
    /// clears it.
    /// </summary>
    public SceneObject? buyingItem;
    public List<SkinConfigItem>? skinItemList;
    /// <summary>
    /// The shown tab's skins in display order. refreshTab fills it and placeSkinItem indexes it, so
    /// it stays empty until the first change of tab.
    /// </summary>
    public readonly List<SkinConfigItem> tabSkinList = new();
    /// <summary>
    /// The shown tab: 1 for the normal grid, 2 for the super grid, matching the table's tab column.
    /// </summary>
    public int curSkinTab = 1;
    /// <summary>
    /// Card names are base + position * step + skin id: id 205 at position 3 gives 1003000205, and
    /// the remainder by the step gives back 205. Ids must therefore stay below the step. The large
    /// base keeps the names at ten digits, so sorting them as text equals sorting them by position;
    /// the sum must also fit an int, which holds for positions up to 1146.
    /// </summary>
    public int itemNameBase = 1000000000;
    public int itemNameStep = 1000000;
    public Dictionary<int, SkillData>? skillTable;
    /// <summary>
    /// The skin each tab scrolls to when new heroes are announced; the order fields serve
    /// findNewSkins only, to pick the lowest order per tab.
    /// </summary>
    public int newNormalSkinId, newNormalSkinOrder, newSuperSkinId, newSuperSkinOrder;
    public bool hasNewHero;
    /// <summary>
    /// Rows each tab is scrolled down when laid out, 0 for the top. BuildTab sets them, and leaving
    /// a tab zeroes its row, so coming back starts at the top.
    /// </summary>
    public float normalScrollRow, superScrollRow;
    /// <summary>
    /// Cards by resource id, for the purchase event, which knows no skin id. Should two skins share
    /// a resource, the card created last is the one found.
    /// </summary>
    public readonly Dictionary<int, SceneObject> itemByResId = new();
    /// <summary>
    /// The panel to open again on closing; UI_Null means there is none.
    /// </summary>
    public UIPanelId fromUI = UIPanelId.UI_Null;

    // A tab's grid, and the drag area of its scroll view with it: the hidden tab's view takes no touches.
    static void ShowGrid(SceneObject? grid, bool shown)
    {
        Show(grid, shown);
        var scroll = grid != null ? grid.Transform.Parent : null;
        if (scroll == null) return;
        var hit = scroll.Object.Get<HitArea>();
        if (hit != null) hit.Enabled = shown;
        // Both tabs' lists share one window: the hidden one must not take the wheel meant for the shown one.
        var area = scroll.Object.Get<ScrollArea>();
        if (area != null) area.Enabled = shown;
    }

    static void SetLabel(SceneObject? under, string path, string text)
    {
        var o = Child(under, path);
        var label = o != null ? o.Get<TextWidget>() : null;
        if (label != null) label.Text = text;
    }

    public void setNewHeroInfo(List<int>? ids, bool flag)
    {
        // BuildTab reads this flag when it starts, so a call made after the tabs are built no
        // longer moves the scroll.
        hasNewHero = flag;
        if (ids != null && flag) findNewSkins(ids);
    }

    public void SetFromUI(UIPanelId panel) => fromUI = panel;

    readonly BusListener _onBought = new();

    protected override void OnDestroyed()
    {
        // Without this the bus would go on calling a destroyed panel when a hero is bought.
        _onBought.Drop();
    }

    /// <summary>A hero bought through the hero purchase activity becomes the chosen card.</summary>
    public void onBuyHeroActivitySuccess(object? argument) => selectItemByResId(BuyHeroActivitiesDataManager.HeroID);

    public void selectItemByResId(int resId)
    {
        // A resource without a card, for example before its tab is built, leaves the present
        // choice as it is. A missing earlier choice is only logged, and the new card is still
        // chosen.
        if (!itemByResId.TryGetValue(resId, out var cell) || cell == null) return;
        if (selectedItem != null) setSkinItemIsSelect(selectedItem, false);
        else GlobalConfig.logError("setSkinItemIsSelect param is null");
        setSkinItemIsSelect(cell, true);
    }

    protected override void OnFirstFrame()
    {
        _onBought.Listen(GameEventId.eEventBuyHeroActivities_BuySuccsee, onBuyHeroActivitySuccess);
        // The panel shows its own purses: the lobby's, when a road here left them shown, would peek out behind them.
        var lobby = LoginPanelManager.FindOpen();
        if (lobby != null) lobby.hideGoldAndDiamondUI();
        var root = Child(Object, "ScaleContainer");
        float extra = ExtraHeight();
        if (root != null)
        {
            // A screen taller than the reference keeps the panel's top where it belongs.
            var p = root.Transform.LocalPosition;
            // The root rises by half of the extra height: a screen 960 units high gives 240 extra
            // and a shift of 120.
            root.Transform.LocalPosition = new Vector3(p.X, p.Y + extra * 0.5f, 0f);
        }
        titleLabel = LabelAt(root, "title");
        titleBg = Child(root, "titlebg_bg");
        titleBg2 = Child(root, "titlebg_bg2");
        returnButton = Child(root, "Return");
        normalGrid = Child(root, "NormalScroll/NormalGrid");
        superGrid = Child(root, "SuperScroll/SuperGrid");
        normalBar = Child(root, "titlebar");
        superBar = Child(root, "titlebar2");
        goldLabel = LabelAt(root, "Num_gold/gold_label");
        diamondLabel = LabelAt(root, "Num_diamond/diamond_label");
        // findNewSkins may have loaded the table already, and that list is kept.
        if (skinItemList == null) skinItemList = ConditionManager.getSkinConfigItem();
        if (skillTable == null)
        {
            // A skill table that can't be read is logged and leaves the field null; the cards are
            // still built, with the no-skill text on their backs.
            try { skillTable = CsvTableManager.loadSkillTable(CsvTableManager.SkillPath); }
            catch (CsvTableException e) { GlobalConfig.logError("skin panel: " + e.Message); }
        }
        if (titleLabel != null) titleLabel.Text = Text("panel_title_hero");
        Show(Child(superBar, "titlebg_on"), false);
        refreshCoinAndDiamond();
        NativeDataManager.showNewSkinTabOver(1);
        var dot = Child(superBar, "redot");
        // The legends bar keeps its dot while that tab has a new skin the player does not own and
        // the tab has not been seen yet.
        var fresh = FirstNewUnowned(2);
        if (fresh != null && NativeDataManager.isShowNewSkinTab(2)) SetLabel(dot, "lebel", Text("hero_panel_tag_new"));
        else Show(dot, false);
        if (root != null)
        {
            ButtonBinding.Bind(root.Transform, "Return", () => ButtonClose(null));
            ButtonBinding.Bind(root.Transform, "titlebar/titlebg_off", () => normalBarClick(null));
            ButtonBinding.Bind(root.Transform, "titlebar2/titlebg_off", () => superBarClick(null));
        }
        // The clip windows get their height before any card is laid out in them.
        initScrollViews(extra);
        ShowGrid(normalGrid, curSkinTab == 1);
        ShowGrid(superGrid, curSkinTab != 1);
        Show(titleBg, curSkinTab == 1);
        Show(titleBg2, curSkinTab != 1);
        // Both tabs are built up front, the hidden one too, so that a later change of tab has only
        // to rename and arrange cards that exist.
        StartRoutine(BuildTab(1));
        StartRoutine(BuildTab(2));
        if (isSuper)
        {
            // This comes last because the tab change needs the grids, bars and title found above.
            // When findNewSkins has already moved to tab 2, SwitchTab reports no change and the
            // call ends there.
            isSuper = false;
            superBarClick(null);
        }
    }

    // How much taller than 720 reference units the screen is, at the panel's scale.
    float ExtraHeight()
    {
        // The panel is fitted to the reference size (its own fitter may not have run yet).
        float scale = Get<ReferenceFit>() != null ? LayoutScale.Of(1280f, 720f) : Transform.LocalScale.X;
        // The scale is a divisor below, so zero or a negative value falls back to 1. With scale
        // 1.5 and a screen height of 1200 the result is 1200 / 1.5 - 720 = 80.
        if (scale <= 0f) scale = 1f;
        return GameOverController.screenHeight / scale - 720f;
    }

    /// <summary>Each tab's scroll view shows as many rows as the screen's height leaves room for.</summary>
    public void initScrollViews(float extra)
    {
        foreach (var grid in new[] { normalGrid, superGrid })
        {
            var scroll = grid != null ? grid.Transform.Parent : null;
            var clip = scroll != null ? scroll.Object.Get<WidgetPanel>() : null;
            if (clip == null) continue;
            var region = clip.ClipRegion;
            // The authored height is the reference screen's; a taller screen adds its extra rows.
            clip.ClipRegion = new Vector4(region.X, region.Y, region.Z, region.W + extra);
            // The region grows equally up and down, so moving it down by half of the growth keeps
            // its top edge and gives all the new room to the bottom: 240 extra means an offset of
            // -120.
            clip.ClipOffset = new Vector2(0f, -extra * 0.5f);
        }
    }

    SkinConfigItem? FirstNewUnowned(int tab)
    {
        // Without user data every skin counts as not owned, so a new one is still reported. The
        // first match in table order is returned.
        var user = UserDataManager.Instance;
        if (skinItemList == null) return null;
        foreach (var item in skinItemList)
            if (item.tab == tab && item.isNew == 1 && (user == null || !user.getIsUnlockSkinId(item.id))) return item;
        return null;
    }

    public void refreshCoinAndDiamond()
    {
        PanelWidgets.ShowBalances(goldLabel, diamondLabel);
    }

    public void SetSpriteSizeByType(int type, SpriteWidget sprite)
    {
        // The table row holds two sizes; the cards take the second pair, while the hero panel's
        // larger detail area uses the first.
        var size = HeroSkinManager.GetSpriteWDByHero(type);
        sprite.Width = size[2];
        sprite.Height = size[3];
    }

    public int sortIndex(SkinConfigItem item)
    {
        // Buy types 3, 6, 8 and 7 lead in that order whether owned or not. The others follow,
        // owned before not owned, so buying a coin skin moves its card forward at the next
        // refreshTab.
        switch (item.buy)
        {
            case 3: return 0;
            case 6: return 1;
            case 8: return 2;
            case 7: return 3;
        }
        var user = UserDataManager.Instance;
        return user != null && user.getIsUnlockSkinId(item.id) ? 4 : 5;
    }

    public int compareSkinItem(SkinConfigItem a, SkinConfigItem b)
    {
        int g = sortIndex(a).CompareTo(sortIndex(b));
        // The table's order decides within a group. List.Sort is not stable, so two skins of one
        // group with equal order have no fixed sequence.
        return g != 0 ? g : a.order.CompareTo(b.order);
    }

    List<SkinConfigItem> TabItems(int tab)
    {
        var list = new List<SkinConfigItem>();
        if (skinItemList != null) foreach (var item in skinItemList) if (item.tab == tab) list.Add(item);
        list.Sort(compareSkinItem);
        return list;
    }

    IEnumerator BuildTab(int heroType)
    {
        var items = TabItems(heroType);
        if (hasNewHero)
        {
            int target = heroType == 1 ? newNormalSkinId : newSuperSkinId;
            // FindIndex returns -1 for a missing skin, which makes n 0 and then the last card's
            // place. Whole-number division by the four cards of a row gives the row: the tenth
            // card, n = 10, is in row 9 / 4 = 2. An empty tab stays at row 0.
            int n = items.FindIndex(i => i.id == target) + 1;
            if (n == 0) n = items.Count;
            float row = n > 0 ? (n - 1) / 4 : 0;
            if (heroType == 1) normalScrollRow = row; else superScrollRow = row;
        }
        bool first = false;
        var grid = heroType == 1 ? normalGrid : superGrid;
        if (normalGrid == null || superGrid == null || grid == null)
        {
            if (grid != null) resetScrollView(grid);
            yield break;
        }
        for (int j = 0; j < items.Count; j++)
        {
            createSkinItem(j, heroType, items[j]);
            // After the first eight cards the grid is laid out and the routine pauses once, so
            // that the first two rows can show before the rest is made. The wait is a single frame
            // when the view is to open further down, since those eight may not be in sight, and
            // half a second otherwise. A tab of exactly eight cards does not pause.
            if ((j + 1) % 8 == 0 && j + 1 < items.Count && !first)
            {
                resetScrollView(grid);
                first = true;
                float shownRow = curSkinTab == 1 ? normalScrollRow : superScrollRow;
                if (shownRow != 0) yield return null;
                else yield return Wait.Seconds(0.5f);
            }
        }
        for (int k = 0; k < items.Count % 4; k++) createEmptyItem(items.Count + k, heroType);
        resetScrollView(grid);
    }

    SceneObject? NewCell(int tab)
    {
        var template = Assets.Load<SceneObject>(CellPath);
        var grid = tab == 1 ? normalGrid : superGrid;
        if (template == null || grid == null) return null;
        return Widgets.AttachCopy(grid, template);
    }

    public void createSkinItem(int position, int tab, SkinConfigItem item)
    {
        var cell = NewCell(tab);
        if (cell == null)
        {
            GlobalConfig.logError("itemconfig == null");
            return;
        }
        // The name has to be set before setSkinItemIsSelect runs below, which reads the skin id
        // and the card's place from names.
        cell.Name = Dec(itemNameBase + position * itemNameStep + item.id);
        if (CsvCells.TryWhole(item.resId.Trim(), out int res)) itemByResId[res] = cell;
        // Missing user data makes each card not owned and not in use.
        var user = UserDataManager.Instance;
        bool owned = user != null && user.getIsUnlockSkinId(item.id);
        var dot = Child(cell, "front/redot");
        if (item.isNew == 1)
        {
            SetLabel(dot, "lebel", Text("hero_panel_tag_new"));
            Show(dot, !owned);
        }
        else Show(dot, false);
        SetLabel(cell, "name", Text(ChooseHeroPanel.SkinNameId(item.id)));
        var portrait = Child(cell, "front/herosprite");
        var sprite = portrait != null ? portrait.Get<SpriteWidget>() : null;
        if (sprite != null)
        {
            sprite.SpriteName = "char_" + item.resId;
            SetSpriteSizeByType(item.iconSizeType, sprite);
        }
        SetLabel(cell, "front/choose_gold/coinIcon/coinNum", Dec(item.price));
        SetLabel(cell, "front/choose_diamond/coinIcon/coinNum", Dec(item.price));
        SetLabel(cell, "front/hps", Dec(item.hp));
        SetLabel(cell, "front/choose_select/button_select", Text("button_select"));
        foreach (var b in new[] { "choose_ok", "choose_select" })
        {
            var button = Child(cell, "front/" + b);
            // The handler holds the button, not the skin: the skin is looked up from the card's
            // name when the button is tapped, so renaming the cards does not break it.
            if (button != null) ButtonBinding.Bind(cell.Transform, "front/" + b, () => selectSkinItemButtonCallback(button));
        }
        foreach (var b in new[] { "choose_gold", "choose_diamond" })
        {
            var button = Child(cell, "front/" + b);
            if (button != null) ButtonBinding.Bind(cell.Transform, "front/" + b, () => OnPurchaseButtonClick(button));
        }
        // Zero filled slots means no skill of the table row was found, or that the table or the
        // skills node is missing; the back then gets the no-skill text.
        if (FillSkills(cell, item) == 0) DescribePlainBow(cell);
        bool even = position % 2 == 0;
        Show(Child(cell, "bg14"), tab == 1);
        Show(Child(cell, "bg24"), tab != 1);
        Show(Child(cell, "bg11"), tab == 1 && even);
        Show(Child(cell, "bg12"), tab == 1 && !even);
        Show(Child(cell, "bg13"), false);
        Show(Child(cell, "bg21"), tab != 1 && even);
        Show(Child(cell, "bg22"), tab != 1 && !even);
        Show(Child(cell, "bg23"), tab != 1);
        bool mine = user != null && user.getSkinId() == item.id;
        Show(Child(cell, "front/herosprite_bg"), tab == 1 && mine);
        Show(Child(cell, "front/herosprite_bg2"), tab != 1 && mine);
        // The last step sets the buttons and frames from the finished card. For the skin in use it
        // also makes this card selectedItem, which later choices rely on to redraw it.
        setSkinItemIsSelect(cell, mine);
    }

    /// <summary>The skills of a card's back and the icons of its front; the number of slots filled.</summary>
    int FillSkills(SceneObject cell, SkinConfigItem item)
    {
        var skills = Child(cell, "front/skills");
        if (skillTable == null || skills == null) return 0;
        int slot = 0;
        foreach (var part in item.skills.Split(';'))
        {
            // Empty parts and skills past the third are passed over. A slot is counted only once
            // its skill is found, so in a list whose first id is unknown the second skill takes
            // slot 1 and no gap appears.
            if (part.Length == 0 || slot >= 3) continue;
            if (!CsvCells.TryWhole(part.Trim(), out int id) || !skillTable.TryGetValue(id, out var skill)) continue;
            slot++;
            var icon = Child(skills, "skillicon" + Dec(slot));
            var info = Child(cell, "back/info" + Dec(slot));
            Show(info, true);
            var (sprite, title, des) = ChooseHeroPanel.SkillSlotLook(item, skill, slot);
            if (icon != null)
            {
                var s = icon.Get<SpriteWidget>();
                if (s != null) ChooseHeroPanel.SetSkillIcon(s, sprite);
                // The icon's name becomes its bare slot number, so the lookup by "skillicon" no
                // longer finds it; a card can be filled this way once.
                icon.Name = Dec(slot);
            }
            SetLabel(info, "name", Text(title));
            SetLabel(cell, "back/info" + Dec(slot), Text(des));
        }
        for (int k = 3; k > slot; k--)
        {
            // Icons beyond the filled slots are removed: with one skill, icons 3 and 2 go. They
            // are destroyed rather than hidden, so the card can't gain a skill later.
            var icon = Child(skills, "skillicon" + Dec(k));
            if (icon != null) icon.Destroy();
        }
        return slot;
    }

    // A hero with no skill of its own still has a back that says what it is: its info button turned to a blank card.
    static void DescribePlainBow(SceneObject cell)
    {
        var info = Child(cell, "back/info1");
        if (info == null) return;
        Show(info, true);
        SetLabel(info, "name", Text("skin_no_skill_title"));
        SetLabel(cell, "back/info1", Text("skin_no_skill_des"));
    }

    /// <summary>
    /// A skin not owned that has no coin or diamond price says how it is had, on both sides of its card (it showed
    /// neither price nor way); an owned or priced one hides the line.
    /// </summary>
    void RefreshObtain(SceneObject cell, SkinConfigItem item)
    {
        var user = UserDataManager.Instance;
        // Buy types 1 and 2 are the coin and diamond prices. Without user data the skin counts as
        // not owned, so an unpriced one shows the line.
        bool show = item.buy != 1 && item.buy != 2 && !(user != null && user.getIsUnlockSkinId(item.id));
        string text = show ? SkinObtainText.Of(item) : "";
        foreach (var side in new[] { "front/get", "back/get" })
        {
            SetLabel(cell, side, text);
            Show(Child(cell, side), show);
        }
    }

    public void createEmptyItem(int position, int tab)
    {
        var cell = NewCell(tab);
        if (cell == null) return;
        // A blank card must not turn over when touched, so its turning component is switched off.
        var turn = cell.Get<skinItemAni>();
        if (turn != null) turn.Enabled = false;
        // The id part stays 0, so the name still sorts after the real cards by position while no
        // skin with a positive id matches it.
        cell.Name = Dec(itemNameBase + position * itemNameStep);
        foreach (var n in new[] { "front", "back", "bg14", "bg24", "bg11", "bg12", "bg13", "bg21", "bg22", "bg23" }) Show(Child(cell, n), false);
        var own = cell.Get<TextWidget>();
        if (own != null) own.Text = "";
        SetLabel(cell, "name", "");
    }

    public SkinConfigItem? getSkinItemByName(string name)
    {
        // A name that is not a number counts as id 0, and a skin missing from the table gives
        // null, which callers take as a card without a skin.
        if (!int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) n = 0;
        int id = n % itemNameStep;
        if (skinItemList == null) return null;
        foreach (var item in skinItemList) if (item.id == id) return item;
        return null;
    }

    int GridIndex(SceneObject cell)
    {
        var parent = cell.Transform.Parent;
        if (parent == null) return 0;
        var names = new List<string>();
        for (int i = 0; i < parent.ChildCount; i++) names.Add(parent.GetChild(i).Object.Name);
        // The place comes from the sorted names, not from the child order, because refreshTab
        // renames cards without moving them among the children. Ordinal comparison matches number
        // order since the names have equal length.
        names.Sort(string.CompareOrdinal);
        return names.IndexOf(cell.Name);
    }

    public void setSkinItemIsSelect(SceneObject? cell, bool chosen)
    {
        if (cell == null)
        {
            GlobalConfig.logError("setSkinItemIsSelect param is null");
            return;
        }
        var parent = cell.Transform.Parent;
        string grid = parent != null ? parent.Object.Name : "";
        // The tab is read from the grid's object name, not from curSkinTab, because a card of the
        // hidden tab can be redrawn too, as happens while both tabs are being built. Renaming
        // either grid in the panel resource would end here in the error below.
        int tab = grid == "NormalGrid" ? 1 : grid == "SuperGrid" ? 2 : 0;
        if (tab == 0)
        {
            GlobalConfig.logError("setSkinItemIsSelect curSkinTab error!");
            return;
        }
        bool even = GridIndex(cell) % 2 == 0;
        var item = getSkinItemByName(cell.Name);
        // These three skins have a frame of their own, and both common frames are switched off so
        // that two never overlap.
        if (item != null && (item.id == 203 || item.id == 204 || item.id == 207))
        {
            Show(Child(cell, "front/herosprite_bg_christmas"), chosen);
            Show(Child(cell, "front/herosprite_bg"), false);
            Show(Child(cell, "front/herosprite_bg2"), false);
        }
        else Show(Child(cell, tab == 1 ? "front/herosprite_bg" : "front/herosprite_bg2"), chosen);
        Show(Child(cell, tab == 1 ? "bg13" : "bg23"), chosen);
        // The striped background for even or odd places gives way to the chosen one, so exactly
        // one of the two is visible.
        Show(Child(cell, tab == 1 ? (even ? "bg11" : "bg12") : (even ? "bg21" : "bg22")), !chosen);
        if (item != null) RefreshObtain(cell, item);
        if (!chosen)
        {
            Show(Child(cell, "front/choose_ok"), false);
            Show(Child(cell, "front/choose_select"), false);
            // First the price for the buy type is shown, then ownership overrides it: an owned
            // coin skin loses its price again and gets the select button. Other buy types get no
            // price here, and RefreshObtain has written how they are had.
            if (item != null && item.buy == 2) { Show(Child(cell, "front/choose_diamond"), true); Show(Child(cell, "front/choose_gold"), false); }
            else if (item != null && item.buy == 1) { Show(Child(cell, "front/choose_gold"), true); Show(Child(cell, "front/choose_diamond"), false); }
            var user = UserDataManager.Instance;
            if (item != null && user != null && user.getIsUnlockSkinId(item.id))
            {
                Show(Child(cell, "front/redot"), false);
                Show(Child(cell, "front/choose_gold"), false);
                Show(Child(cell, "front/choose_diamond"), false);
                Show(Child(cell, "front/choose_select"), true);
            }
            return;
        }
        Show(Child(cell, "front/redot"), false);
        // From here on the card is the chosen one. Clearing buyingItem ends a purchase, so
        // FinishPurchase must read it before this call.
        selectedItem = cell;
        buyingItem = null;
        Show(Child(cell, "front/choose_ok"), true);
        Show(Child(cell, "front/choose_gold"), false);
        Show(Child(cell, "front/choose_diamond"), false);
        Show(Child(cell, "front/choose_select"), false);
        var me = UserDataManager.Instance;
        // A card whose skin is unknown is still drawn as chosen, but the user's skin stays as it
        // was.
        if (item == null || me == null) return;
        me.setSkinId(item.id);
        if (CsvCells.TryWhole(item.resId.Trim(), out int res)) me.SetSkinResID(res);
        GlobalConfig.log("skin chosen " + Dec(item.id) + " res " + item.resId);
    }

    public void superBarClick(SceneObject? clicked)
    {
        if (!SwitchTab(2)) return;
        // The row of the tab being left is dropped; the legends' own row is kept, so a new legend
        // is still scrolled to when the tab opens.
        normalScrollRow = 0;
        var dot = Child(superBar, "redot");
        if (dot != null && dot.Active) dot.SetActive(false);
        refreshTab();
    }

    public void normalBarClick(SceneObject? clicked)
    {
        if (!SwitchTab(1)) return;
        superScrollRow = 0;
        refreshTab();
    }

    // Marks tab 1 (heroes) or 2 (legends) seen and lights its bar; false when it is the tab shown already.
    bool SwitchTab(int tab)
    {
        // Tapping the shown tab's bar changes nothing, and the false result keeps the callers from
        // resetting rows and laying the grid out again.
        if (curSkinTab == tab) return false;
        NativeDataManager.showNewSkinTabOver(tab);
        Show(Child(normalBar, "titlebg_on"), tab == 1);
        Show(Child(superBar, "titlebg_on"), tab == 2);
        curSkinTab = tab;
        return true;
    }

    public void refreshTab()
    {
        ShowGrid(normalGrid, curSkinTab == 1);
        Show(titleBg, curSkinTab == 1);
        ShowGrid(superGrid, curSkinTab != 1);
        Show(titleBg2, curSkinTab != 1);
        if (titleLabel != null) titleLabel.Text = Text(curSkinTab == 1 ? "panel_title_hero" : "panel_title_legendhero");
        tabSkinList.Clear();
        // Sorting anew here picks up skins bought since the cards were built.
        tabSkinList.AddRange(TabItems(curSkinTab));
        var grid = curSkinTab == 1 ? normalGrid : superGrid;
        if (grid == null) return;
        // All cards are renamed before the layout below runs, so it sees the finished order.
        for (int p = 0; p < tabSkinList.Count; p++) placeSkinItem(p, grid);
        resetScrollView(grid);
    }

    void placeSkinItem(int position, SceneObject grid)
    {
        var item = tabSkinList[position];
        for (int i = 0; i < grid.Transform.ChildCount; i++)
        {
            var cell = grid.Transform.GetChild(i).Object;
            if (!int.TryParse(cell.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) n = 0;
            // Compares the id part alone, since the position part may be out of date. Blank cards
            // carry 0 and are passed over.
            if (n % itemNameStep != item.id) continue;
            // A card left turned over goes back to its front, with the name's place and the scale
            // that belong to that side.
            Show(Child(cell, "front"), true);
            Show(Child(cell, "back"), false);
            var name = Child(cell, "name");
            if (name != null) { var p = name.Transform.LocalPosition; name.Transform.LocalPosition = new Vector3(-25f, p.Y, p.Z); }
            cell.Transform.LocalScale = Vector3.One;
            cell.Name = Dec(itemNameBase + itemNameStep * position + item.id);
        }
    }

    public void resetScrollView(SceneObject grid)
    {
        var layout = grid.Get<GridLayout>();
        if (layout != null) layout.Arrange();
        var scroll = grid.Transform.Parent;
        var area = scroll != null ? scroll.Object.Get<ScrollArea>() : null;
        // Going to the start first makes the shift below count from the top instead of adding to
        // an earlier scroll.
        if (area != null) area.ScrollToStart();
        float row = curSkinTab == 1 ? normalScrollRow : superScrollRow;
        if (row == 0 || scroll == null) return;
        var pos = scroll.LocalPosition;
        // The view moves up and its clip window moves down by the same amount, so the window stays
        // where it is on screen while the cards pass beneath it: row 2 gives +840 and -840.
        scroll.LocalPosition = new Vector3(pos.X, pos.Y + row * RowHeight, pos.Z);
        var clip = scroll.Object.Get<WidgetPanel>();
        if (clip != null) clip.ClipOffset = new Vector2(clip.ClipOffset.X, clip.ClipOffset.Y - row * RowHeight);
    }

    void findNewSkins(List<int> ids)
    {
        if (skinItemList == null) skinItemList = ConditionManager.getSkinConfigItem();
        bool normal = false, super = false;
        foreach (var id in ids)
        {
            var item = skinItemList.Find(i => i.id == id);
            if (item == null) continue;
            if (item.tab == 1)
            {
                // The skin with the lowest order wins in each tab; ids missing from the table were
                // passed over above. The flags mark the first hit, whose order has nothing valid
                // to be compared with.
                if (!normal || item.order < newNormalSkinOrder) { newNormalSkinId = item.id; newNormalSkinOrder = item.order; normal = true; }
            }
            else if (!super || item.order < newSuperSkinOrder) { newSuperSkinId = item.id; newSuperSkinOrder = item.order; super = true; }
        }
        // When none of the ids belongs to tab 1 the panel opens on the legends.
        if (!normal) curSkinTab = 2;
        else if (curSkinTab == 1 && skinItemList.Exists(i => i.tab == 1 && i.isNew == 1) && NativeDataManager.isShowNewSkinTab(1)) NativeDataManager.showNewSkinTabOver(1);
        var fresh = skinItemList.Find(i => i.tab == 2 && i.isNew == 1);
        // A legend marked new in the table takes precedence over the one picked from the ids.
        if (fresh != null) newSuperSkinId = fresh.id;
    }

    public void ButtonClose(SceneObject? clicked)
    {
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshSkinShopRedDot);
        // The pop must come before the other panel is opened, because it takes whichever panel is
        // on top. The lobby's purses are shown in between; the hero panel hides them again in its
        // own first frame.
        UIPanelManager.popPanel();
        refreshLobbyGoldAndDiamond();
        if (fromUI != UIPanelId.UI_Null) UIPanelManager.openPanel(fromUI);
        else EventDispatch.instance.dispatchEvent(GameEventId.eEventActivityEggBtnRefresh);
    }

    /// <summary>The lobby's currency bar shows again when the start panel is open.</summary>
    public void refreshLobbyGoldAndDiamond()
    {
        var lobby = LoginPanelManager.FindOpen();
        if (lobby != null) lobby.showGoldAndDiamondUI();
    }

    // ---- choosing and buying ----

    static SceneObject? CellOf(SceneObject? button)
    {
        // The buttons sit in the card's front node, so the card is two levels up; a missing level
        // gives null.
        var front = button != null ? button.Transform.Parent : null;
        var cell = front != null ? front.Parent : null;
        return cell != null ? cell.Object : null;
    }

    /// <summary>Chooses an owned (or lent) skin; buys a coin or diamond skin when the balance still covers it.</summary>
    public void selectSkinItemButtonCallback(SceneObject? clicked)
    {
        AudioManager.ButtonSound();
        var cell = CellOf(clicked);
        var item = cell != null ? getSkinItemByName(cell.Name) : null;
        var user = UserDataManager.Instance;
        if (cell == null || item == null || user == null) return;
        // Owned skins are simply chosen. So is a coin skin, buy type 1, while the new-player card
        // is open and not over its time: no coins are taken and the skin is not unlocked.
        if (user.getIsUnlockSkinId(item.id) || (user.GetNewCardIsOpen() && item.buy == 1 && !user.NewPlayerCardIsOverTime()))
        {
            GlobalConfig.log("skin chosen from its card " + Dec(item.id));
            // The old card is redrawn first, while selectedItem still points to it.
            if (selectedItem != null) setSkinItemIsSelect(selectedItem, false);
            setSkinItemIsSelect(cell, true);
            return;
        }
        GlobalConfig.log("skin card of buy type " + Dec(item.buy));
        switch (item.buy)
        {
            // Type 4 goes to the hero purchase panel; its success event comes back through
            // onBuyHeroActivitySuccess.
            case 4:
                BuyHeroActivitiesDataManager.IsInitiative = true;
                UIPanelManager.openPanel(UIPanelId.UI_BuyHeroActivities);
                return;
            case 2:
                Buy(user, item, cell, user.DiamondNum, left => user.DiamondNum = left, "gems_not_enough_title", SkinDiamondResponce);
                return;
            case 1:
                Buy(user, item, cell, user.CoinNum, left => user.CoinNum = left, "coins_not_enough_title", SkinGoldResponce);
                return;
        }
        // Skins without a price of their own lead to the sale panel while the sale is open. Panels
        // above this one are closed first, so it opens directly over the skin panel.
        if (user.mSaleActiveOpen)
        {
            if (UIPanelManager.isOpen(UIPanelId.UI_ChooseSkinPanel)) UIPanelManager.popPanelsTo(UIPanelId.UI_ChooseSkinPanel);
            UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel);
            return;
        }
        // Type 10 is expected here and ends quietly; what is left is logged as an error.
        if (item.buy == 10) return;
        GlobalConfig.logError("selectSkinItemButtonCallback item buy type error");
    }

    // The confirmed price is checked again: the balance may have changed while the dialog was open.
    void Buy(UserDataManager user, SkinConfigItem item, SceneObject cell, int balance, Action<int> pay, string poorTip, Action report)
    {
        if (balance < item.price) { TipsManager.showTextTip(poorTip); return; }
        // Payment, unlocking and buyingItem all come before the report, which reads the new
        // balance and the bought card. With 500 held and a price of 300, 200 remain; a balance
        // equal to the price is enough and leaves 0.
        pay(Math.Max(0, balance - item.price));
        user.setUnlockSkinId(item.id, true);
        buyingItem = cell;
        report();
    }

    /// <summary>A price button: the confirmation when the balance covers the price, else the not-enough tip.</summary>
    public void OnPurchaseButtonClick(SceneObject? clicked)
    {
        var cell = CellOf(clicked);
        var item = cell != null ? getSkinItemByName(cell.Name) : null;
        var user = UserDataManager.Instance;
        if (clicked == null || item == null || user == null) return;
        int balance;
        string poor;
        // The currency follows from the button's object name, so these names must match the card
        // resource. Any other button ends here.
        if (clicked.Name == "choose_gold") { balance = user.CoinNum; poor = "coins_not_enough_title"; }
        else if (clicked.Name == "choose_diamond") { balance = user.DiamondNum; poor = "gems_not_enough_title"; }
        else return;
        if (balance < item.price)
        {
            TipsManager.showTextTip(poor);
            return;
        }
        var tips = UIPanelManager.Open<TeamTipsSelected>(UIPanelId.UI_TeamSelectTips);
        if (tips == null) return;
        TeamTipsSelected.Show(tips.Button_ZJBuy, false);
        tips.config = item;
        tips.setTips(7);
        // Button 0 leaves everything unchanged; any other answer runs the choosing path again with
        // the same button, which checks ownership and balance anew and takes the payment.
        tips.setButtonCallback((_, button) => { if (button != 0) selectSkinItemButtonCallback(clicked); });
    }

    public void SkinGoldResponce() => FinishPurchase(true);

    public void SkinDiamondResponce() => FinishPurchase(false);

    void FinishPurchase(bool gold)
    {
        var user = UserDataManager.Instance;
        if (gold) { if (goldLabel != null) goldLabel.Text = Dec(user != null ? user.CoinNum : 0); }
        else if (diamondLabel != null) diamondLabel.Text = Dec(user != null ? user.DiamondNum : 0);
        // The skin is read now because choosing the card at the end clears buyingItem.
        var item = buyingItem != null ? getSkinItemByName(buyingItem.Name) : null;
        var catalogue = HeroSkinManager.Instance;
        if (item != null && catalogue != null) catalogue.SetHeroSkinNew(item.id);
        // The old card is redrawn before the bought one is chosen, since that replaces
        // selectedItem. Redrawing the old one returns early and leaves buyingItem in place for the
        // next line.
        if (selectedItem != null) setSkinItemIsSelect(selectedItem, false);
        if (buyingItem != null) setSkinItemIsSelect(buyingItem, true);
    }

    // ---- shortcuts to the activity panels ----

    public void OnDoubleDenierClick(SceneObject? clicked) => ActivityShortcuts.RequestActivityData(OpenDoubleDenierLogic);

    public void OpenDoubleDenierLogic(HttpResponse response) => ActivityShortcuts.OpenDoubleDenier(response);

    /// <summary>The egg activity while it runs; otherwise the expired tip.</summary>
    public void OpenEggActivityPanelLogic(SceneObject? clicked)
    {
        // Any value but 1 counts as expired, and the skin panel then stays open.
        if (BoxEggActivityVarSystem.boxIsActive != 1)
        {
            TipsManager.showTextTip("board_expired_tips");
            return;
        }
        UIPanelManager.popPanel();
        refreshLobbyGoldAndDiamond();
        UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel);
    }

    /// <summary>
    /// The request goes out only with a network and after the user data is synchronised; this panel
    /// stays until a good reply replaces it.
    /// </summary>
    public void OnNianShouClick(SceneObject? clicked) => ActivityShortcuts.RequestNianShou(OpenNianShouPanel);

    public void OpenNianShouPanel(HttpResponse response) => ActivityShortcuts.OpenNianShou(response);
}
