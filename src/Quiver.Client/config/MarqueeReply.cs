/*
 * Extends ResponseEnvelope with a marquee payload, null until one is set.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Config;

public class MarqueeReply : ResponseEnvelope
{
    public MarqueeText? data;
}
