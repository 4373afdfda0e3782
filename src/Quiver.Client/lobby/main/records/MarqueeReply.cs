using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Main;

public class MarqueeReply : ResponseEnvelope
{
    public MarqueeText? data;
}
