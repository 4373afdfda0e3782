/*
 * Adds the video diamond payload to the response envelope; data is null until assigned.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Config;

public class VideoDiamondReply : ResponseEnvelope
{
    public VideoDiamondData? data;
}
