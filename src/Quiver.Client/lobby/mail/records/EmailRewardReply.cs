namespace Quiver.Client.Lobby.Mail;

/// <summary>The reply of the mail attachment request.</summary>
public sealed class EmailRewardReply : ResponseEnvelope
{
    public EmailRewardData? data;
}
