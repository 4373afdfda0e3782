namespace Quiver.Client.Player;

/// <summary>
/// A reward for a cumulative number of login days of the holiday login activity. The holiday panel's side calls
/// the login days "needDays" and the amount "count"; those names are read too.
/// </summary>
public class TotalLoginAward
{
    [JsonAlsoRead("needDays")] public int loginCount;
    /// <summary>1 coins, 2 diamonds, 3 a skin.</summary>
    public int rewardType;
    [JsonAlsoRead("count")] public int amount;
    public int skinId;
}
