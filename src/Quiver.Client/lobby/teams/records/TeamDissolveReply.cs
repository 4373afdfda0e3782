namespace Quiver.Client.Lobby.Teams;

/// <summary>The reply of the 5-versus-5 team dissolve request.</summary>
public sealed class TeamDissolveReply : TypedMessage
{
}
