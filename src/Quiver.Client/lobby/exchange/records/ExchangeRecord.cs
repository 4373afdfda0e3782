namespace Quiver.Client.Lobby.Exchange;

/// <summary>The server's state of one exchange offer: what it costs and gives, its limit, the count exchanged and its state.</summary>
public class ExchangeRecord
{
    public int exchangeId;
    public int costPropId;
    public int costCount;
    public int propId;
    public int count;
    /// <summary>1 limits per day, anything else per week.</summary>
    public int limitKind;
    public int limitCount;
    public int exchangedTimes;
    public int state;
}
