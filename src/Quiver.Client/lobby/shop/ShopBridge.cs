using Quiver.Client.Core;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

// Least form: the platform store's answer to a purchase replaces this file.
/// <summary>
/// The platform store as the shop's panels reach it. The desktop has no store: every purchase fails at once with the
/// store's failure status. Nothing is ever credited from here.
/// </summary>
[StandIn("PlatformBridge")]
public static class ShopBridge
{
    /// <summary>The platform's product request: a list already received is replayed, else the platform is asked (the desktop never answers).</summary>
    public static void requestProducts() => Platform.NativeBridge.requestProducts();

    /// <summary>The desktop store answers with a failure status: the player sees it and nothing is credited.</summary>
    public static void buyProduct(string productId)
    {
        Platform.NativeBridge.buyProduct(productId);
        var language = Config.LanguageManager.Instance;
        string text = language != null ? language.getLanguageByTID("check_order_fail_pay") : "check_order_fail_pay";
        TipsManager.showTipOnce(text, 0f, Battle.End.GameOverController.screenHeight / 10f * 2f, 0f, false);
    }
}
