namespace Quiver.Client.Platform;

/// <summary>
/// What the native store glue asks of the shop's purchase flow, which sits layers above it. The shop answers once,
/// when the client assembly loads; without it the store has no products and its answers go nowhere.
/// </summary>
public interface IShopLinks
{
    /// <summary>The product list the store sent last, "" before one.</summary>
    string ProductListText { get; }

    /// <summary>The shop's product ids as the JSON list the store's start-up takes.</summary>
    string ProductIdsJson { get; }

    /// <summary>Hands the store's answer to a purchase to the purchase flow.</summary>
    void PayCallback(string text);

    /// <summary>Hands the store's product list to the purchase flow.</summary>
    void SendPurchaseInfo(string text);

    /// <summary>The price text of a diamond product by its store id; null for a product the shop does not know.</summary>
    string? PriceText(string productId);

    /// <summary>The store ids of the diamond products the shop knows, in its order (empty before its table is read).</summary>
    IReadOnlyList<string> ProductIds { get; }
}

/// <summary>The connected answers (see <see cref="IShopLinks"/>).</summary>
public static class ShopLinks
{
    sealed class NoShop : IShopLinks
    {
        public string ProductListText => "";
        public string ProductIdsJson => "[]";
        public void PayCallback(string text) { }
        public void SendPurchaseInfo(string text) { }
        public string? PriceText(string productId) => null;
        public IReadOnlyList<string> ProductIds => Array.Empty<string>();
    }

    /// <summary>The shop's answers; no shop until it connects.</summary>
    public static IShopLinks Current { get; private set; } = new NoShop();

    /// <summary>Connects the shop's answers; called once, when the client assembly loads.</summary>
    public static void Connect(IShopLinks links) => Current = links;
}
