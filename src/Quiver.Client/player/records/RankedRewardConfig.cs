namespace Quiver.Client.Player;

/// <summary>One tier of the ranked season rewards.</summary>
public class RankedRewardConfig
{
    public int tier;
    public List<RankedRewardItem>? rewards;
}
