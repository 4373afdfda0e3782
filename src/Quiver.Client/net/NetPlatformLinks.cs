using Quiver.Client.Platform;

namespace Quiver.Client.Net;

/// <summary>The network's answers to what the native glue asks of it.</summary>
public sealed class NetPlatformLinks : INetLinks
{
    public string VersionCode
    {
        get
        {
            var net = NetManager.Instance;
            return net != null ? net.getVersionCode() : "";
        }
    }

    public int ProtocolVersion => NetEndpoints.ProtocolVer;
}
