namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reward of one seven-day login claim.</summary>
public class SevenLoginReward
{
    public int coinTotal;
    /// <summary>Skin ids separated by ","; empty when the day gives no skin.</summary>
    public string skinIds = "";
    public int diamondTotal;
    public int rewardType;
    public int propCount;

    /// <summary>The amount shown for the reward type: coins for 2, diamonds for 3, props for 4, else 1.</summary>
    public int getRewardCount() => rewardType switch
    {
        2 => coinTotal,
        3 => diamondTotal,
        4 => propCount,
        _ => 1,
    };
}
