using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Mail;

public class EmailListReply : ResponseEnvelope
{
    public EmailListData? data;
}
