using System.Text.Json.Serialization;

namespace Quiver.Client.Lobby.Mail;

/// <summary>The props gained from a mail and the new inventory.</summary>
public sealed class EmailRewardData
{
    [JsonPropertyName("addProps")] public string? gainedProps = "";
    [JsonPropertyName("ownedProps")] public string? propInventory = "";
    [JsonPropertyName("emailId")] public int mailId;
    [JsonPropertyName("minVersion")] public string? reserved = "";
}
