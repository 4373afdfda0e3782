namespace Quiver.Client.Player;

/// <summary>One ranked season reward: coins or diamonds by amount, or skins by id.</summary>
public readonly struct RankedRewardRecord
{
    public readonly RankedRewardType type;
    /// <summary>The coin or diamond amount; 0 for a skin reward.</summary>
    public readonly int count;
    public readonly List<int> skinIds;

    public RankedRewardRecord(RankedRewardType type, int count, List<int>? skinIds)
    {
        this.type = type;
        this.count = count;
        this.skinIds = skinIds ?? new List<int>();
    }
}
