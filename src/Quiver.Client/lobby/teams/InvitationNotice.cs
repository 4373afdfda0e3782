using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Teams;

// Least form: the teams subsystem replaces this file with the notice's fields.
/// <summary>One team invitation notice.</summary>
[StandIn("Teams")]
public class InvitationNotice
{
}
