namespace Quiver.Client.Player;

/// <summary>
/// The reward of one login day; viewState is filled by the client (1 locked, 2 claimable, 3 claimed). The holiday
/// panel's side calls the claimed flag "isGet" and the view state "state"; those names are read too.
/// </summary>
public sealed class DayRewardState
{
    public int reserved1;
    public long time;
    public int id;
    /// <summary>1 once the day's reward was claimed.</summary>
    [JsonAlsoRead("isGet")] public int claimed;
    public int reserved2;
    public int reserved3;
    public int target;
    public int userId;
    public int day;
    [JsonAlsoRead("state")] public int viewState;
}
