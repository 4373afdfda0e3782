namespace Quiver.Client.Lobby.Ranked;

/// <summary>Where a ranked score stands: tier, band within it, the score and the bands left in the tier.</summary>
public readonly struct RankedSegmentRecord
{
    public readonly RankedTier tier;
    public readonly int level;
    public readonly int score;
    public readonly int levelsLeft;

    public RankedSegmentRecord(RankedTier tier, int level, int score, int levelsLeft)
    {
        this.tier = tier;
        this.level = level;
        this.score = score;
        this.levelsLeft = levelsLeft;
    }
}
