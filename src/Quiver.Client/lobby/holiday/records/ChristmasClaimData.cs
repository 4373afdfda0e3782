namespace Quiver.Client.Lobby.Holiday;

/// <summary>A claimed Christmas reward (1 coins, 2 diamonds) and the new reward lists.</summary>
public sealed class ChristmasClaimData
{
    public int rewardType;
    public int amount;
    public int reserved;
    public int claimedDay;
    public int skinId;
    public List<ChristmasDayReward>? dayRewards;
    public List<ChristmasTotalReward>? totalRewards;
}
