namespace Quiver.Client.Config;

/// <summary>One row of the coin store table; only rows with listing kind 1 are listed.</summary>
public class StoreGoldRow
{
    public string id = "";
    public string label = "";
    public int amount;
    public int secondValue;
    public int price;
    public string note = "";
    /// <summary>The item's sprite is "coin" followed by this.</summary>
    public string iconSuffix = "";
    public int listingKind;
}
