using Quiver.Client.Net;

namespace Quiver.Client.Net;

public class ReplyWithText : ResponseEnvelope
{
    public string? data;
}
