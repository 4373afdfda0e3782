namespace Quiver.Client.Lobby.Teams;

/// <summary>One entry of the recent-mates list.</summary>
public sealed class RecentMateEntry
{
    public int userId = -1;
    public string text = "";
    public int state = -1;
    public int value;
}
