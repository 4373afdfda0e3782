namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reward of one seven-day login claim: the player's totals after it (0 leaves one unchanged).</summary>
public class SevenLoginReward
{
    public int coinNum;
    /// <summary>Skin ids separated by ","; empty when the day gives no skin.</summary>
    public string skinIds = "";
    public int diamondNum;
    public int rewardType;
    /// <summary>The player's egg coins after the claim.</summary>
    public int eggCoinNum;

    /// <summary>The amount shown for the reward type: coins for 2, diamonds for 3, egg coins for 4, else 1.</summary>
    public int getRewardCount() => rewardType switch
    {
        2 => coinNum,
        3 => diamondNum,
        4 => eggCoinNum,
        _ => 1,
    };
}
