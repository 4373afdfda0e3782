/*
 * Receives refused or unreadable claims too, so check the reply first.
 */
namespace Quiver.Client.Battle.Match;

public delegate void RankedSeasonRewardCallback(RankedSeasonRewardReply reply);
