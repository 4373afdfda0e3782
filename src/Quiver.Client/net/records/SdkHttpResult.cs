namespace Quiver.Client.Net;

/// <summary>The raw result the network bridge hands back for one request.</summary>
public sealed class SdkHttpResult
{
    public string key = "";
    public bool isSuccess;
    public long status;
    public string error = "";
    public byte[] body = Array.Empty<byte>();
    public int bodyLength;
}

/// <summary>Called once per request by the bridge, on the bridge's thread.</summary>
public delegate void SdkHttpCallback(SdkHttpResult result);
