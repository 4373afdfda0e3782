namespace Quiver.Client.Lobby.Teams;

/// <summary>The created team of the team creation reply.</summary>
public sealed class TeamCreateData : TeamRecordBase
{
}
