namespace Quiver.Client.Player;

/// <summary>One group of the ranked season's reward table.</summary>
public sealed class RankedRewardGroupJson
{
    public int id;
    public List<RankedRewardItemJson>? rewards;
}
