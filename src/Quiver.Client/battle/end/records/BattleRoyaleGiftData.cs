namespace Quiver.Client.Battle.End;

/// <summary>The battle-royale settlement reply's payload: the coins granted, the reward session and the activity score values.</summary>
public sealed class BattleRoyaleGiftData
{
    public int coinReward;
    public string rewardSession = "";
    public int activityId;
    public int changeScore;
    public int scoreLimit;
    public int finalScore;
}
