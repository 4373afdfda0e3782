namespace Quiver.Client.Lobby.Teams;

/// <summary>One recent teammate: <c>onlineState</c> 0 or 2 invitable, 1 in a game, anything else offline.</summary>
public sealed class RecentMateInfo
{
    public int uid;
    public string name = "";
    public int onlineState = -1;
    public int skin;
}
