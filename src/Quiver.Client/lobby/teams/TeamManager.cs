using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Teams;

// Least form: the teams subsystem replaces this file.
/// <summary>The local player's party.</summary>
[StandIn("Teams")]
public static class TeamManager
{
    public static bool IsCaptain;
    public static int Dissolves { get; private set; }
    public static int Quits { get; private set; }

    public static void dissolveTeam() => Dissolves++;
    public static void quitTeam() => Quits++;

    /// <summary>Team battles started (or restarted) by the local player.</summary>
    public static int TeamBattleStarts { get; private set; }
    public static void startTeamBattle(bool forced) => TeamBattleStarts++;

    /// <summary>Forgets the team (id, members, captain flag, callback).</summary>
    public static void reset() => IsCaptain = false;
}
