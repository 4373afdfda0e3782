namespace Quiver.Client.Core;

/// <summary>
/// One day of the seven-day login rewards, as the synchronisation reply lists them. The seven-day panel's side
/// calls the day "day" and the egg coins "eggCoinCount"; those names are read too.
/// </summary>
public class SevenLoginRewardRecord
{
    /// <summary>"1" to "7".</summary>
    [JsonAlsoRead("day")] public string? dayNumber;
    /// <summary>"1" coins, "2" diamonds, "4" egg coins; anything else a skin.</summary>
    public string? rewardType;
    public string? coinCount;
    public string? diamondCount;
    /// <summary>Empty when the day gives no skin.</summary>
    public string? skinId;
    [JsonAlsoRead("eggCoinCount")] public string? gameCoinCount;

    /// <summary>A count text as a number: 0 when empty or not a number.</summary>
    public static int CountOf(string? text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
}
