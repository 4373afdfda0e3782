namespace Quiver.Client.Player;

/// <summary>
/// One group of the ranked season's reward table, as the ranked data reads it. The network client's records name
/// the group's number <c>id</c>; the reward information, which shows the same table, names it <c>number</c>, read too.
/// </summary>
public sealed class QualifyingRewardGroup
{
    [JsonAlsoRead("number")] public int id;
    public List<QualifyingRewardItem>? rewards;
}
