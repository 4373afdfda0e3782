namespace Quiver.Client.Lobby.Teams;

/// <summary>Reply to a 5-versus-5 cancel of pairing and room updates.</summary>
public class Team5v5RoomReply : DataRecordBase
{
    public Team5v5RoomData? data;
}
