namespace Quiver.Client.Battle.Match;

/// <summary>The create-team reply: the ranked team, whether it already matches and the score.</summary>
public sealed class RankedCreateTeamReply : ResponseEnvelope
{
    public RankedCreateTeamData? data;
}
