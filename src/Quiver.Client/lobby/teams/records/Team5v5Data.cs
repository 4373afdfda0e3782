namespace Quiver.Client.Lobby.Teams;

/// <summary>The 5-versus-5 team room of the team replies.</summary>
public sealed class Team5v5Data : RoomPlayerBase
{
}
