namespace Quiver.Client.Lobby.Ranked;

/// <summary>One reward of a ranked season tier: kind ("1" coins, "2" diamonds, "3"/"4" a hero), amount, hero id, extra.</summary>
public class RankedRewardItem
{
    public string? type;
    public string? count;
    public string? id;
    public string? extra;
}
