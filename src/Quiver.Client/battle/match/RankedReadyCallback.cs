/*
 * Receives a start-match reply only when its code is 0.
 */
namespace Quiver.Client.Battle.Match;

public delegate void RankedReadyCallback(RankedStartMatchReply reply);
