namespace Quiver.Client.Player;

/// <summary>Where a ranked score stands: tier, the sub-level's place in the tier's list, the score and the sub-level number shown.</summary>
public readonly struct RankedSegmentRecord
{
    public readonly RankedSegmentKind kind;
    /// <summary>1-based index, in the tier's list, of the upper bound of the sub-level holding the score; 0 with NONE.</summary>
    public readonly int position;
    public readonly int score;
    /// <summary>The number after the tier name: 1 for the top sub-level of a tier; 0 with NONE.</summary>
    public readonly int level;

    public RankedSegmentRecord(RankedSegmentKind kind, int position, int score, int level)
    {
        this.kind = kind;
        this.position = position;
        this.score = score;
        this.level = level;
    }
}
