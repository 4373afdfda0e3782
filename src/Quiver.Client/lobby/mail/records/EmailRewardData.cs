namespace Quiver.Client.Lobby.Mail;

/// <summary>The props gained from a mail and the new inventory.</summary>
public sealed class EmailRewardData
{
    public string gainedProps = "";
    public string propInventory = "";
    public int mailId;
    public string reserved = "";
}
