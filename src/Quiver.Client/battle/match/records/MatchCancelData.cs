namespace Quiver.Client.Battle.Match;

/// <summary>The cancel state of a ranked match: 2 closes the ranked panel, 1 leaves matching.</summary>
public sealed class MatchCancelData
{
    public int result;
}
