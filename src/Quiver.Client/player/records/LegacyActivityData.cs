namespace Quiver.Client.Player;

/// <summary>The single activity of a login reply that has no activity list.</summary>
public sealed class LegacyActivityData
{
    public int battleOpen;
    public string startTime = "";
    public string endTime = "";
    public int score;
    public int panelOpen;
    public string exchangeStartTime = "";
    public string exchangeEndTime = "";
    public List<ActivityExchangeJson>? exchanges;
    public List<ActivityExtraJson>? extra;
    public int scoreLimit;
    public int gameType;
}
