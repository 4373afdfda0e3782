namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// The holiday login data of the activity-data reply, kept by the user data: progress (curDay = the current
/// activity day, loginDays = login days so far), the day and total reward states, and, on this desktop, the
/// configured rewards and the activity period, which the same reply carries ("dayAwards", "totalAwards",
/// "startTime", "endTime"). Without them the panel does not open.
/// </summary>
public sealed class ChristmasActivityData
{
    public ChristmasProgress? progress;
    public ChristmasConfig? config;
    public List<DayRewardState>? dayRewards;
    public List<TotalRewardState>? totalRewards;
    public List<DailyLoginAwardRow>? dayAwards;
    public List<TotalLoginAwardRow>? totalAwards;
    public string? startTime;
    public string? endTime;
}
