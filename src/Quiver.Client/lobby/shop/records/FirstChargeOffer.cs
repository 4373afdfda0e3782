namespace Quiver.Client.Lobby.Shop;

/// <summary>The first-charge offer: the skin shown and the diamonds offered.</summary>
public sealed class FirstChargeOffer : JsonRecord
{
    public int skinId;
    public int diamonds;
}
