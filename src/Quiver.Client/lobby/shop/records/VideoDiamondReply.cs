/*
 * Carries the free-diamond offer in the common reply envelope; data may be null.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Shop;

public class VideoDiamondReply : ResponseEnvelope
{
    public VideoDiamondData? data;
}
