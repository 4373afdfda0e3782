using System.Text.Json.Serialization;

namespace Quiver.Client.Player;

/// <summary>A mail as the server sends it; the attachment is prop id ":" count pieces joined by ",".</summary>
public sealed class ServerEmail
{
    [JsonPropertyName("emailId")] public int id;
    public string title = "";
    [JsonPropertyName("content")] public string body = "";
    [JsonPropertyName("rewards")] public string attachment = "";
    /// <summary>2 when read and its attachment taken.</summary>
    public int state = 0;
    /// <summary>Not read by the client.</summary>
    public long sendTime;
    /// <summary>Milliseconds of UTC time.</summary>
    public long expireTime = 0;
    [JsonPropertyName("minVersion")] public string minClientVersion = "";
    [JsonPropertyName("langId")] public int language;
    [JsonPropertyName("langIds")] public string languages = "";
}
