namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reply of a Christmas reward claim.</summary>
public sealed class ChristmasClaimReply : ResponseEnvelope
{
    public ChristmasClaimData? data;
}
