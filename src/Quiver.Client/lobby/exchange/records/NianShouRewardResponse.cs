namespace Quiver.Client.Lobby.Exchange;

/// <summary>Reply of a beast reward claim.</summary>
public class NianShouRewardResponse : ResponseEnvelope
{
    public NianShouRewardResult? data;
}
