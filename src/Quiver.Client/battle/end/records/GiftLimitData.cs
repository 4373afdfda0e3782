namespace Quiver.Client.Battle.End;

/// <summary>The battle gift limit: the maximum, today's total and whether it is over the limit.</summary>
public sealed class GiftLimitData
{
    public int rewardMax;
    public int todayTotalReward;
    public bool overLimit;
}
