namespace Quiver.Client.Lobby.Ranked;

/// <summary>One ranked season reward: coins or diamonds by amount, or skins by id.</summary>
public readonly struct RankedRewardRecord
{
    public readonly RankedRewardKind kind;
    public readonly int amount;
    public readonly List<int> skinIds;

    public RankedRewardRecord(RankedRewardKind kind, int amount, List<int>? skinIds)
    {
        this.kind = kind;
        this.amount = amount;
        this.skinIds = skinIds ?? new List<int>();
    }
}
