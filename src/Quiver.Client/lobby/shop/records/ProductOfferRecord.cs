namespace Quiver.Client.Lobby.Shop;

/// <summary>One product of the platform's store, a row of "CSV/store_diamond"; <see cref="id"/> is the store's product id.</summary>
public sealed class ProductOfferRecord
{
    public string? id;
    public int type;
    /// <summary>0 drops the row; 2 the store's card tab, 3 the limited hero offer, 4 the one-dollar offer; others are kept for lookups.</summary>
    public int show;
    public int tab;
    public int tag;
    public int count;
    /// <summary>Diamonds each daily claim of a week card grants.</summary>
    public int dailyReward;
    public string? icon;
    /// <summary>Shown until the platform's price for <see cref="id"/> arrives.</summary>
    public string? price;
    public string? note;
    public string? description;
}
