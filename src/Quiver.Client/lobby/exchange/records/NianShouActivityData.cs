namespace Quiver.Client.Lobby.Exchange;

/// <summary>The New-Year beast event: kills are reported while it is open; it is over for good when neither flag is 1.</summary>
public sealed class NianShouActivityData
{
    public int activityOpen;
    public int rewardOpen;
    public string startTime = "";
    public string endTime = "";
    public string firstText = "";
    public string secondText = "";

    public bool isOver() => activityOpen != 1 && rewardOpen != 1;
}
