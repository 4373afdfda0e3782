namespace Quiver.Client.Lobby.Teams;

/// <summary>The result of joining a 5-versus-5 team.</summary>
public delegate void TeamJoinHandler(bool success, TeamErrorCode code);
