namespace Quiver.Client.Player;

/// <summary>An exchange entry of the single-activity login reply.</summary>
public sealed class ActivityExchangeJson : JsonRecord
{
    public int exchangeId;
    public int exchangedTimes;
    public int state;
}
