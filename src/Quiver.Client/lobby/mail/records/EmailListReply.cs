namespace Quiver.Client.Lobby.Mail;

/// <summary>The reply of the mail fetch.</summary>
public class EmailListReply : ResponseEnvelope
{
    public MailListData? data;
}
