namespace Quiver.Client.Lobby.Shop;

/// <summary>
/// The platform store as the shop's panels reach it. The desktop store answers every purchase at once as refused
/// (the payment result shows the failure tip); nothing is ever credited from a store result.
/// </summary>
public static class ShopBridge
{
    /// <summary>The platform's product request: a list already received is replayed, else the platform is asked (the desktop never answers).</summary>
    public static void requestProducts() => Platform.NativeBridge.requestProducts();

    public static void buyProduct(string productId) => Platform.NativeBridge.buyProduct(productId);
}
