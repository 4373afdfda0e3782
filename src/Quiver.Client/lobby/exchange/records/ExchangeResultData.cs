namespace Quiver.Client.Lobby.Exchange;

/// <summary>The result of a prop exchange: resultCode 1 when it was made.</summary>
public sealed class ExchangeResultData
{
    public int resultCode;
    public int activityId;
    public int exchangeId;
    public int exchangedTimes;
    public string gainedProps = "";
    public string propInventory = "";
    public int state;
    public int reserved;
}
