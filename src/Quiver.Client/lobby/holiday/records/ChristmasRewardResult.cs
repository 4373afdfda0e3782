using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// A claimed Christmas reward (1 coins, 2 diamonds, 3 a skin), the day it paid and the new reward lists. The holiday
/// panel's side calls the amount "count" and the day "day"; those names are read too.
/// </summary>
public sealed class ChristmasRewardResult
{
    public int rewardType;
    /// <summary>Gold or diamonds paid.</summary>
    [JsonAlsoRead("count")] public int amount;
    public int reserved;
    [JsonAlsoRead("day")] public int claimedDay;
    public int skinId;
    public List<DayRewardState>? dayRewards;
    public List<TotalRewardState>? totalRewards;
}
