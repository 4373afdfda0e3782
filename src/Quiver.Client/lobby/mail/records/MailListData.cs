using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Mail;

/// <summary>The mail reply's payload, read by the lobby's inbox button when the code is 0.</summary>
public class MailListData
{
    public long time;
    public string? text;
    public List<ServerEmail>? mails;
    public List<ServerEmail>? systemMails;
}
