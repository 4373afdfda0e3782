namespace Quiver.Client.Battle.Match;

/// <summary>The ranked settlement poll's payload: the second value is the ranked score after the match.</summary>
public class RankedSettlementData
{
    public int value;
    public int score;
}
