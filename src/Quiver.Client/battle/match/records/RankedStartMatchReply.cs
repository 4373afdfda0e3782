namespace Quiver.Client.Battle.Match;

/// <summary>The start-match reply: the envelope alone.</summary>
public sealed class RankedStartMatchReply : ResponseEnvelope
{
}
