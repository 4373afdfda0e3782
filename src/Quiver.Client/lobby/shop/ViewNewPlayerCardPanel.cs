using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Shop;

/// <summary>
/// The new-player card offer ("gold_skins_trial_card"): title, description, gift line and the platform's price, or
/// while the card runs the running time left counting down; at zero it asks the server for the card data again.
/// Its buy hands the product to the platform store; closing it may bring up the double-recharge panel once a day.
/// </summary>
public class ViewNewPlayerCardPanel : Behaviour
{
    public const string ProductId = "gold_skins_trial_card";

    public TextWidget? newPlayerTitleLb, newPlayerDescLb;
    public Button? closeBtn, buyBtn;
    public SceneObject? buyedBtn;
    public bool isOpen;
    public TextWidget? titleLb;
    public long lastTimeCount;
    public TextWidget? lastTimeLb, buyedLb;
    public ProductOfferRecord? cardProduct;
    public TextWidget? giveLb, numLb;

    /// <summary>Card data refreshes sent when the countdown ran out.</summary>
    internal int refreshesSent;

    protected override void OnCreate()
    {
        if (buyBtn != null) buyBtn.SetOnClick(BuyCardLogic);
        if (closeBtn != null) closeBtn.SetOnClick(ClosePanelLogic);
    }

    // The opener creates the panel and its first frame follows; the card data is read here, once.
    protected override void OnFirstFrame()
    {
        Open();
        ShopBridge.requestProducts();
    }

    void Open()
    {
        foreach (var row in StoreDataManager.LoadOrEmpty(m => m.getDiamondDataList()))
            if (row.id == ProductId) { cardProduct = row; break; }
        if (Device.Reachability == Reachability.None)
        {
            Tip("no_network_connection");
            return;
        }
        var user = UserDataManager.Instance;
        lastTimeCount = LastTime(user);
        if (user != null && user.ActivityNewPlayerCardIsOpen())
        {
            if (user.GetNewCardIsOpen())
            {
                if (buyBtn != null)
                {
                    buyBtn.IsEnabled = false;
                    var hit = buyBtn.Object.Get<HitArea>();
                    if (hit != null) hit.Enabled = false;
                }
                if (lastTimeCount >= 1)
                {
                    if (buyedLb != null) buyedLb.Object.SetActive(true);
                    if (lastTimeLb != null) lastTimeLb.Text = FormatLastTime(lastTimeCount / 1000);
                    CallRepeating(nameof(UpdateTime), 1f, 1f);
                }
            }
            else if (buyedLb != null) buyedLb.Object.SetActive(false);
            giveLb = Label("Back/giveEgg/give");
            if (giveLb != null) giveLb.Text = Text("rechange_give_egg_coin");
            numLb = Label("Back/giveEgg/num");
        }
        SetPanelTexts();
    }

    /// <summary>The card's running time left in milliseconds; text that does not read counts as 0.</summary>
    static long LastTime(UserDataManager? user)
    {
        var data = user != null && user.newPlayerCardDataConfig != null ? user.newPlayerCardDataConfig.data : null;
        return data != null && long.TryParse(data.leftTime, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ms) ? ms : 0;
    }

    public void SetPanelTexts()
    {
        if (newPlayerTitleLb != null) newPlayerTitleLb.Text = Text("gold_skins_trial_card_title");
        if (newPlayerDescLb != null) newPlayerDescLb.Text = Text("gold_skins_trial_card_panel_desc");
        if (buyedLb != null) buyedLb.Text = Text("gold_skins_trial_card_buyed");
    }

    public void UpdateTime()
    {
        long seconds = lastTimeCount / 1000;
        if (seconds >= 1)
        {
            lastTimeCount = (seconds - 1) * 1000;
            if (lastTimeLb != null) lastTimeLb.Text = FormatLastTime(seconds - 1);
            return;
        }
        if (lastTimeLb != null) lastTimeLb.Text = "00:00:00";
        GlobalConfig.logError("new-player card: running time over, asking for the card again");
        var content = UserDeviceContent.OfUser("userId");
        var net = NetManager.Instance;
        if (net != null)
        {
            refreshesSent++;
            net.call(HttpTaskType.HttpTaskType_New_Player_Card, content, "", CardDataCallBack);
        }
        CancelCalls(nameof(UpdateTime));
    }

    /// <summary>Hours without a bound, minutes and seconds, each of two digits at least: 3725 is 01:02:05, 360000 is 100:00:00.</summary>
    public static string FormatLastTime(long seconds)
    {
        long hours = seconds / 3600, minutes = seconds / 60 % 60, rest = seconds % 60;
        return Two(hours) + ":" + Two(minutes) + ":" + Two(rest);
    }

    static string Two(long n) => n <= 9 && n >= 0 ? "0" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A refresh that failed or does not read keeps the card data held before; the lobby's button is told either way.</summary>
    public void CardDataCallBack(HttpResponse r)
    {
        var user = UserDataManager.Instance;
        var card = UserDataManager.CardOfReply(r);
        if (user != null && card != null) user.newPlayerCardDataConfig = card;
        else GlobalConfig.logError("new-player card refresh failed; the card data held stays");
        EventDispatch.instance.dispatchEvent(GameEventId.eEventNewPlayerCardBtnUpdate, null);
    }

    public void SetPriceData(Dictionary<string, string>? prices)
    {
        if (prices == null || cardProduct == null || cardProduct.id == null || !prices.TryGetValue(cardProduct.id, out var price)) return;
        var user = UserDataManager.Instance;
        if (lastTimeLb == null) return;
        lastTimeLb.Text = user != null && user.GetNewCardIsOpen() ? FormatLastTime(LastTime(user) / 1000) : price;
    }

    public void BuyCardLogic()
    {
        KxTK.TKEvent("TKE_CLICK_3_BUY");
        ShopBridge.buyProduct(ProductId);
    }

    public void ClosePanelLogic()
    {
        UIPanelManager.popPanel();
        ShowLobbyGoldAndDiamond();
        DoubleRechargePopup.OpenOncePerDay();
    }

    static void ShowLobbyGoldAndDiamond() => LoginPanelManager.ShowLobbyPurses(true);

    TextWidget? Label(string path) => UiPaths.Get<TextWidget>(Transform, path);

    static void Tip(string id) => TipsManager.showTextTip(id);

    static string Text(string id) => LanguageText.Of(id);
}
