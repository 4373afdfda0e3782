namespace Quiver.Client.Player;

/// <summary>
/// The player's state of one exchange offer of an activity: copies of the offer's cost, goods and limit, the
/// exchanges made in the limit period and <see cref="status"/> (1 while it can be made). The exchange cell writes
/// the count and status of a reply back into this same object. The activity store names five of the nine values
/// apart (<see cref="extraValue"/>, <see cref="needScore"/>, <see cref="propId"/>, <see cref="propNum"/>,
/// <see cref="canExchange"/>): those names are the same values.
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

    /// <summary>The second value, which the activity store only keeps.</summary>
    public int extraValue { get => needPropId; set => needPropId = value; }
    /// <summary>The score the exchange costs.</summary>
    public int needScore { get => needNum; set => needNum = value; }
    public int propId { get => goodsPropId; set => goodsPropId = value; }
    public int propNum { get => goodsNum; set => goodsNum = value; }
    /// <summary>1 exchangeable, 0 not.</summary>
    public int canExchange { get => status; set => status = value; }
}
