namespace Quiver.Client.Net;

/// <summary>The reply of the egg shop purchase.</summary>
public sealed class EggShopBuyReply : ResponseEnvelope
{
    public EggShopBuyResult? data;
}
