namespace Quiver.Client.Battle.End;

/// <summary>The battle-royale settlement reply's payload: the coins granted, the reward session and the activity score values.</summary>
public sealed class BattleRoyaleGiftData
{
    public int coinReward;
    /// <summary>The battle end's name; the network records' <c>serverRewardSession</c> is read too.</summary>
    [JsonAlsoRead("serverRewardSession")] public string rewardSession = "";
    public int activityId;
    public int changeScore;
    public int scoreLimit;
    public int finalScore;
}
