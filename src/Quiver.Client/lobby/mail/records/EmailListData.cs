using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Mail;

/// <summary>The mails of a mail list reply, newest as the server orders them.</summary>
public class EmailListData
{
    public List<ServerEmail> emails = new();
}
