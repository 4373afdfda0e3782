namespace Quiver.Client.Player;

/// <summary>
/// The holiday login data of the activity-data reply, kept by the user data: userState (currentDay = the current
/// activity day, progress = login days so far; also read as "progress"), the day and total reward states, and, on
/// this desktop, the configured rewards and the activity period, which the same reply carries ("dayAwards",
/// "totalAwards", "startTime", "endTime"). Without them the panel does not open.
/// </summary>
public sealed class ChristmasActivityData
{
    [JsonAlsoRead("progress")] public ChristmasProgress? userState;
    public ChristmasConfig? config;
    public List<DayRewardState>? dayRewards;
    public List<TotalRewardState>? totalRewards;
    public List<DailyLoginAwardRow>? dayAwards;
    public List<TotalLoginAward>? totalAwards;
    public string? startTime;
    public string? endTime;
}
