namespace Quiver.Client.Net;

/// <summary>A message kept by the socket traffic statistics: its text and its bytes.</summary>
public class TrafficMessage
{
    public string text = "";
    public byte[] bytes = Array.Empty<byte>();
}
