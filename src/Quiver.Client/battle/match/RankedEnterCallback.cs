/*
 * Receives an accepted create-team reply with data, unless already matching.
 */
namespace Quiver.Client.Battle.Match;

public delegate void RankedEnterCallback(RankedCreateTeamReply reply);
