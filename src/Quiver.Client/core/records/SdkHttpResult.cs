namespace Quiver.Client.Core;

/// <summary>The raw result of one HTTP task from the network bridge.</summary>
public class SdkHttpResult
{
    public string key = "";
    public bool success;
    public long value;
    public string error = "";
    public byte[]? body;
    public int bodyLength;
}
