namespace Quiver.Client.Lobby.Teams;

/// <summary>Payload of the kick-off reply.</summary>
public class TeamKickReplyData : TeamRecordBase
{
    public long kickedUserId;
    public int value4;
}
