namespace Quiver.Client.Lobby.Shop;

/// <summary>The reply of the diamond operation request.</summary>
public sealed class OperateDiamondReply : ResponseEnvelope
{
    public DiamondOperationResult? data;
}
