namespace Quiver.Client.Player;

/// <summary>The outcome of a 5-versus-5 team operation: success, or why it failed.</summary>
public delegate void Team5v5ResultCallback(bool success, TeamErrorCode code);
