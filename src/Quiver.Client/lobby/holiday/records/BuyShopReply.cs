namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reply of the egg shop purchase.</summary>
public sealed class BuyShopReply : ResponseEnvelope
{
    public BuyShopResult? data;
}
