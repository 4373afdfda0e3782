using System.Text.Json.Serialization;

namespace Quiver.Client.Player;

/// <summary>
/// One activity entry of the sync-data reply. The JSON names are the server's; the fields keep the names of the
/// activity entry they are copied into (<see cref="ActivityVarItem"/>).
/// </summary>
public sealed class ActivityVarReplyItem : JsonRecord
{
    public int activityId;
    [JsonPropertyName("kind")] public int activityKind;
    [JsonPropertyName("open")] public int battleOpen;
    public string startTime = "";
    public string endTime = "";
    [JsonPropertyName("points")] public int score;
    [JsonPropertyName("exchangeOpen")] public int panelOpen;
    [JsonPropertyName("text1")] public string exchangeStartTime = "";
    [JsonPropertyName("text2")] public string exchangeEndTime = "";
    public int scoreLimit;
    [JsonPropertyName("eventParam")] public int gameType;
    [JsonPropertyName("exchanges")] public List<ActivityExchangeEntryJson>? exchangeItems;
}
