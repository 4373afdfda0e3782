namespace Quiver.Client.Lobby.Teams;

/// <summary>Reply to the start of 5-versus-5 pairing.</summary>
public class Team5v5PairReply : DataRecordBase
{
    public bool data;
}
