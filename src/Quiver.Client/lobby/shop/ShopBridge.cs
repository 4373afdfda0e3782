using Quiver.Client.Core;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

// Least form: the platform bridge's store calls replace this file.
/// <summary>
/// The platform store as the shop's panels reach it. The desktop has no store: a product list is only replayed once
/// one was received, and every purchase fails at once. Nothing is ever credited from here.
/// </summary>
[StandIn("PlatformBridge")]
public static class ShopBridge
{
    /// <summary>Replays a product list already received; the desktop has no platform to ask.</summary>
    public static void requestProducts()
    {
        string stored = PurchaseFlow.productListText;
        if (stored.Length > 0) PurchaseFlow.sendPurchaseInfo(stored);
    }

    /// <summary>The desktop store answers with a failure status: the player sees it and nothing is credited.</summary>
    public static void buyProduct(string productId)
    {
        GlobalConfig.log("buyProduct: " + productId + " (no store on this platform)");
        var language = Config.LanguageManager.Instance;
        string text = language != null ? language.getLanguageByTID("check_order_fail_pay") : "check_order_fail_pay";
        TipsManager.showTipOnce(text, 0f, Battle.End.GameOverController.screenHeight / 10f * 2f, 0f, false);
    }
}
