namespace Quiver.Client.Net;

/// <summary>The reply of the 5-versus-5 team dissolve request.</summary>
public sealed class TeamDissolveReply : TypedMessage
{
}
