namespace Quiver.Client.Lobby.Teams;

/// <summary>The joined team: the team values of its base and the team's arena type.</summary>
public sealed class JoinTeamData : TeamRecordBase
{
    public long joinTime;
    public int arenaType;
}
