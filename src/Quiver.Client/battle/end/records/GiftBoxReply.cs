/*
 * Adds a typed payload to the shared envelope; data may be null.
 */
namespace Quiver.Client.Battle.End;

public class GiftBoxReply : ResponseEnvelope
{
    public GiftBoxData? data;
}
