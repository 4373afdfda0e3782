using System.Text.Json.Serialization;

namespace Quiver.Client.Player;

/// <summary>
/// The single activity of a login reply that has no activity list; the JSON names are the server's, the further
/// names those of servers that send it as "weekendActivity".
/// </summary>
[JsonEachMember]
public sealed class LegacyActivityData
{
    [JsonPropertyName("open"), JsonAlsoRead("isActive", "battleOpen")] public int battleOpen;
    public string startTime = "";
    public string endTime = "";
    [JsonPropertyName("points"), JsonAlsoRead("score")] public int score;
    [JsonPropertyName("exchangeOpen"), JsonAlsoRead("exchangeIsActive", "panelOpen")] public int panelOpen;
    [JsonPropertyName("text1"), JsonAlsoRead("exchangeStartTime")] public string exchangeStartTime = "";
    [JsonPropertyName("text2"), JsonAlsoRead("exchangeEndTime")] public string exchangeEndTime = "";
    [JsonAlsoRead("exchangeList")] public List<ActivityExchangeJson>? exchanges;
    [JsonAlsoRead("achievementList")] public List<ActivityExtraJson>? extra;
    public int scoreLimit;
    [JsonPropertyName("eventParam"), JsonAlsoRead("activityGameType", "gameType")] public int gameType;
}
