using System.Text.Json.Serialization;

namespace Quiver.Client.Player;

/// <summary>
/// One activity entry of the sync-data reply. The JSON names are the server's (the further names are those of
/// servers that send the list as "activityList"); the fields keep the names of the activity entry they are copied
/// into (<see cref="ActivityVarItem"/>).
/// </summary>
[JsonEachMember]
public sealed class ActivitySyncEntry : JsonRecord
{
    public int activityId;
    [JsonPropertyName("kind"), JsonAlsoRead("activityType")] public int activityKind;
    [JsonPropertyName("open"), JsonAlsoRead("isActive")] public int battleOpen;
    public string startTime = "";
    public string endTime = "";
    [JsonPropertyName("points"), JsonAlsoRead("score")] public int score;
    [JsonPropertyName("exchangeOpen"), JsonAlsoRead("exchangeIsActive")] public int panelOpen;
    [JsonPropertyName("text1"), JsonAlsoRead("exchangeStartTime")] public string exchangeStartTime = "";
    [JsonPropertyName("text2"), JsonAlsoRead("exchangeEndTime")] public string exchangeEndTime = "";
    public int scoreLimit;
    [JsonPropertyName("eventParam"), JsonAlsoRead("activityGameType")] public int gameType;
    [JsonPropertyName("exchanges"), JsonAlsoRead("exchangeList")] public List<ExchangeSyncEntry>? exchangeItems;
}
