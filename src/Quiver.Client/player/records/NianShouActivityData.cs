namespace Quiver.Client.Player;

/// <summary>
/// The New-Year beast event as the synchronisation reports it: the hunt runs while <see cref="activityOpen"/> is 1,
/// rewards can be claimed while <see cref="rewardOpen"/> is 1; the times are UTC date-times written without a zone.
/// </summary>
[JsonEachMember]
public sealed class NianShouActivityData
{
    public int activityOpen;
    public int rewardOpen;
    public string startTime = "";
    public string endTime = "";
    public string exchangeStartTime = "";
    public string exchangeEndTime = "";

    public bool isOver() => activityOpen != 1 && rewardOpen != 1;
}
