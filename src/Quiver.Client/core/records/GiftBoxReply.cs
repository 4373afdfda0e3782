/*
 * Adds a nullable gift-box payload to the envelope's code and message.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Core;

public class GiftBoxReply : ResponseEnvelope
{
    public GiftBoxData? data;
}
