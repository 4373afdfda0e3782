/*
 * Extends the response envelope with an exchange result, null until assigned.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Config;

public class ExchangeReply : ResponseEnvelope
{
    public ExchangeResultData? data;
}
