namespace Quiver.Client.Lobby.Teams;

/// <summary>The result of a 5-versus-5 team join: 1 joined, anything else failed.</summary>
public delegate void Team5v5ResultCallback(int result);
