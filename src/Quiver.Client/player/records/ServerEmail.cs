namespace Quiver.Client.Player;

/// <summary>
/// A mail as the server sends it; the attachment is prop id ":" count pieces joined by ",". The network records' names
/// are the members' own; the mail panel's (<c>emailId</c>, <c>content</c>, <c>rewards</c>, <c>minVersion</c>, <c>langId</c>,
/// <c>langIds</c>) are read too.
/// </summary>
public sealed class ServerEmail
{
    [JsonAlsoRead("emailId")] public int id;
    public string title = "";
    [JsonAlsoRead("content")] public string body = "";
    [JsonAlsoRead("rewards")] public string attachment = "";
    /// <summary>2 when read and its attachment taken.</summary>
    public int state = 0;
    /// <summary>Not read by the client.</summary>
    public long sendTime;
    /// <summary>Milliseconds of UTC time.</summary>
    public long expireTime = 0;
    [JsonAlsoRead("minVersion")] public string minClientVersion = "";
    [JsonAlsoRead("langId")] public int language;
    [JsonAlsoRead("langIds")] public string languages = "";
}
