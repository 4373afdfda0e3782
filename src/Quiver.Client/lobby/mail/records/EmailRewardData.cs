namespace Quiver.Client.Lobby.Mail;

/// <summary>
/// The props gained from a mail and the new inventory, in the network records' names; the mail panel's (<c>addProps</c>,
/// <c>ownedProps</c>, <c>emailId</c>, <c>minVersion</c>) are read too. The fourth text is carried and read by nothing:
/// the records call it spare, the panel the mail's lowest client version.
/// </summary>
public sealed class EmailRewardData
{
    [JsonAlsoRead("addProps")] public string? gainedProps = "";
    [JsonAlsoRead("ownedProps")] public string? propInventory = "";
    [JsonAlsoRead("emailId")] public int mailId;
    [JsonAlsoRead("minVersion")] public string? reserved = "";
}
