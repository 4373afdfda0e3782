namespace Quiver.Client.Battle.Match;

/// <summary>
/// A cancel request that did not go through: its operator, and the server's refusal when the server answered (a
/// reply that reads, with a code other than 0 or without its data); none when no answer came or none could be read.
/// </summary>
public delegate void RankedCancelFailedCallback(RankedOperatorType op, RankedCancelReply? refusal);
