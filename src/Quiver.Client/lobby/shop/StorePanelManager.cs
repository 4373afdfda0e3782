/*
 * Drives the store panel from opening to exit. SetStoreType and SetFromType record which tab to
 * show and where to return; OnFirstFrame then runs initPanel, which finds the counters, hooks up
 * the tab boxes and asks for products. Turning a tab box on leads to OnBarValueChange, which
 * rebuilds the item grid. A coin purchase runs from OnItemBuyClick through applyGoldPurchase to
 * PlayGainSequence, which writes the totals before the animation starts. The field storeType is
 * shared by these steps: it picks the purchase branch, the counter that counts and the icons that
 * fly, so it must match the page on show.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

/// <summary>
/// The currency store: a diamond tab (free daily and video diamonds), a card tab (week cards won by video) and a
/// gold tab (coin packs bought with diamonds on the device). Every gain is written into the player's data at once;
/// the flying icons and the count-up only show it. Leaving reopens the panel the store was opened from.
/// </summary>
public partial class StorePanelManager : Behaviour
{
    public const string GoldItemPath = "prefab/item_glod";
    public const string GoldAnimPath = "prefab/Animator/gold_ani";
    public const string DiamondAnimPath = "prefab/Animator/diamond_ani";
    public const float CountUpSeconds = 1.5f;

    /// <summary>
    /// Read once in OnFirstFrame and cleared there; when set, the tab boxes are set again from
    /// storeType after initPanel and the page is rebuilt.
    /// </summary>
    public bool isChangePanel;
    /// <summary>
    /// More than the opening tab: setGoldData changes it, and the purchase, counter and flying-icon
    /// code branch on it. Set it before initPanel runs, because that is where the opening tab is
    /// chosen.
    /// </summary>
    public UIPanelId storeType = UIPanelId.UI_DiamondStore;
    /// <summary>The panel the store was opened from; reopened at exit.</summary>
    public UIPanelId fromType = UIPanelId.UI_Null;
    /// <summary>The opener's value: the revive countdown, or the skin panel's tab.</summary>
    public object? fromParam;
    public SceneObject? gridRoot;
    public SceneObject? closeButton;
    /// <summary>
    /// toggle is the diamond tab, toggle1 the card tab and toggle2 the gold tab. OnBarValueChange
    /// tests them in that order, so the earlier one wins if two are on.
    /// </summary>
    public CheckBox? toggle, toggle1, toggle2;
    public SceneObject? noticeLabel;
    /// <summary>
    /// Handed as it is, possibly null, to the diamond and card page builders; the gold page does
    /// not use it.
    /// </summary>
    public Dictionary<string, string>? productPrices;
    public List<StoreGoldRow>? goldDataList;
    /// <summary>
    /// Runs parallel to goldDataList: item n shows row n. applyGoldPurchase relies on this to find
    /// the item the icons fly from.
    /// </summary>
    public readonly List<SceneObject> mGoldItemsList = new();
    /// <summary>
    /// OnItemBuyClick accepts a diamond purchase only if the pressed item's name matches one in
    /// this list.
    /// </summary>
    public readonly List<SceneObject> mDiamondItemsList = new();
    /// <summary>
    /// Polled each frame by OpenCardWhenReady, which holds back the switch to the card tab until
    /// this is true.
    /// </summary>
    public bool dataReady;

    TextWidget? _diamondTitle, _cardTitle, _goldTitle;
    /// <summary>
    /// Containers found by initPanel and null until then. The label, icon target and floating
    /// number of each currency are looked up beneath them.
    /// </summary>
    SceneObject? _diamondCounter, _goldCounter;

    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public void SetStoreType(UIPanelId type) => storeType = type;

    public void SetFromType(UIPanelId from, object? param)
    {
        // Stored before the early return, so a call with the gold store as opener replaces the
        // parameter but leaves fromType alone. Exit then still leads to the earlier opener instead
        // of back into the store.
        fromParam = param;
        if (from == UIPanelId.UI_GlodCoinStore)
        {
            SetToggle(toggle, true);
            return;
        }
        // The tab boxes follow the opener recorded before this call, not the new one. On a first
        // call that is UI_Null, so toggle goes on and toggle2 off, whatever from is.
        var previous = fromType;
        SetToggle(toggle, previous != UIPanelId.UI_Start);
        SetToggle(toggle1, false);
        SetToggle(toggle2, previous == UIPanelId.UI_Start);
        fromType = from;
    }

    protected override void OnFirstFrame()
    {
        weeklyItemIndex = 0;
        initPanel();
        if (isChangePanel)
        {
            isChangePanel = false;
            // initPanel returns before choosing a tab when there is no network; this block still
            // chooses one and builds its page through the direct call below.
            SetToggle(toggle2, storeType == UIPanelId.UI_GlodCoinStore);
            SetToggle(toggle1, false);
            SetToggle(toggle, storeType == UIPanelId.UI_DiamondStore);
            OnBarValueChange();
        }
    }

    public void initPanel()
    {
        setLobbyCurrencyVisible(false);
        if (closeButton != null)
        {
            var button = closeButton.Get<Button>();
            if (button != null) button.SetOnClick(OnCloseButton);
        }
        _diamondTitle = Label("ScaleContainer/titlebar/title");
        _cardTitle = Label("ScaleContainer/titlebar1/title");
        _goldTitle = Label("ScaleContainer/titlebar2/title");
        SetText(_diamondTitle, Text("buy_gems_title"));
        SetText(_cardTitle, Text("supercard_title"));
        SetText(_goldTitle, Text("buy_coins_title"));
        _diamondCounter = Child("MoveContainer/Num_diamond");
        _goldCounter = Child("MoveContainer/Num_gold");
        setPanelDiamond();
        setPanelGold();
        // Only a box that is on triggers a rebuild, so the box being switched off in a tab change
        // does not cause a second one. The handlers are attached before the boxes are set further
        // down.
        foreach (var box in Toggles())
            if (box != null) box.Changed = _ => { if (box.Value) OnBarValueChange(); };
        // Without a network the method stops at the notice: no tab is chosen here and no products
        // are requested.
        if (Device.Reachability == Reachability.None)
        {
            showNotice(Text("no_network_connection"));
            return;
        }
        // All three are cleared first so that at most one is on afterwards. A storeType that is
        // neither the gold nor the diamond store leaves them all off.
        SetToggle(toggle, false);
        SetToggle(toggle1, false);
        SetToggle(toggle2, false);
        if (storeType == UIPanelId.UI_GlodCoinStore) SetToggle(toggle2, true);
        else if (storeType == UIPanelId.UI_DiamondStore) SetToggle(toggle, true);
        ShopBridge.requestProducts();
    }

    public void showNotice(string text)
    {
        var t = Transform.Child("noticeLabel");
        if (t == null) return;
        noticeLabel = t.Object;
        noticeLabel.SetActive(true);
        SetText(noticeLabel.GetInChildren<TextWidget>(true), text);
        // The notice is filled in but hidden again for the gold store, whose packs come from
        // StoreDataManager and need no product list. noticeLabel stays assigned, so setGoldData
        // can hide it later.
        if (storeType == UIPanelId.UI_GlodCoinStore) noticeLabel.SetActive(false);
    }

    /// <summary>Rebuilds the page of the tab that is on.</summary>
    public void OnBarValueChange()
    {
        // Does nothing while the tab bar is missing or hidden; toggle2 stands for the whole bar in
        // this test.
        if (toggle2 == null || !toggle2.Object.ActiveInTree) return;
        weeklyItemIndex = 0;
        foreach (var title in new[] { _diamondTitle, _cardTitle, _goldTitle })
            if (title != null) title.Color = Grey;
        // Both lists are emptied before a page is built because setGoldData only appends. Old
        // entries left in front would shift the match between items and rows.
        mDiamondItemsList.Clear();
        mGoldItemsList.Clear();
        if (toggle != null && toggle.Value)
        {
            if (_diamondTitle != null) _diamondTitle.Color = Color.White;
            SetRibbon("buy_gems_title");
            setDiamondData(productPrices, 1);
        }
        else if (toggle1 != null && toggle1.Value)
        {
            if (_cardTitle != null) _cardTitle.Color = Color.White;
            SetRibbon("supercard_title");
            setCardData(productPrices, 2);
        }
        else if (toggle2.Value)
        {
            if (_goldTitle != null) _goldTitle.Color = Color.White;
            SetRibbon("buy_coins_title");
            setGoldData();
        }
        // Cancelling first leaves one pending call when tabs are switched quickly, so the grid is
        // arranged 0.2 s after the last switch.
        CancelCalls(nameof(repositionGrid));
        CallLater(nameof(repositionGrid), 0.2f);
    }

    public void repositionGrid()
    {
        if (gridRoot == null) return;
        var grid = gridRoot.Get<GridLayout>();
        if (grid != null) grid.Arrange();
        var parent = gridRoot.Transform.Parent;
        var scroll = parent != null ? parent.Object.Get<ScrollArea>() : null;
        if (scroll != null) scroll.ScrollToStart();
    }

    public void clearGrid()
    {
        if (gridRoot == null) return;
        var children = gridRoot.Transform.Children;
        // Runs from the last child to the first, so removing one cannot shift the indexes still to
        // be visited.
        for (int i = children.Count - 1; i >= 0; i--) children[i].Object.Destroy();
    }

    public void setGoldData()
    {
        clearGrid();
        if (noticeLabel != null) noticeLabel.SetActive(false);
        // Set here so that a later buy click takes the coin branch and the animations use the gold
        // counter, however the page was reached.
        storeType = UIPanelId.UI_GlodCoinStore;
        goldDataList = StoreDataManager.LoadOrEmpty(m => m.getGlodDataList());
        if (gridRoot == null) return;
        gridRoot.SetActive(true);
        var template = Assets.Load<SceneObject>(GoldItemPath);
        foreach (var row in goldDataList)
        {
            var item = Widgets.AttachCopy(gridRoot, template);
            // The name carries the pack id: OnItemBuyClick reads it back from the button's parent.
            // The buy button must therefore stay a direct child of the item.
            item.Name = row.id ?? "";
            var bg = item.Transform.Child("sell_bg");
            var sprite = bg != null ? bg.Object.Get<SpriteWidget>() : null;
            if (sprite != null) sprite.SpriteName = "coin" + row.icon;
            SetText(Label(item, "sell_count"), row.count.ToString(CultureInfo.InvariantCulture));
            var buy = item.Transform.Child("Buy_button");
            var button = buy != null ? buy.Object.Get<Button>() : null;
            if (button != null)
            {
                // A local inside the loop, so each click handler keeps its own button instead of
                // sharing one.
                var pressed = buy!.Object;
                button.SetOnClick(() => OnItemBuyClick(pressed));
            }
            SetText(Label(item, "Buy_button/btn_text"), row.diamondCost.ToString(CultureInfo.InvariantCulture));
            mGoldItemsList.Add(item);
        }
        repositionGrid();
    }

    /// <summary>A buy button of an item: the item's name is the key of its pack (or product).</summary>
    public void OnItemBuyClick(SceneObject pressed)
    {
        PlayButton();
        // Checked for coin packs too, although they are paid for from the player's own diamonds.
        if (!NativeBridge.isNetworkAvailable())
        {
            Tip("no_network_connection");
            return;
        }
        var parent = pressed.Transform.Parent;
        if (parent == null) return;
        string key = parent.Object.Name;
        if (storeType == UIPanelId.UI_DiamondStore)
        {
            // The key goes to ShopBridge only if an item on the current page bears it; otherwise
            // the click ends here without a purchase.
            foreach (var item in mDiamondItemsList)
            {
                if (item == null || item.Name != key) continue;
                ShopBridge.buyProduct(key);
                return;
            }
            return;
        }
        var row = FindGoldRow(key);
        if (row == null) return;
        var user = UserDataManager.Instance;
        if (user == null) return;
        int price = row.diamondCost;
        // An exact balance is enough: with 50 diamonds and a price of 50 the purchase goes through
        // and leaves 0. With 49 nothing is deducted and the player is sent to the diamond purchase
        // prompt.
        if (user.DiamondNum < price)
        {
            NativeDataManager.SetPurchaseNotEnough(true);
            PurchaseFlow.GoPurchaseDiamondTips(UIPanelId.UI_GlodCoinStore, fromParam);
            return;
        }
        // The pack's coins come from its row: the label only shows them.
        applyGoldPurchase(row.id ?? "", user.DiamondNum - price, CommonUtils.addClamped(user.CoinNum, row.count));
    }

    /// <summary>Settles a coin pack: the totals are written now; icons fly from the pack and the counter counts up.</summary>
    public void applyGoldPurchase(string productId, int playerDiamond, int playerCoin)
    {
        // The two totals are final balances worked out by the caller, not differences. The row
        // supplies only the amount to animate; an unknown id gives amount 0 and no icons, but the
        // totals are still written.
        var row = FindGoldRow(productId);
        int index = row != null && goldDataList != null ? goldDataList.IndexOf(row) : -1;
        var item = index >= 0 && index < mGoldItemsList.Count ? mGoldItemsList[index] : null;
        int amount = row != null ? row.count : 0;
        if (item != null && amount > 0)
        {
            var bg = item.Transform.Child("sell_bg");
            if (bg != null) PlayFlyAnim(bg.Object, amount);
        }
        PlayGainSequence(amount, playerDiamond, playerCoin);
    }

    /// <summary>
    /// Writes the totals given (-1 leaves one as it is) into the player's data at once, then counts the counter of
    /// <see cref="storeType"/> up by <paramref name="addCount"/> and floats the amount beside it.
    /// </summary>
    public void PlayGainSequence(int addCount, int playerDiamond, int playerCoin)
    {
        var user = UserDataManager.Instance;
        if (user == null) return;
        bool coins = storeType == UIPanelId.UI_GlodCoinStore;
        // Must be read before the totals are overwritten, since the count-up starts from the old
        // balance. With 1000 coins and a pack of 300, start is 1000 while CoinNum already becomes
        // 1300.
        int start = coins ? user.CoinNum : user.DiamondNum;
        if (playerCoin >= 0)
        {
            user.CoinNum = playerCoin;
            user.DiamondNum = playerDiamond;
            // Sent after both totals are set, so a handler that reads the player's data finds the
            // new values.
            EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
        }
        else if (playerDiamond >= 0) user.DiamondNum = playerDiamond;
        // The other counter shows its new total at once; the counting one keeps its old value until it counts.
        if (coins) setPanelDiamond(); else setPanelGold();
        SetText(CounterLabel(), start.ToString(CultureInfo.InvariantCulture));
        StartRoutine(GainRoutine(addCount, start));
    }

    IEnumerator GainRoutine(int addCount, int start)
    {
        var count = StartRoutine(PlayCountUpAnim(addCount, start));
        while (count.IsRunning) yield return null;
        // Both labels are set again from the player's data, so they end on the true totals even if
        // the count-up stopped short. The floating amount appears only after that.
        setPanelDiamond();
        setPanelGold();
        PlayAddNumAnimation(addCount);
    }

    /// <summary>The number of steps a count-up of <paramref name="addCount"/> takes at a frame time, and its increment and remainder.</summary>
    public static (int steps, int increment, int remainder) CountUpSteps(int addCount, float frameSeconds)
    {
        if (addCount <= 0) return (0, 0, 0);
        // The whole number of frames in 1.5 s; a hair of slack keeps 1/60 s frames at 90 despite rounding.
        double exact = frameSeconds > 0f ? CountUpSeconds / (double)frameSeconds : int.MaxValue;
        // The cap at int.MaxValue keeps the cast in range when the frame time is tiny or zero.
        int steps = (int)Math.Min(int.MaxValue, Math.Floor(exact + 1e-4));
        // A frame longer than the whole count-up still shows the gain in one step.
        if (steps < 1) steps = 1;
        // At 1/60 s there are 90 steps: 1000 coins give an increment of 11 and a remainder of 10,
        // as 90 × 11 + 10 = 1000. A gain of 20 is smaller than 90, so it takes 20 steps of 1.
        if (steps < addCount) return (steps, addCount / steps, addCount % steps);
        return (addCount, 1, 0);
    }

    /// <summary>Counts the counter label of <see cref="storeType"/> up from <paramref name="start"/>, once per frame, over about 1.5 s.</summary>
    public IEnumerator PlayCountUpAnim(int addCount, int start)
    {
        var label = CounterLabel();
        // The step count is fixed from the frame time at the start. If later frames are longer,
        // the timer can run out before all steps are done, and GainRoutine then sets the final
        // value.
        var (steps, increment, remainder) = CountUpSteps(addCount, GameTime.Delta);
        float timer = CountUpSeconds;
        int done = 0;
        int value = start;
        while (timer >= 0f && done < steps)
        {
            yield return null;
            value += increment;
            done++;
            // The remainder goes in on the last step but one. Counting 1000 up from 1000 in 90
            // steps shows 1968 after step 88, 1989 after step 89 (11 + 10 more) and 2000 after
            // step 90.
            if (remainder > 0 && (done == steps - 1 || steps == 1)) value += remainder;
            SetText(label, value.ToString(CultureInfo.InvariantCulture));
            timer -= GameTime.Delta;
        }
    }

    /// <summary>Flies up to six icons (all of the template's above six) from <paramref name="source"/> to the counter of <see cref="storeType"/>.</summary>
    public SceneObject? PlayFlyAnim(SceneObject source, int count)
    {
        bool diamonds = storeType == UIPanelId.UI_DiamondStore;
        var counter = diamonds ? _diamondCounter : _goldCounter;
        var target = counter != null ? counter.Transform.Child(diamonds ? "diamond_sprite" : "gold_sprite") : null;
        var anim = Transform.Child("AnimPanel");
        var template = Assets.Load<SceneObject>(diamonds ? DiamondAnimPath : GoldAnimPath);
        // A missing counter icon, animation panel or template only skips the effect;
        // applyGoldPurchase ignores the result and settles the purchase regardless.
        if (target == null || anim == null || template == null) return null;
        var instance = Widgets.AttachCopy(anim.Object, template);
        instance.Transform.Position = source.Transform.Position;
        if (count > 6) count = instance.Transform.ChildCount;
        FlyIcons.Launch(instance, target, count);
        instance.Destroy(2f);
        return instance;
    }

    public void PlayAddNumAnimation(int amount)
    {
        // Stays null for a storeType other than the two stores, or if the counter was not found,
        // and then no number floats.
        SceneObject? target = null;
        if (storeType == UIPanelId.UI_GlodCoinStore && _goldCounter != null)
        {
            var t = _goldCounter.Transform.Child("gold");
            if (t != null) target = t.Object;
        }
        else if (storeType == UIPanelId.UI_DiamondStore && _diamondCounter != null)
        {
            var t = _diamondCounter.Transform.Child("diamond");
            if (t != null) target = t.Object;
        }
        if (target == null) return;
        SetText(Label(target, "Number"), amount.ToString(CultureInfo.InvariantCulture));
        UiTweens.PlayRisingGain(target);
    }

    /// <summary>Opens the card tab as soon as a diamond or card page exists (the lobby's week-card button).</summary>
    public void DelayOpenActivityCard() => StartRoutine(OpenCardWhenReady());

    IEnumerator OpenCardWhenReady()
    {
        while (!dataReady) yield return null;
        // The explicit rebuild comes after all three boxes are set: while toggle is still on,
        // OnBarValueChange would build the diamond page, because it tests that box first.
        SetToggle(toggle1, true);
        SetToggle(toggle2, false);
        SetToggle(toggle, false);
        OnBarValueChange();
    }

    public void OnCloseButton()
    {
        // Leaving comes first, so the store has been popped and its opener requested before the
        // force logic and the refresh event run.
        OnStoreExit();
        var user = UserDataManager.Instance;
        if (user != null) user.StartForceLogic("FOUI_DIAMOND_SHOP_FIRST_BACK", 2);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventActivityEggBtnRefresh);
    }

    /// <summary>Closes the store and reopens its opener; a revive panel gets its countdown back, the skin panel its tab.</summary>
    public void OnStoreExit()
    {
        // An unset opener is treated like the lobby: nothing is reopened, and the lobby counters
        // hidden by initPanel are shown again.
        if (fromType == UIPanelId.UI_Null || fromType == UIPanelId.UI_Start)
        {
            UIPanelManager.popPanel();
            setLobbyCurrencyVisible(true);
            return;
        }
        PlayButton();
        // popPanel is given no panel id, so it has to run before the opener is opened on top.
        UIPanelManager.popPanel();
        var record = UIPanelManager.openPanel(fromType);
        if (record == null || record.panelObject == null) return;
        if (fromType == UIPanelId.UI_RelivePanel || fromType == UIPanelId.UI_RelivePanel2)
        {
            var revive = record.panelObject.Get<UIRelivePanel>();
            if (revive != null && fromParam != null) revive.setCountDownTime(fromParam);
        }
        else if (fromType == UIPanelId.UI_ChooseSkinPanel)
        {
            var skins = record.panelObject.Get<Lobby.Heroes.ChooseSkinPanelManager>();
            // Assigned either way: only an int parameter equal to 2 gives true, while null,
            // another type or another number gives false.
            if (skins != null) skins.isSuper = fromParam is int tab && tab == 2;
        }
    }

    public void ForceChangeType() { }

    public void OnItemGetClick() { }

    // ---------------------------------------------------------------- helpers

    public void setPanelDiamond()
    {
        var user = UserDataManager.Instance;
        if (user != null && _diamondCounter != null) SetText(Label(_diamondCounter, "diamond_label"), user.DiamondNum.ToString(CultureInfo.InvariantCulture));
    }

    public void setPanelGold()
    {
        var user = UserDataManager.Instance;
        if (user != null && _goldCounter != null) SetText(Label(_goldCounter, "gold_label"), user.CoinNum.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The lobby's own coin and diamond counters hide while the store shows its own.</summary>
    public static void setLobbyCurrencyVisible(bool visible)
    {
        var lobby = UIPanelManager.findOpenPanel(UIPanelId.UI_Start);
        // Does nothing unless the lobby panel is open and carries its LoginPanelManager, so the
        // store can also run without the lobby beneath it.
        if (lobby == null || lobby.Get<Quiver.Client.Lobby.Main.LoginPanelManager>() == null) return;
        foreach (var name in new[] { "home_gold", "home_diamond" })
        {
            var t = lobby.Transform.Child(name);
            if (t != null) t.Object.SetActive(visible);
        }
    }

    /// <summary>The frame's ribbon names the tab on show.</summary>
    void SetRibbon(string textId)
    {
        var t = Transform.Child("bg/title/Label_Title");
        var caption = t != null ? t.Object.Get<LocalizedText>() : null;
        if (caption != null) caption.TextId = textId;
    }

    TextWidget? CounterLabel()
    {
        // A type other than the gold store falls through to the diamond label. PlayGainSequence
        // splits the same way when it picks the starting balance, so number and label belong to
        // the same currency.
        if (storeType == UIPanelId.UI_GlodCoinStore) return _goldCounter != null ? Label(_goldCounter, "gold_label") : null;
        return _diamondCounter != null ? Label(_diamondCounter, "diamond_label") : null;
    }

    StoreGoldRow? FindGoldRow(string id)
    {
        // Null before the gold page has been loaded, in which case a click finds no row and buys
        // nothing. If two rows share an id, the first one decides both price and coins.
        if (goldDataList == null) return null;
        foreach (var row in goldDataList)
            if (string.Equals(row.id, id, StringComparison.Ordinal)) return row;
        return null;
    }

    IEnumerable<CheckBox?> Toggles()
    {
        // Boxes that are not assigned come out as null, so callers must test each one.
        yield return toggle;
        yield return toggle1;
        yield return toggle2;
    }

    static void SetToggle(CheckBox? box, bool on)
    {
        if (box != null) box.Value = on;
    }

    SceneObject? Child(string path) => UiPaths.Node(Transform, path);

    TextWidget? Label(string path) => Label(Object, path);

    static TextWidget? Label(SceneObject under, string path)
    {
        // Gives null both when the path does not exist and when the node has no TextWidget; the
        // path strings in this class must match the panel's node names.
        var t = under.Transform.Child(path);
        return t != null ? t.Object.Get<TextWidget>() : null;
    }

    static void SetText(TextWidget? label, string text) => PanelWidgets.Set(label, text);

    static string Text(string id) => LanguageText.Of(id);

    static void PlayButton() => AudioManager.ButtonSound();

    static void Tip(string id) =>
        TipsManager.showTextTip(id);
}
