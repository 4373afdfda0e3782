using System.Text.Json.Serialization;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// The result of an exchange: <see cref="code"/> 1 when it was made, the offer's new count and state, the props
/// received and the new owned amounts ("id:count" pairs joined by ","), and the activity's new score. The network
/// records name the members <c>resultCode</c>, <c>exchangedTimes</c>, <c>gainedProps</c>, <c>propInventory</c>,
/// <c>state</c>; the shop's cell names them <c>code</c>, <c>exchangeCount</c>, <c>rewardPropStr</c>, <c>propStr</c>,
/// <c>status</c>: a reply in either form reads.
/// </summary>
public sealed class ExchangePropData
{
    [JsonPropertyName("resultCode"), JsonAlsoRead("code")] public int code;
    public int activityId;
    public int exchangeId;
    [JsonPropertyName("exchangedTimes"), JsonAlsoRead("exchangeCount")] public int exchangeCount;
    [JsonPropertyName("gainedProps"), JsonAlsoRead("rewardPropStr")] public string? rewardPropStr;
    [JsonPropertyName("propInventory"), JsonAlsoRead("propStr")] public string? propStr;
    [JsonPropertyName("state"), JsonAlsoRead("status")] public int status;
    /// <summary>The network records' eighth member: carried, never read.</summary>
    public int reserved;
    /// <summary>The shop's eighth member: the activity's new score. None when the reply leaves it out (the score then stays).</summary>
    public int? activityScore;
}
