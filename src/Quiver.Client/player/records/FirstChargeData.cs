namespace Quiver.Client.Player;

/// <summary>
/// The first-charge offer: the hero skin offered and the offer's diamonds. The shop's side names the diamonds
/// "diamondNum", the network client's records "diamonds" and the user data's offer chain "diamond": all are read.
/// </summary>
public sealed class FirstChargeData
{
    public int skinId;
    [JsonAlsoRead("diamonds", "diamond")] public int diamondNum;
}
