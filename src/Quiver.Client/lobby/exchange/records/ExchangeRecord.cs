namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// The player's state of one exchange offer of an activity: copies of the offer's cost, goods and limit, the
/// exchanges made in the limit period and <see cref="status"/> (1 while it can be made). The exchange cell writes
/// the count and status of a reply back into this same object.
/// </summary>
public class ExchangeRecord
{
    public int exchangeId;
    public int needPropId;
    public int needNum;
    public int goodsPropId;
    public int goodsNum;
    /// <summary>1 limits per day, anything else per period of the activity.</summary>
    public int limitType;
    public int limitNum;
    public int exchangedNum;
    public int status;
}
