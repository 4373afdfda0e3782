/*
 * Connects the native store glue to the shop, forwarding product lists and payment results to
 * PurchaseFlow and reading prices and ids from KxPayData.
 */
using Quiver.Client.Platform;

namespace Quiver.Client.Lobby.Shop;

/// <summary>The shop's answers to what the native store glue asks of it.</summary>
public sealed class ShopPlatformLinks : IShopLinks
{
    public string ProductListText => PurchaseFlow.productListText;

    public string ProductIdsJson => PurchaseFlow.getProductIdsJson();

    public void PayCallback(string text) => PurchaseFlow.payCallback(text);

    public void SendPurchaseInfo(string text) => PurchaseFlow.sendPurchaseInfo(text);

    /// <summary>
    /// Null means the table is not loaded or lacks the id; a row without a price gives an empty
    /// text.
    /// </summary>
    public string? PriceText(string productId)
    {
        var product = KxPayData.GetDiamondItemDataOfID(productId);
        return product == null ? null : product.price ?? "";
    }

    /// <summary>
    /// A fresh array in table order, empty until KxPayData.list is filled.
    /// </summary>
    public IReadOnlyList<string> ProductIds
    {
        get
        {
            var list = KxPayData.list;
            if (list == null) return Array.Empty<string>();
            var ids = new string[list.Count];
            for (int i = 0; i < ids.Length; i++) ids[i] = list[i].id ?? "";
            return ids;
        }
    }
}
