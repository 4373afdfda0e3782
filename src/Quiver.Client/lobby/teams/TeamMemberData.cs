namespace Quiver.Client.Lobby.Teams;

/// <summary>One member of a team as the team replies list it.</summary>
public class TeamMemberData
{
    public int userId;
    public string nickname = "";
    public int skinId;
    /// <summary>2 for the room's owner, 1 for the others (set when a room's member list is read).</summary>
    public int state;
}
