namespace Quiver.Client.Lobby.Teams;

/// <summary>Reply to a team kick-off.</summary>
public class TeamKickReply : DataRecordBase
{
    public TeamKickReplyData? data;
}
