namespace Quiver.Client.Battle.Match;

/// <summary>The player's totals after the season reward, and the skins it gave (ids joined by commas).</summary>
public sealed class RankedSeasonRewardInfo
{
    public int coin;
    public int diamond;
    public string skins = "";
    public int score;
}
