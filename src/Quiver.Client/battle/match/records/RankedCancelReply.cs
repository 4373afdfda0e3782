namespace Quiver.Client.Battle.Match;

/// <summary>The reply of the ranked match cancel request.</summary>
public sealed class RankedCancelReply : ResponseEnvelope
{
    public MatchCancelData? data;
}
