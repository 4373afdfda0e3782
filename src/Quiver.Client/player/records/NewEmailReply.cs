using Quiver.Client.Net;

namespace Quiver.Client.Player;

public class NewEmailReply : ResponseEnvelope
{
    public NewEmailInfo? data;
}
