namespace Quiver.Client.Lobby.Mail;

/// <summary>A mail as the server sends it; the attachment is prop id ":" count pieces joined by ",".</summary>
public sealed class ServerEmail
{
    public int id;
    public string title = "";
    public string body = "";
    public string attachment = "";
    /// <summary>2 when read and its attachment taken.</summary>
    public int state = 0;
    public long sendTime;
    /// <summary>Milliseconds of UTC time.</summary>
    public long expireTime = 0;
    public string minClientVersion = "";
    public int language;
    public string languages = "";
}
