namespace Quiver.Client.Player;

/// <summary>An exchange entry of the login reply's activity list: the nine values of an exchange record.</summary>
[JsonEachMember]
public sealed class ExchangeSyncEntry : JsonRecord
{
    public int exchangeId;
    public int extraValue;
    public int needScore;
    public int propId;
    public int propNum;
    /// <summary>1 limits per day.</summary>
    public int limitType;
    public int limitNum;
    public int exchangedNum;
    /// <summary>1 exchangeable, 0 not.</summary>
    public int canExchange;
}
