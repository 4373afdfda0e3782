namespace Quiver.Client.Lobby.Teams;

/// <summary>The reply of the 5-versus-5 team update request.</summary>
public sealed class TeamUpdateReply : TypedMessage
{
}
