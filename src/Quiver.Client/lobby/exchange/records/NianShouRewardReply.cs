/*
 * Wraps a beast reward claim's record, or null, in the reply envelope.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Exchange;

public class NianShouRewardReply : ResponseEnvelope
{
    public NianShouRewardData? data;
}
