namespace Quiver.Client.Lobby.Holiday;

/// <summary>The reply of the egg shop purchase.</summary>
public sealed class EggShopBuyReply : ResponseEnvelope
{
    public EggShopBuyResult? data;
}
