namespace Quiver.Client.Battle.Match;

/// <summary>
/// The payload of the battle-result reply, under the user data's names; the network records' <c>gold</c> and
/// <c>todayReward</c> are read too.
/// </summary>
[JsonEachMember]
public sealed class BattleResultData
{
    /// <summary>The player's coin total after the settlement; none when the reply leaves it out (the coins then stay).</summary>
    [JsonAlsoRead("gold")] public int? coin;
    public int roomId;
    public int userId;
    /// <summary>The day's coin cap; none (or 0) when the reply gives no cap, which then stays as last known.</summary>
    public int? dayLimit;
    [JsonAlsoRead("todayReward")] public int todayTotalReward;
    public int changeScore;
    public int scoreLimit;
    public int finalScore;
    /// <summary>0 none, 1 weekend, 2 Christmas (double egg), 3 New Year.</summary>
    public int activityId = 0;
    public int reserved2;
    public int nianShouScore;
}
