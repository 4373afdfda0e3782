using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Quiver.Client.Platform;

namespace Quiver.Client.Net;

/// <summary>The network's answers to what the native glue asks of it.</summary>
public sealed class NetPlatformLinks : INetLinks
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Connects the client's own layers before any client code runs; nothing outside the client is touched.")]
    internal static void ConnectOnLoad() => NetLinks.Connect(new NetPlatformLinks());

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
