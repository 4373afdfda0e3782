namespace Quiver.Client.Core;

/// <summary>The state of the limited-time summer promotion, held by the transient network state.</summary>
public class StoreItemRecord
{
    public string? startTime;
    public string? endTime;
    public int oneDollarOpen;
    public int rewardStep;
    public int rewardCap;
    public int bought;
    public int buyCount;
    public int currentReward;
    public string? extraText1;
    public string? extraText2;
    public int doubleFirstBuy;
    public int extraValue1;
    public int extraValue2;
    /// <summary>One digit per diamond item of the store: 0 shows the item's first-purchase badge.</summary>
    public string? itemFlags;
    public string? extraText3;
    public string? heroOfferEndTime;
    public int buyHeroOpen;

    /// <summary>Replaces the character at <paramref name="index"/> of <see cref="itemFlags"/> by the decimal text of the value.</summary>
    public void setItemFlag(int value, int index)
    {
        var flags = itemFlags ?? "";
        itemFlags = flags.Remove(index, 1).Insert(index, value.ToString(CultureInfo.InvariantCulture));
    }
}
