namespace Quiver.Client.Lobby.Teams;

/// <summary>One room of a 5-versus-5 room reply.</summary>
public class Team5v5RoomEntry
{
    public long roomId;
    public int mode;
    public int state;
    public int count;
    public string? name;
    public Team5v5Member?[]? members;
}
