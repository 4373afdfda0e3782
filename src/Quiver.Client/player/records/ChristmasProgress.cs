namespace Quiver.Client.Player;

/// <summary>
/// The player's Christmas login progress; only currentDay and progress are read. The holiday panel's side calls them
/// "curDay" and "loginDays"; those names are read too.
/// </summary>
public sealed class ChristmasProgress
{
    public string text1 = "";
    public string text2 = "";
    public long time1;
    /// <summary>The current activity day, from 1: the login day that can be claimed today.</summary>
    [JsonAlsoRead("curDay")] public int currentDay;
    public long time2;
    /// <summary>Activity days logged in so far.</summary>
    [JsonAlsoRead("loginDays")] public int progress;
    public int reserved;
    public int userId;
}
