namespace Quiver.Client.Lobby.Teams;

/// <summary>The team creation reply.</summary>
public class TeamCreateReply : PayloadRecord
{
}
