/*
 * Receives only accepted cancel replies whose data is present.
 */
namespace Quiver.Client.Battle.Match;

public delegate void RankedCancelCallback(RankedCancelReply reply);
