namespace Quiver.Client.Core;

/// <summary>
/// The state of the limited-time summer promotion, held by the transient network state. The shop's tables define the
/// record; the lobby's promotion buttons and the one-dollar offer call some members otherwise, and those names are
/// read too: <c>oneDollarSwitch</c>, <c>buyHeroSwitch</c>, <c>buyHeroEndTime</c>; <c>dailyIncrease</c>,
/// <c>maxDiamonds</c>, <c>boughtDays</c>, <c>todayDiamonds</c>, and <c>canBuy</c>, which is <see cref="bought"/> with
/// the opposite meaning (1 can be bought, 0 bought).
/// </summary>
public class StoreItemRecord
{
    public string? startTime;
    public string? endTime;
    /// <summary>1 shows the lobby's entry to the one-dollar offer.</summary>
    [JsonAlsoRead("oneDollarSwitch")] public int oneDollarOpen;
    /// <summary>The one-dollar offer's daily increase of its diamonds, while below <see cref="rewardCap"/>.</summary>
    [JsonAlsoRead("dailyIncrease")] public int rewardStep;
    /// <summary>The one-dollar offer's most diamonds.</summary>
    [JsonAlsoRead("maxDiamonds")] public int rewardCap;
    /// <summary>1 when the one-dollar offer counts as bought, else 0.</summary>
    [JsonAlsoReadOpposite("canBuy")] public int bought;
    /// <summary>The days on which the one-dollar offer was bought.</summary>
    [JsonAlsoRead("boughtDays")] public int buyCount;
    /// <summary>Today's diamonds of the one-dollar offer.</summary>
    [JsonAlsoRead("todayDiamonds")] public int currentReward;
    public string? extraText1;
    public string? extraText2;
    public int doubleFirstBuy;
    public int extraValue1;
    public int extraValue2;
    /// <summary>One digit per diamond item of the store: 0 shows the item's first-purchase badge.</summary>
    public string? itemFlags;
    public string? extraText3;
    /// <summary>The end of the limited hero offer, a date-time text; the hero offer panel and the lobby count down to it.</summary>
    [JsonAlsoRead("buyHeroEndTime")] public string? heroOfferEndTime;
    /// <summary>1 shows the lobby's entry to the limited hero offer.</summary>
    [JsonAlsoRead("buyHeroSwitch")] public int buyHeroOpen;

    /// <summary>Replaces the character at <paramref name="index"/> of <see cref="itemFlags"/> by the decimal text of the value.</summary>
    public void setItemFlag(int value, int index)
    {
        var flags = itemFlags ?? "";
        itemFlags = flags.Remove(index, 1).Insert(index, value.ToString(CultureInfo.InvariantCulture));
    }
}
