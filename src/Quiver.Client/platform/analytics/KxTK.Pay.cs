/*
 * Records purchases through the event senders and AnalyticsService's charge records.
 * payBuyOfProductId looks up the price, sends two events, then lets the live component write the
 * charge request and, after a wait, the success. Without a live component payBuy writes both in
 * one call. In either path the request comes before the success, and the order id links them.
 */
namespace Quiver.Client.Platform;

// Payment analytics: a successful purchase as two events and the service's charge request and, one second
// later, its charge success.
public partial class KxTK
{
    /// <summary>Reports a successful purchase of a product: price event, count event, then the charge records.</summary>
    public static void payBuyOfProductId(string orderId, string productId)
    {
        string? priceText = ShopLinks.Current.PriceText(productId);
        double price = 0;
        if (priceText == null || !double.TryParse(priceText, NumberStyles.Float, CultureInfo.InvariantCulture, out price))
        {
            // An unknown product "x" is reported as "未知x" at price 0, in the charge request too. A
            // known product whose price text does not parse keeps its id and also gets price 0.
            if (priceText == null) productId = "未知" + (productId ?? "");
            price = 0;
        }
        // The cast drops the fraction: a price of "6.99" gives 6 in this event, while the charge
        // request below still carries 6.99.
        TKEventOfInt(TKE_GAME_BUY, productId, (int)price);
        TKEventOfValue(TKE_GAME_BUY_COUNT, productId);
        var host = instance;
        if (host != null && host.IsAlive) host.startCoroutienChargeSuccess(orderId, productId, price);
        else payBuy(orderId, productId, price); // no component to wait on: both records at once
        Log.Info("完成购买记录");
    }

    /// <summary>The developer variant: one "TEST_TKE_GAME_BUY" event, no charge records.</summary>
    public static void payBuyOfProductIdOfTest(string orderId, string productId)
    {
        // The order id goes only into the log here. An unknown product also logs every id the shop
        // does know, and its event uses the key "未知" with value 0.
        var shop = ShopLinks.Current;
        string? priceText = shop.PriceText(productId);
        string key = productId;
        int value;
        if (priceText != null)
        {
            // The result can be ignored because a failed parse sets price to 0.
            double.TryParse(priceText, NumberStyles.Float, CultureInfo.InvariantCulture, out double price);
            Log.Info("订单" + orderId + "购买" + productId + "价格" + price.ToString(CultureInfo.InvariantCulture));
            value = (int)price;
        }
        else
        {
            Log.Info("订单" + orderId + "购买 " + "未知" + " 时客户端不存在" + productId);
            var ids = shop.ProductIds;
            Log.Info("kxpaydata.list.count" + ids.Count.ToString(CultureInfo.InvariantCulture));
            for (int i = 0; i < ids.Count; i++) Log.Info("the " + i.ToString(CultureInfo.InvariantCulture) + " is " + ids[i]);
            key = "未知";
            value = 0;
        }
        TKEventOfInt(TKE_GAME_BUY_TEST, key, value);
    }

    public static void payBuy(string orderId, string productId, double amount)
    {
        OnChargeRequestOfWinXin(orderId, productId, amount);
        OnChargeSuccess(orderId);
    }

    public void startCoroutienChargeSuccess(string orderId, string productId, double amount)
    {
        OnChargeRequestOfWinXin(orderId, productId, amount);
        StartRoutine(delayedChargeSuccess(orderId));
    }

    /// <summary>
    /// Must be run by a component's StartRoutine; calling it directly only creates the iterator and
    /// records nothing.
    /// </summary>
    public IEnumerator delayedChargeSuccess(string orderId)
    {
        yield return Wait.Seconds(1f);
        OnChargeSuccess(orderId);
    }

    /// <summary>
    /// Fixes the currency, a virtual amount of 0 and the payment type for every purchase reported
    /// by this class.
    /// </summary>
    public static void OnChargeRequestOfWinXin(string orderId, string productId, double amount) =>
        OnChargeRequestBase(orderId, productId, amount, "CNY", 0, "微信");

    public static void OnChargeRequestBase(string orderId, string productId, double currencyAmount, string currencyType, double virtualAmount, string paymentType) =>
        AnalyticsService.chargeRequest(orderId, productId, currencyAmount, currencyType, virtualAmount, paymentType);

    public static void OnChargeSuccess(string orderId) => AnalyticsService.chargeSuccess(orderId);
}
