namespace Quiver.Client.Player;

/// <summary>
/// One tier's ranked season reward, as the synchronisation sends it. The reward information's names are the fields'
/// names; the network client's records call the tier's number <c>id</c> and a reward's type <c>kind</c>, read too.
/// </summary>
public class SeasonRewardEntry
{
    /// <summary>Shown on the tier icon's label.</summary>
    [JsonAlsoRead("id")] public int number;
    /// <summary>The tier's rewards in display order.</summary>
    public List<SeasonRewardItem>? rewards;
}

/// <summary>One reward of a ranked season tier.</summary>
public class SeasonRewardItem
{
    /// <summary>"1" coins, "2" diamonds, "3" a skin, "4" shown like a skin.</summary>
    [JsonAlsoRead("kind")] public string? type;
    public string? coinCount;
    public string? diamondCount;
    /// <summary>The hero head shown for types "3" and "4".</summary>
    public string? skinId;
}
