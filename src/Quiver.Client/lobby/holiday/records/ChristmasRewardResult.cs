namespace Quiver.Client.Lobby.Holiday;

/// <summary>A claimed Christmas reward (1 coins, 2 diamonds, 3 a skin), the day it paid and the new reward lists.</summary>
public sealed class ChristmasRewardResult
{
    public int rewardType;
    /// <summary>Gold or diamonds paid.</summary>
    public int count;
    public int reserved;
    public int day;
    public int skinId;
    public List<DayRewardState>? dayRewards;
    public List<TotalRewardState>? totalRewards;
}
