namespace Quiver.Client.Player;

/// <summary>An exchange entry of the login reply's activity list: the nine values of an exchange record.</summary>
public sealed class ActivityExchangeEntryJson : JsonRecord
{
    public int exchangeId;
    public int costPropId;
    public int costCount;
    public int propId;
    public int count;
    public int limitKind;
    public int limitCount;
    public int exchangedTimes;
    public int state;
}
