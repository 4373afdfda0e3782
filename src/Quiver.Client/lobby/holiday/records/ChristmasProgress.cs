namespace Quiver.Client.Lobby.Holiday;

/// <summary>The player's Christmas login progress; only curDay and loginDays are read.</summary>
public sealed class ChristmasProgress
{
    public string text1 = "";
    public string text2 = "";
    public long time1;
    /// <summary>The current activity day, from 1.</summary>
    public int curDay;
    public long time2;
    /// <summary>Activity days logged in so far.</summary>
    public int loginDays;
    public int reserved;
    public int userId;
}
