namespace Quiver.Client.Lobby.Mail;

/// <summary>The reply of the mail delete request.</summary>
public sealed class EmailDeleteReply : ResponseEnvelope
{
    public EmailDeleteData? data;
}
