namespace Quiver.Client.Player;

/// <summary>A reward for one calendar day of the holiday login activity; the amount is also read as "count".</summary>
public class DailyLoginAwardRow
{
    public string? date;
    /// <summary>2 diamonds; any other value coins.</summary>
    public int rewardType;
    [JsonAlsoRead("count")] public int amount;
    public int skinId;
    public int day;

    /// <summary>The icon sprite the panel shows beside the amount.</summary>
    public string iconSprite() => rewardType == 2 ? "gem" : "coin";
}
