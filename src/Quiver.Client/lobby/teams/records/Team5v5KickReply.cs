namespace Quiver.Client.Lobby.Teams;

/// <summary>Reply to a 5-versus-5 kick-off: success when the code is 0 and the payload is true.</summary>
public class Team5v5KickReply : DataRecordBase
{
    public bool data;
}
