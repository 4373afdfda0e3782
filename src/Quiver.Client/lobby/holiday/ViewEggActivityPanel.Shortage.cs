/*
 * Handles a draw the player's funds do not cover. BindBuyDialog has to run first, since it finds
 * the widgets that OpenBuyEggCoinPanel fills with texts, sprites and buttons. Opening stores the
 * draw size and, for a diamond purchase, the number of egg coins; the buy button sends that
 * number, and the reply handler uses the draw size to pick the draw it starts again. The other
 * buttons leave the panel for a store or for UI_DoubleDenierPanel, one of them only after a server
 * reply.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Holiday;

// The shortage dialog "AllGo/buyEggNumsPanel": buys the missing egg coins with diamonds and starts the refused
// draw again, or, when the player cannot pay, leads to the store or to the activity hub.
public partial class ViewEggActivityPanel
{
    /// <summary>The draw size that opened the dialog, 1 or 10.</summary>
    public int click_need_to_niu_num = 1;
    /// <summary>Egg coins the buy button buys.</summary>
    public int needToBuyEggNums;

    /// <summary>
    /// Null until BindBuyDialog runs, and still null afterwards if the dialog is not in the
    /// template, so direct uses check for null and the rest go through HolidayUi helpers.
    /// </summary>
    public SceneObject? buyEggNumsPanel;
    public SpriteWidget? lessEggSp;
    public TextWidget? lessEggNums;
    public TextWidget? needLb;
    public SpriteWidget? needNumSp;
    public TextWidget? needNumLb;
    public TextWidget? buyDescLb;
    public SceneObject? buyEggCoinBtn;
    public SceneObject? goBuyBtn;
    public SceneObject? goNextPanelBtn;
    public TextWidget? goNextPanelLb;

    /// <summary>
    /// Called from InitUI. All paths below "AllGo/buyEggNumsPanel" are relative to the dialog's own
    /// transform, and a missing dialog ends the binding before any of them is looked up.
    /// </summary>
    void BindBuyDialog()
    {
        buyEggNumsPanel = HolidayUi.Find(Transform, "AllGo/buyEggNumsPanel");
        if (buyEggNumsPanel == null) return;
        var t = buyEggNumsPanel.Transform;
        HolidayUi.OnClick(HolidayUi.Find(t, "Bg/back/closeBtn"), CloseBuyDiamondPanel);
        lessEggSp = HolidayUi.Find<SpriteWidget>(t, "Bg/back/sp/light/coin");
        lessEggNums = HolidayUi.Find<TextWidget>(t, "Bg/back/sp/light/conNum");
        needLb = HolidayUi.Find<TextWidget>(t, "Bg/back/needLb");
        needNumSp = HolidayUi.Find<SpriteWidget>(t, "Bg/back/needLb/needNumSp");
        needNumLb = HolidayUi.Find<TextWidget>(t, "Bg/back/needLb/needNum");
        buyDescLb = HolidayUi.Find<TextWidget>(t, "Bg/back/desc");
        buyEggCoinBtn = HolidayUi.Clickable(t, "Bg/back/buyBtn", BuyEggCoinLogic);
        HolidayUi.Caption(t, "Bg/back/buyBtn/diamondNum", "buy_egg_coin");
        // This button and goNextPanelBtn get no click handler here: OpenBuyEggCoinPanel sets it,
        // because their targets depend on which currency is short.
        goBuyBtn = HolidayUi.Find(t, "Bg/back/buyCoin");
        HolidayUi.Caption(t, "Bg/back/buyCoin/diamondNum", "christmas_hero_tid_2");
        goNextPanelBtn = HolidayUi.Find(t, "Bg/back/goNextPanelBtn");
        goNextPanelLb = HolidayUi.Find<TextWidget>(t, "Bg/back/goNextPanelBtn/diamondNum");
    }

    /// <summary>Shows what is missing and its price: egg coins for diamonds, or the gold coins of a coin draw.</summary>
    public void OpenBuyEggCoinPanel(int num, bool payWithDiamonds)
    {
        // Kept until the purchase reply, where 1 repeats the single draw and any other value the
        // ten draw.
        click_need_to_niu_num = num;
        HolidayUi.Show(buyEggNumsPanel, true);
        HolidayUi.SetText(needLb, HolidayUi.Text("need"));
        var row = SelectedRow();
        var user = UserDataManager.Instance;
        int funds, price;
        if (payWithDiamonds)
        {
            KxTK.TKEvent("TKE_1220_NIU_DIAMOND_NOTENOUGH");
            if (lessEggSp != null) lessEggSp.SpriteName = "500";
            if (needNumSp != null) needNumSp.SpriteName = "gem";
            funds = user != null ? user.DiamondNum : 0;
            if (lessEggNums != null) lessEggNums.Object.SetActive(true);
            int each = row != null ? row.diamondPerEggCoin : 0;
            // A single draw always asks for exactly one egg coin, without looking at the owned
            // amount.
            if (num == 1)
            {
                HolidayUi.SetText(lessEggNums, "x1");
                needToBuyEggNums = 1;
                price = each;
            }
            else
            {
                // For num 10 with 7 egg coins owned, missing is 3; at 20 diamonds each the price
                // becomes 60. The caller has to open this branch only when fewer than num coins
                // are owned, or the count drops to zero or below.
                int missing = num - EggCoins();
                HolidayUi.SetText(lessEggNums, "x " + missing.ToString(CultureInfo.InvariantCulture));
                needToBuyEggNums = missing;
                price = missing * each;
            }
        }
        else
        {
            KxTK.TKEvent("TKE_1220_NIU_COIN_NOTENOUGH");
            if (lessEggSp != null) lessEggSp.SpriteName = "401";
            if (needNumSp != null) needNumSp.SpriteName = "coin";
            funds = user != null ? user.CoinNum : 0;
            // The gold price belongs to one whole coin draw, so num does not multiply it.
            price = row != null ? row.coinCost : 0;
        }
        HolidayUi.SetText(needNumLb, price.ToString(CultureInfo.InvariantCulture));
        // Equal funds count as enough: 60 diamonds against a price of 60 still offer the purchase.
        // This case shows the buy button alone and returns, so the store part below cannot bring
        // the other buttons back.
        if (funds >= price)
        {
            if (lessEggNums != null) lessEggNums.Object.SetActive(false);
            HolidayUi.SetText(buyDescLb, HolidayUi.Text("egg_not_enough_to_buy"));
            HolidayUi.Show(goBuyBtn, false);
            if (buyEggCoinBtn != null) buyEggCoinBtn.Transform.LocalPosition = new Vector3(-3f, -172f, 0f);
            HolidayUi.Show(buyEggCoinBtn, true);
            HolidayUi.Show(goNextPanelBtn, false);
            return;
        }
        // The dialog object is reused between openings, so handlers, texts and visibility are set
        // anew each time: the same two buttons serve the diamond shortage and the coin shortage
        // with different targets.
        if (payWithDiamonds)
        {
            HolidayUi.SetText(buyDescLb, HolidayUi.Text("dia_not_enough_to_buy_for_egg"));
            HolidayUi.OnClick(goBuyBtn, OpenDiamondPanelLoigc);
            HolidayUi.Show(goNextPanelBtn, true);
            HolidayUi.SetText(goNextPanelLb, HolidayUi.Text("free_to_get_diamond"));
            HolidayUi.OnClick(goNextPanelBtn, OpenADsPanel);
        }
        else
        {
            if (lessEggNums != null) lessEggNums.Object.SetActive(false);
            HolidayUi.SetText(buyDescLb, HolidayUi.Text("coin_not_enough_for_egg"));
            HolidayUi.OnClick(goBuyBtn, OpenCoinPanelLogic);
            HolidayUi.Show(goNextPanelBtn, true);
            HolidayUi.OnClick(goNextPanelBtn, OpenWeekendPanelPanel);
            HolidayUi.SetText(goNextPanelLb, HolidayUi.Text("activity_to_get_coin"));
        }
        // Same height as the buy button but further right, because this button appears together
        // with goNextPanelBtn while the buy button stands alone.
        if (goBuyBtn != null) goBuyBtn.Transform.LocalPosition = new Vector3(102f, -172f, 0f);
        HolidayUi.Show(goBuyBtn, true);
        HolidayUi.Show(buyEggCoinBtn, false);
    }

    /// <summary>
    /// Sends the count stored when the dialog opened. Nothing changes locally until BuyShopLogic
    /// handles the reply, and the dialog stays open meanwhile.
    /// </summary>
    public void BuyEggCoinLogic(SceneObject? clicked)
    {
        var content = new JsonBuilder();
        content.put("shopId", 1);
        content.put("num", needToBuyEggNums);
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_Buy_Shop, content, "", BuyShopLogic);
    }

    /// <summary>A purchase reply: only code 0 with a made purchase (data code 1) changes anything.</summary>
    public void BuyShopLogic(HttpResponse r)
    {
        // Each early return leaves the dialog open and the stored count untouched, so the player
        // can press the buy button again.
        if (r == null || !HolidayReplies.TryCode(r.text, out int code) || code != 0) return;
        if (!Json.TryRead<BuyShopReply>(r.text!, out var reply) || reply == null || reply.data == null || reply.data.code != 1) return;
        var props = PropVarDataManger.Instance;
        // An absent or empty final text would empty the owned props: they stay as they are.
        if (props != null && !string.IsNullOrEmpty(reply.data.finalValue)) props.InitDataFromHttp40(reply.data.finalValue);
        GlobalConfig.log("bsdc.data.finalValue=======" + reply.data.finalValue);
        // The props have to be loaded before this point, because RefreshNiuEggNum reads the egg
        // coin count from them. The currency labels are redrawn only when SyncCurrencies returns
        // true, the egg coin label in either case.
        if (HolidayReplies.SyncCurrencies()) RefreshCoinAndDiamondNum();
        RefreshNiuEggNum();
        HolidayUi.Show(buyEggNumsPanel, false);
        // Repeats the refused draw through the button's own click handler, after the props are
        // updated so that it meets the new coin count. If the button was not found, the purchase
        // stands and no draw starts.
        if (click_need_to_niu_num == 1)
        {
            if (oneEggBtn != null) OneEggClcikLogic(oneEggBtn);
        }
        else if (tenEggBtn != null) TenEggClickLogic(tenEggBtn);
    }

    /// <summary>
    /// Only hides the dialog; the stored draw size and coin count keep their values.
    /// </summary>
    public void CloseBuyDiamondPanel(SceneObject? clicked) => HolidayUi.Show(buyEggNumsPanel, false);

    public void OpenDiamondPanelLoigc(SceneObject? clicked) => OpenStore("TKE_1220_NIU_BUY_DIAMOND", UIPanelId.UI_DiamondStore);

    public void OpenCoinPanelLogic(SceneObject? clicked) => OpenStore("TKE_1220_NIU_TO_COIN", UIPanelId.UI_GlodCoinStore);

    /// <summary>
    /// Pops before it opens: popPanel takes no panel argument, so the order decides which panel
    /// goes. The store is then given the egg panel's id as the type it was opened from.
    /// </summary>
    static void OpenStore(string analytics, UIPanelId store)
    {
        KxTK.TKEvent(analytics);
        UIPanelManager.popPanel();
        var panel = UIPanelManager.Open<StorePanelManager>(store);
        if (panel != null) panel.SetFromType(UIPanelId.UI_ActivityEggPanel, null);
    }

    public void OpenADsPanel(SceneObject? clicked)
    {
        KxTK.TKEvent("TKE_1220_NIU_TO_ACTIVITY");
        UIPanelManager.popPanel();
        UIPanelManager.openPanel(UIPanelId.UI_DoubleDenierPanel);
    }

    /// <summary>
    /// Unlike OpenADsPanel, which opens the same UI_DoubleDenierPanel at once, this asks the server
    /// for the activity data first. The panel change happens in the reply handler, so without a
    /// reply the player stays here.
    /// </summary>
    public void OpenWeekendPanelPanel(SceneObject? clicked)
    {
        var content = UserDeviceContent.OfUser("user");
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_Get_Activity_data, content, "", ClickWeekendActivityLogic);
    }

    /// <summary>The activity scores arrived: stores them and opens the weekend activity's hub (the reply's code is not read).</summary>
    public void ClickWeekendActivityLogic(HttpResponse r)
    {
        var scores = ActivityDataReply.ScoresOf(r);
        if (scores == null) return;
        // The scores and the current activity id are stored before the hub opens, so both are in
        // place by the time it is created.
        AllActivityVarSystem.TakeScores(scores);
        ActivityConsts.curActivityId = 1;
        UIPanelManager.popPanel();
        UIPanelManager.openPanel(UIPanelId.UI_DoubleDenierPanel);
    }
}
