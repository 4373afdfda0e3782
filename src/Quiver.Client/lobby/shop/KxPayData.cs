namespace Quiver.Client.Lobby.Shop;

/// <summary>Keeps one loaded copy of the product table, filled when the first of these components starts, for lookups by product id.</summary>
public sealed class KxPayData : Behaviour
{
    internal static void ResetWorld()
    {
        list = null;
    }

    /// <summary>Null until the first start fills it; never replaced afterwards.</summary>
    public static List<ProductOfferRecord>? list;

    protected override void OnFirstFrame() => initStoreData();

    public void initStoreData()
    {
        if (list != null) return;
        var manager = StoreDataManager.Instance;
        if (manager != null) list = manager.getDiamondDataList();
    }

    /// <summary>The first row with exactly this product id (ordinal), or null.</summary>
    public static ProductOfferRecord? GetDiamondItemDataOfID(string id)
    {
        if (list == null)
        {
            Log.Error("购买道具信息为空");
            return null;
        }
        foreach (var row in list)
            if (string.Equals(row.id, id, StringComparison.Ordinal)) return row;
        return null;
    }
}
