namespace Quiver.Client.Lobby.Teams;

public class TeamBoolReply : DataRecordBase
{
    public bool data;
}
