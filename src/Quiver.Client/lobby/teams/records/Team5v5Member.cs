namespace Quiver.Client.Lobby.Teams;

/// <summary>One member of a 5-versus-5 room entry.</summary>
public class Team5v5Member
{
    public int seat;
    public string? name;
    public int heroId;
    public int userId;
    public int skinId;
    public int status;
}
