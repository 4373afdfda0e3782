namespace Quiver.Client.Lobby.Ranked;

/// <summary>One group of the ranked season's reward table.</summary>
public sealed class RankedRewardGroupJson
{
    public int id;
    public List<RankedRewardItemJson>? rewards;
}
