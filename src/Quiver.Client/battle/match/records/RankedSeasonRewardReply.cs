/*
 * Also built blank for a failed claim, leaving data null.
 */
namespace Quiver.Client.Battle.Match;

public sealed class RankedSeasonRewardReply : ResponseEnvelope
{
    public RankedSeasonRewardInfo? data;
}
