namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// The result of an exchange: <see cref="code"/> 1 when it was made, the offer's new count and state, the props
/// received and the new owned amounts ("id:count" pairs joined by ","), and the activity's new score.
/// </summary>
public sealed class ExchangePropData
{
    public int code;
    public int activityId;
    public int exchangeId;
    public int exchangeCount;
    public string? rewardPropStr;
    public string? propStr;
    public int status;
    public int activityScore;
}
