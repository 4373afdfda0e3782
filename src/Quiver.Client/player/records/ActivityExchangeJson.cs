namespace Quiver.Client.Player;

/// <summary>An exchange entry of the single-activity login reply: the first, eighth and ninth value of an exchange record.</summary>
[JsonEachMember]
public sealed class ActivityExchangeJson : JsonRecord
{
    public int exchangeId;
    [JsonAlsoRead("exchangedTimes")] public int exchangedNum;
    [JsonAlsoRead("state")] public int canExchange;
}
