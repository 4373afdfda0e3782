using System.Text.Json;

namespace Quiver.Client.Lobby.Shop;

// Least form: the shop replaces this file.
/// <summary>The store's purchase flow: keeps the product list the platform layer sends.</summary>
[StandIn("Shop")]
public static class PurchaseFlow
{
    /// <summary>The product list last handed to <see cref="sendPurchaseInfo"/>; empty until then.</summary>
    public static string productListText = "";

    public static int productListsReceived;

    /// <summary>The store's payment results as received, newest last.</summary>
    public static readonly List<string> paymentResults = new();

    public static void payCallback(string result) => paymentResults.Add(result ?? "");

    public static void sendPurchaseInfo(string products)
    {
        productListText = products ?? "";
        productListsReceived++;
    }

    /// <summary>The diamond products' codes in list order, then "nyear_hero_1", as a JSON array; no store table is loaded yet.</summary>
    public static string productIdsJson() => JsonSerializer.Serialize(new[] { "nyear_hero_1" });
}
