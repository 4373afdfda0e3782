namespace Quiver.Client.Lobby.Teams;

/// <summary>The reply of the join-team request: -24 the team is full, -23 to -21 a wrong team id, -999 a client update.</summary>
public sealed class JoinTeamReply : DataRecordBase
{
    public JoinTeamData? data;
}
