namespace Quiver.Client.Battle.Match;

/// <summary>The payload of the battle-result reply.</summary>
public sealed class BattleResultData
{
    public int gold;
    public int reserved1;
    public int userId;
    public int dayLimit;
    public int todayReward;
    public int changeScore;
    public int scoreLimit;
    public int finalScore;
    /// <summary>0 none, 1 weekend, 2 Christmas (double egg), 3 New Year.</summary>
    public int activityId = 0;
    public int reserved2;
    public int nianShouScore;
}
