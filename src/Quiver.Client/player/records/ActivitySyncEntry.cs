using System.Text.Json.Serialization;

namespace Quiver.Client.Player;

/// <summary>
/// One activity entry of the sync-data reply. The JSON names are the server's (the further names are those of
/// servers that send the list as "activityList", then the network records'); the fields keep the names of the activity entry they are copied
/// into (<see cref="ActivityVarItem"/>).
/// </summary>
[JsonEachMember]
public sealed class ActivitySyncEntry : JsonRecord
{
    public int activityId;
    [JsonPropertyName("kind"), JsonAlsoRead("activityType", "activityKind")] public int activityKind;
    [JsonPropertyName("open"), JsonAlsoRead("isActive", "battleOpen")] public int battleOpen;
    public string startTime = "";
    public string endTime = "";
    [JsonPropertyName("points"), JsonAlsoRead("score")] public int score;
    [JsonPropertyName("exchangeOpen"), JsonAlsoRead("exchangeIsActive", "panelOpen")] public int panelOpen;
    [JsonPropertyName("text1"), JsonAlsoRead("exchangeStartTime")] public string exchangeStartTime = "";
    [JsonPropertyName("text2"), JsonAlsoRead("exchangeEndTime")] public string exchangeEndTime = "";
    public int scoreLimit;
    [JsonPropertyName("eventParam"), JsonAlsoRead("activityGameType", "gameType")] public int gameType;
    [JsonPropertyName("exchanges"), JsonAlsoRead("exchangeList", "exchangeItems")] public List<ExchangeSyncEntry>? exchangeItems;
}
