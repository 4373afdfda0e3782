namespace Quiver.Client.Net;

/// <summary>Request record of the common requests: an int, a text and an int.</summary>
public class HttpCodeMessage : JsonRecord
{
    public int code;
    public string? text;
    public int value;
}
