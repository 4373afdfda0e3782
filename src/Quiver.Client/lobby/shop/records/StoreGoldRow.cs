namespace Quiver.Client.Lobby.Shop;

/// <summary>A coin pack sold for diamonds, a row of "CSV/store_glod".</summary>
public sealed class StoreGoldRow
{
    public string? id;
    /// <summary>Only 1 keeps the row.</summary>
    public int show;
    public int tag;
    /// <summary>Coins the pack gives.</summary>
    public int count;
    public string? icon;
    public int diamondCost;
    public string? note;
    public string? description;
}
