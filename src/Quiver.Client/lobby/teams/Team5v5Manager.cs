using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Teams;

// Least form: the teams subsystem replaces this file.
/// <summary>The 5-versus-5 party lobby.</summary>
[StandIn("Teams")]
public static class Team5v5Manager
{
    /// <summary>The last join asked for, kept so the caller's road can be followed.</summary>
    public static (string teamId, string inviterId)? LastJoin;

    public static void joinTeam(string teamId, string inviterId, Team5v5ResultCallback? handler) => LastJoin = (teamId, inviterId);
}
