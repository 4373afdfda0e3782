namespace Quiver.Client.Player;

/// <summary>
/// The holiday login data of the activity-data reply, kept by the user data: userState (currentDay = the current
/// activity day, progress = login days so far; also read as "progress"), the day and total reward states, and the
/// configured rewards and the activity period where the reply carries them ("dayAwards", "totalAwards",
/// "startTime", "endTime"); without them the shipped table's (<see cref="HolidayLoginTable"/>) stand in.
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
