namespace Quiver.Client.Player;

/// <summary>One activity entry of the sync-data reply.</summary>
public sealed class ActivityVarReplyItem : JsonRecord
{
    public int activityId;
    public int activityKind;
    public int battleOpen;
    public string startTime = "";
    public string endTime = "";
    public int score;
    public int panelOpen;
    public string exchangeStartTime = "";
    public string exchangeEndTime = "";
    public int scoreLimit;
    public int gameType;
    public List<ActivityExchangeEntryJson>? exchangeItems;
}
