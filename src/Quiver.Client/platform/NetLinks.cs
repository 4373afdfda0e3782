namespace Quiver.Client.Platform;

/// <summary>
/// What the native glue asks of the network layer above it: the versions the store's start-up and the channel
/// reports carry. The network answers once, when the client assembly loads.
/// </summary>
public interface INetLinks
{
    /// <summary>The version code the network library reports, "" without one.</summary>
    string VersionCode { get; }

    /// <summary>The protocol version the client speaks.</summary>
    int ProtocolVersion { get; }
}

/// <summary>The connected answers (see <see cref="INetLinks"/>).</summary>
public static class NetLinks
{
    sealed class NoNet : INetLinks
    {
        public string VersionCode => "";
        public int ProtocolVersion => 0;
    }

    /// <summary>The network's answers; none until it connects.</summary>
    public static INetLinks Current { get; private set; } = new NoNet();

    /// <summary>Connects the network's answers; called once, when the client assembly loads.</summary>
    public static void Connect(INetLinks links) => Current = links;
}
