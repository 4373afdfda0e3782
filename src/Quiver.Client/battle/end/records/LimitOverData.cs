namespace Quiver.Client.Battle.End;

/// <summary>The limited modes' daily reward limit.</summary>
public class LimitOverData
{
    public int rewardMax;
    public int todayTotalReward;
    public bool overLimit;
}
