namespace Quiver.Client.Lobby.Holiday;

/// <summary>The player's Christmas login progress; only currentDay and progress are read.</summary>
public sealed class ChristmasUserState
{
    public string text1 = "";
    public string text2 = "";
    public long time1;
    public int currentDay;
    public long time2;
    public int progress;
    public int reserved;
    public int userId;
}
