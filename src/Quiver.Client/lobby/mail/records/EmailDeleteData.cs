using System.Text.Json.Serialization;

namespace Quiver.Client.Lobby.Mail;

/// <summary>The payload of the mail delete reply; only the code is tested.</summary>
public sealed class EmailDeleteData
{
    [JsonPropertyName("emailIds")] public string? text = "";
}
