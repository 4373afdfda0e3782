using System.Text.Json.Serialization;

namespace Quiver.Client.Player;

/// <summary>The single activity of a login reply that has no activity list; the JSON names are the server's.</summary>
public sealed class LegacyActivityData
{
    [JsonPropertyName("open")] public int battleOpen;
    public string startTime = "";
    public string endTime = "";
    [JsonPropertyName("points")] public int score;
    [JsonPropertyName("exchangeOpen")] public int panelOpen;
    [JsonPropertyName("text1")] public string exchangeStartTime = "";
    [JsonPropertyName("text2")] public string exchangeEndTime = "";
    public List<ActivityExchangeJson>? exchanges;
    public List<ActivityExtraJson>? extra;
    public int scoreLimit;
    [JsonPropertyName("eventParam")] public int gameType;
}
