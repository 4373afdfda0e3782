/*
 * Server reply whose data holds the marquee line, or null.
 */
namespace Quiver.Client.Lobby.Main;

public class MarqueeReply : ResponseEnvelope
{
    public MarqueeText? data;
}
