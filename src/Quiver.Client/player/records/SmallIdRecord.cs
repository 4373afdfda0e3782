namespace Quiver.Client.Player;

/// <summary>
/// One row of the beast reward table "CSV/dragon_activity_reward": the reward (prop id ":" count pairs joined by
/// ","), the kills it needs (the player's own for a personal row, everyone's for a global one), its place and kind.
/// </summary>
public sealed class SmallIdRecord
{
    public int id;
    public string rewardText = "";
    public int targetKills;
    public int sortOrder;
    /// <summary>1 a global row, 2 a personal row; other kinds stay in the full list only.</summary>
    public int rewardType;
}
