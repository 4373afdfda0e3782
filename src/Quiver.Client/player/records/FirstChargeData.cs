namespace Quiver.Client.Player;

/// <summary>The first-charge offer: the hero skin offered and the offer's diamonds.</summary>
public sealed class FirstChargeData
{
    public int skinId;
    public int diamondNum;
}
