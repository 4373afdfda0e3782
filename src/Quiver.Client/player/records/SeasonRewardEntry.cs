namespace Quiver.Client.Player;

/// <summary>One tier's ranked season reward, as the synchronisation sends it.</summary>
public class SeasonRewardEntry
{
    /// <summary>Shown on the tier icon's label.</summary>
    public int number;
    /// <summary>The tier's rewards in display order.</summary>
    public List<SeasonRewardItem>? rewards;
}

/// <summary>One reward of a ranked season tier.</summary>
public class SeasonRewardItem
{
    /// <summary>"1" coins, "2" diamonds, "3" a skin, "4" shown like a skin.</summary>
    public string? type;
    public string? coinCount;
    public string? diamondCount;
    /// <summary>The hero head shown for types "3" and "4".</summary>
    public string? skinId;
}
