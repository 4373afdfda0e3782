using Quiver.Client.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Platform;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

/// <summary>
/// Between the shop's panels and the platform store: the product ids to sell, the platform's product list turned
/// into a price list for the offer panel on top, and the not-enough-currency dialogs that lead to the store.
/// </summary>
public static class PurchaseFlow
{
    internal static void ResetWorld()
    {
        paymentResults.Clear();
        productListText = "";
        productListsReceived = 0;
    }

    /// <summary>The code of the buy-hero activity's product, always offered to the platform.</summary>
    public const string BuyHeroProductCode = "nyear_hero_1";

    /// <summary>The last product list delivered that read as one (empty until then, and after an empty or unreadable one).</summary>
    public static string productListText = "";

    /// <summary>How many product lists were delivered.</summary>
    public static int productListsReceived;

    /// <summary>The store's payment results as received, newest last. Nothing is credited from them: bought diamonds arrive only with the server's totals.</summary>
    public static readonly List<string> paymentResults = new();

    /// <summary>The payment result's status of a purchase the store completed.</summary>
    public const int PurchaseDone = 0;

    /// <summary>
    /// The store's payment result ("status", and by status "productId", "orderId", "count"). A refusal (or a result
    /// that does not read) shows "check_order_fail_pay". A completed purchase is reported to the analytics first
    /// (<see cref="KxTK.payBuyOfProductId"/>), then, while the one-dollar offer is the top panel, the offer counts
    /// it bought and takes the diamond total the result carries ("count"; -1 without one). Nothing else is credited
    /// on the device: bought diamonds arrive with the server's totals. Any other status is only logged.
    /// </summary>
    public static void payCallback(string? result)
    {
        paymentResults.Add(result ?? "");
        int status = AndroidNativeUtils.DesktopStoreRefused;
        JsonObject? obj = null;
        if (Json.TryParse(result ?? "", out var node) && node is JsonObject read && JsonFields.TryInt(read, "status", out int value))
        {
            status = value;
            obj = read;
        }
        if (status == AndroidNativeUtils.DesktopStoreRefused || obj == null)
        {
            GlobalConfig.log("payment refused by the store");
            TipsManager.showTextTip("check_order_fail_pay");
            return;
        }
        if (status != PurchaseDone)
        {
            GlobalConfig.log("payment result received (nothing credited on the device)");
            return;
        }
        string productId = JsonFields.TryText(obj, "productId", out var product) ? product : "";
        string orderId = JsonFields.TryText(obj, "orderId", out var order) ? order : "";
        int count = JsonFields.TryInt(obj, "count", out int total) ? total : -1;
        KxTK.payBuyOfProductId(orderId, productId);
        if (UIPanelManager.getTopPanelId() != UIPanelId.UI_OneDollarPanel) return;
        var offer = UIPanelManager.FindOpen<UIOneDollarPanel>(UIPanelId.UI_OneDollarPanel);
        if (offer != null) offer.OnPurchaseSuccess(productId, count, 1);
    }

    public static void sendPurchaseInfo(string? text)
    {
        text ??= "";
        productListsReceived++;
        if (text.Length == 0)
        {
            productListText = "";
            var tips = OpenTips();
            if (tips == null) return;
            tips.SetTips(TipsButtonLayout.SINGLE_BUTTON, Text("check_order_fail_iteminfo"), OnEmptyListButton);
            tips.SetSingleButtonText(Text("button_confirm"));
            return;
        }
        Dictionary<string, string> prices;
        try { prices = parsePurchaseJson(text); }
        catch (FormatException ex)
        {
            // Kept only once it reads: the next product request asks the platform again.
            productListText = "";
            GlobalConfig.logError("product list not read: " + ex.Message);
            return;
        }
        productListText = text;
        var top = UIPanelManager.getTopPanelId();
        if (top == UIPanelId.UI_DiamondStore)
        {
            var store = UIPanelManager.findOpenPanel(UIPanelId.UI_DiamondStore);
            var manager = store != null ? store.Get<StorePanelManager>() : null;
            if (manager != null)
            {
                GlobalConfig.log("product prices to the store: " + prices.Count);
                manager.setDiamondData(prices, 3);
            }
        }
        else if (top == UIPanelId.UI_BuyHeroPanel)
        {
            var panel = UIPanelManager.findOpenPanel(top);
            var sale = panel != null ? panel.Get<UIBuyHeroPanel>() : null;
            if (sale != null) sale.SetPriceData(prices);
        }
        else if (top == UIPanelId.UI_OneDollarPanel)
        {
            var panel = UIPanelManager.findOpenPanel(top);
            var offer = panel != null ? panel.Get<UIOneDollarPanel>() : null;
            if (offer != null) offer.SetPriceData(prices);
        }
        else if (top == UIPanelId.UI_FirstCharge)
        {
            var first = UIPanelManager.FindOpen<UIFirstChargePanel>(top);
            if (first != null) first.SetPriceData(prices);
        }
        else if (top == UIPanelId.UI_NewPlayerPanel)
        {
            var card = UIPanelManager.FindOpen<ViewNewPlayerCardPanel>(top);
            if (card != null) card.SetPriceData(prices);
        }
    }

    /// <summary>
    /// The price list of a product list: a JSON array of objects with the string members "productId" and "price"; a
    /// later element of the same id replaces an earlier one. Anything else fails the whole list.
    /// </summary>
    public static Dictionary<string, string> parsePurchaseJson(string text)
    {
        JsonNode? node;
        // Read whole at once: a repeated member, like any other malformed text, fails here as a format error.
        try { node = Json.Parse(text); }
        catch (Exception ex) when (ex is JsonException or ArgumentException) { throw new FormatException("not JSON: " + ex.Message, ex); }
        if (node is not JsonArray array) throw new FormatException("not a list of products");
        GlobalConfig.log("product list: " + array.Count + " entries");
        var prices = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var element in array)
        {
            if (element is not JsonObject item || !TryString(item, "productId", out var id) || !TryString(item, "price", out var price))
                throw new FormatException("an entry lacks its \"productId\" or \"price\" text");
            prices[id] = price;
        }
        return prices;
    }

    /// <summary>Every product id of the product table in table order, then the buy-hero product, as a compact JSON array.</summary>
    public static string getProductIdsJson()
    {
        var array = new JsonArray();
        foreach (var row in StoreDataManager.LoadOrEmpty(m => m.getDiamondDataList())) array.Add(row.id);
        array.Add(BuyHeroProductCode);
        return array.ToJsonString();
    }

    /// <summary>The not-enough-diamonds dialog; its buy button leads to the store's diamond tab with this opener.</summary>
    public static void GoPurchaseDiamondTips(UIPanelId fromType, object? mParam)
    {
        var tips = OpenTips();
        if (tips == null) return;
        tips.SetTips(TipsButtonLayout.DOUBLE_BUTTON, Text("gems_not_enough_desc"), button => OnDiamondTipsButton(button, fromType, mParam));
        tips.SetDoubleButtonText(Text("button_cancel"), Text("not_enough_button_buy"));
    }

    /// <summary>The not-enough-coins dialog; its buy button opens the store's gold tab above it.</summary>
    public static void GoPurchaseCoinTips()
    {
        var tips = OpenTips();
        if (tips == null) return;
        tips.SetTips(TipsButtonLayout.DOUBLE_BUTTON, Text("coins_not_enough_desc"), OnCoinTipsButton);
        tips.SetDoubleButtonText(Text("button_cancel"), Text("not_enough_button_buy"));
    }

    // The tip's one button and its frame's close X (which answers as the left button) both close it.
    static void OnEmptyListButton(TipsClickType button)
    {
        if (button != TipsClickType.CENTER_BUTTON && button != TipsClickType.LEFT_BUTTON) return;
        UIPanelManager.popPanel();
        if (UIPanelManager.getTopPanelId() != UIPanelId.UI_DiamondStore) return;
        var manager = UIPanelManager.FindOpen<StorePanelManager>(UIPanelId.UI_DiamondStore);
        if (manager != null) manager.OnStoreExit();
    }

    // A shortage tip's left button closes it; its right one clicks and goes on to the store (true).
    static bool GoesToStore(TipsClickType button)
    {
        if (button == TipsClickType.LEFT_BUTTON) UIPanelManager.popPanel();
        if (button != TipsClickType.RIGHT_BUTTON) return false;
        PlayButton();
        return true;
    }

    static void OnDiamondTipsButton(TipsClickType button, UIPanelId fromType, object? mParam)
    {
        if (!GoesToStore(button)) return;
        UIPanelManager.popPanel();
        if (UIPanelManager.getTopPanelId() == UIPanelId.UI_GlodCoinStore) UIPanelManager.popPanel();
        var open = UIPanelManager.findOpenPanel(UIPanelId.UI_DiamondStore);
        if (open == null) open = UIPanelManager.findOpenPanel(UIPanelId.UI_GlodCoinStore);
        if (open != null)
        {
            var kept = open.Get<StorePanelManager>();
            if (kept == null) return;
            kept.SetStoreType(UIPanelId.UI_DiamondStore);
            kept.SetFromType(fromType, mParam);
            return;
        }
        var record = UIPanelManager.openPanel(UIPanelId.UI_DiamondStore);
        if (record == null) record = UIPanelManager.openPanel(UIPanelId.UI_GlodCoinStore);
        var store = record != null ? record.panelObject.Get<StorePanelManager>() : null;
        if (store != null) store.SetFromType(fromType, mParam);
    }

    static void OnCoinTipsButton(TipsClickType button)
    {
        if (!GoesToStore(button)) return;
        var store = UIPanelManager.Open<StorePanelManager>(UIPanelId.UI_DiamondStore);
        if (store != null) store.SetStoreType(UIPanelId.UI_GlodCoinStore);
    }

    /// <summary>The common dialog, or none when the router refuses it (one is on top already): nothing half-built then.</summary>
    static CommonTips? OpenTips()
    {
        return UIPanelManager.Open<CommonTips>(UIPanelId.UI_CommonTips);
    }

    static bool TryString(JsonObject item, string name, out string value)
    {
        value = "";
        if (!item.TryGetPropertyValue(name, out var node) || node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        value = v.GetValue<string>();
        return true;
    }

    static string Text(string id) => LanguageText.Of(id);

    static void PlayButton() => AudioManager.ButtonSound();
}
