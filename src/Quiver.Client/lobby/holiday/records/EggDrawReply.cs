using Quiver.Client.Config;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reply of an egg draw.</summary>
public sealed class EggDrawReply : ResponseEnvelope
{
    public EggDrawResult? data;
}
