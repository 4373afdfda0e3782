namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reply of a Christmas reward claim.</summary>
public sealed class ChristmasRewardReply : ResponseEnvelope
{
    public ChristmasRewardResult? result;
}
