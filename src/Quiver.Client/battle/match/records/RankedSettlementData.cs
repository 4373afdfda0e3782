namespace Quiver.Client.Battle.Match;

/// <summary>The ranked settlement poll's payload: the player's coin total and ranked score after the match.</summary>
public class RankedSettlementData
{
    /// <summary>None when the reply leaves it out: the coins then stay as they are.</summary>
    public int? coin;
    public int score;
}
