using Quiver.Client.Battle.End;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Activity;

/// <summary>
/// The summer one-dollar offer: its dates, today's and tomorrow's diamonds, the days bought and the store price, with
/// the buy or the bought button. The purchase goes to the store; only the shop's report of a completed purchase
/// (<see cref="OnPurchaseSuccess"/>) credits it. Opened without the summer record, the panel closes itself.
/// The summer record's members carry the offer: <c>bought</c> 0 can be bought, 1 bought (any other value shows
/// neither button; <c>oneDollarOpen</c> only shows the lobby's entry), <c>buyCount</c> the days bought,
/// <c>currentReward</c> today's diamonds, <c>rewardStep</c> the daily increase, <c>rewardCap</c> the maximum.
/// </summary>
public class UIOneDollarPanel : Behaviour
{
    public const string TemplatePath = "UIPanels/YiYuanPanel";
    public const int OfferShow = 4;

    public ProductOfferRecord? offer;
    public TextWidget? label_time, label_notice, title, label_title, label_info, diamondName, diamondCount;
    public TextWidget? label_buytext, day, label_day, label_count, label_tommrow, boughtLabel, priceLabel;
    public SceneObject? button_bought, button_yiyuan, returnButton;

    static StoreItemRecord? Record()
    {
        var temp = TempNetData.Instance;
        return temp != null ? temp.summerActivity : null;
    }

    protected override void OnFirstFrame()
    {
        if (Record() == null)
        {
            GlobalConfig.log("one-dollar offer opened without its summer record");
            UIPanelManager.popPanel();
            return;
        }
        foreach (var row in StoreDataManager.LoadOrEmpty(m => m.getDiamondDataList()))
            if (row.show == OfferShow) { offer = row; break; }
        label_time = L("label_time");
        label_notice = L("label_notice");
        title = L("title");
        label_title = L("info/label_title");
        label_info = L("info/label_info");
        diamondName = L("diamondInfo/name");
        diamondCount = L("diamondInfo/count");
        label_buytext = L("label_buytext");
        day = L("day");
        label_day = L("label_day");
        label_count = L("label_count");
        label_tommrow = L("label_tommrow");
        boughtLabel = L("button_bought/label");
        priceLabel = L("button_yiyuan/label");
        button_bought = UiPaths.Node(Transform, "scaleContainer/button_bought");
        button_yiyuan = UiPaths.Node(Transform, "scaleContainer/button_yiyuan");
        returnButton = UiPaths.Node(Transform, "scaleContainer/Return");
        Bind(returnButton);
        Bind(button_yiyuan);
        RefreshUI();
        // The table's price stands until the store's own arrives, as in the store.
        if (offer != null && !string.IsNullOrEmpty(offer.price)) Set(priceLabel, offer.price);
        if (Device.Reachability != Reachability.None)
        {
            UIPanelManager.setLoadingRequestType("901");
            ShopBridge.requestProducts();
        }
        else Tip();
    }

    TextWidget? L(string path) => UiPaths.Get<TextWidget>(Transform, "scaleContainer/" + path);

    void Bind(SceneObject? o)
    {
        var b = o != null ? o.Get<Button>() : null;
        if (b != null) b.AddOnClick(() => OnClick(o));
    }

    static void Tip() => TipsManager.showTextTip("no_network_connection");

    /// <summary>A date-time text as year.month.day: the text before its first blank with every "-" as ".".</summary>
    public static string DateOf(string? text)
    {
        text ??= "";
        int blank = text.IndexOf(' ');
        return (blank >= 0 ? text.Substring(0, blank) : text).Replace("-", ".");
    }

    /// <summary>Tomorrow's diamonds: today's plus the daily increase while below the maximum (the sum is not capped), else the maximum.</summary>
    public static int TomorrowDiamonds(int today, int increase, int max) => today < max ? today + increase : max;

    public void RefreshUI()
    {
        var r = Record();
        if (r == null) return;
        Set(label_time, Text("xmas_login_activity_time") + DateOf(r.startTime) + "-" + DateOf(r.endTime));
        Caption(label_notice, "yiyuan_activity_instructions5");
        Caption(title, "yiyuan_activity_tittle");
        Caption(label_title, "yiyuan_activity_instructions");
        Set(label_info, GameOverpanelManager.FormatText(Text("yiyuan_activity_instructions1"), Dec(r.rewardCap)));
        Caption(diamondName, "result_reward_diamond");
        Set(diamondCount, Dec(r.currentReward));
        Caption(label_buytext, "yiyuan_activity_instructions2");
        Caption(day, "yiyuan_activity_instructions3");
        Set(label_day, Dec(r.buyCount));
        Set(label_count, Dec(TomorrowDiamonds(r.currentReward, r.rewardStep, r.rewardCap)));
        Caption(label_tommrow, "yiyuan_activity_instructions4");
        Caption(boughtLabel, "yiyuan_bought_button");
        if (button_bought != null) button_bought.SetActive(r.bought == 1);
        if (button_yiyuan != null) button_yiyuan.SetActive(r.bought == 0);
    }

    public void SetPriceData(Dictionary<string, string>? prices)
    {
        if (prices == null || offer == null || offer.id == null || !prices.TryGetValue(offer.id, out var price)) return;
        Set(priceLabel, price);
    }

    /// <summary>The shop's report of a completed purchase: bought today, one more day, and the diamond total it brought (a negative count leaves it).</summary>
    public void OnPurchaseSuccess(string productId, int count, int flag)
    {
        var r = Record();
        if (r == null) return;
        r.bought = 1;
        r.buyCount += 1;
        RefreshUI();
        var user = UserDataManager.Instance;
        if (count >= 0 && user != null) user.DiamondNum = count;
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
    }

    public void OnClick(SceneObject? clicked)
    {
        if (clicked == null) return;
        if (clicked == returnButton) { UIPanelManager.popPanel(); return; }
        if (clicked != button_yiyuan) return;
        AudioManager.ButtonSound();
        if (!NativeBridge.isNetworkAvailable()) { Tip(); return; }
        if (offer != null && offer.id != null) ShopBridge.buyProduct(offer.id);
    }
}
