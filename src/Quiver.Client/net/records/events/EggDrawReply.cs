using Quiver.Client.Config;

namespace Quiver.Client.Net;

/// <summary>The reply of an egg draw.</summary>
public sealed class EggDrawReply : ResponseEnvelope
{
    public EggDrawResult? data;
}
