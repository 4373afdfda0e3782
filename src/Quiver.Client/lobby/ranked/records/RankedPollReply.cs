namespace Quiver.Client.Lobby.Ranked;

/// <summary>The reply of the ranked status poll.</summary>
public sealed class RankedPollReply : ResponseEnvelope
{
    public RankedPollState? data;
}
