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

    /// <summary>Team id and inviter id of the last accepted invitation.</summary>
    public static string m_strFromTeamId = "";
    public static string m_strFromUserId = "";

    /// <summary>Joins that team; without a network it fails at once.</summary>
    public static void joinTeam(string teamId, string inviterId, TeamJoinHandler handler)
    {
        if (Quiver.Engine.Device.Reachability == Quiver.Engine.Reachability.None)
        {
            handler(false, TeamErrorCode.ERROR_CODE_Net_Error);
            return;
        }
        LastJoin = (teamId, inviterId);
    }
}
