/*
 * Adds a nullable exchange result to the shared reply envelope.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Exchange;

public class ExchangeReply : ResponseEnvelope
{
    public ExchangeResultData? data;
}
