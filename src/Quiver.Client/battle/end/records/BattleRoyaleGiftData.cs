namespace Quiver.Client.Battle.End;

/// <summary>The result of a battle-royale match: the reward session and the activity score values.</summary>
public sealed class BattleRoyaleGiftData
{
    public int firstValue;
    public int secondValue;
    public string serverRewardSession = "";
    public int changeScore;
    public int scoreLimit;
    public int finalScore;
    public int activityId;
}
