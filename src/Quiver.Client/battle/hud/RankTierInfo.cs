using Quiver.Client.Core;

namespace Quiver.Client.Battle.Hud;

// Least form: only what the core services use; the battle HUD subsystem replaces this file.
/// <summary>Ranked tier tables' class-level values.</summary>
[StandIn("BattleHud")]
public static class RankTierInfo
{
    /// <summary>Ranked side size; 0 until the player's data arrives.</summary>
    public static int sideSize;

    /// <summary>Players in a ranked match, from the synchronisation reply.</summary>
    public static int userCount;

    static int s_seasonValue;

    public static void setSeasonValue(int value) => s_seasonValue = value;
    public static int seasonValue => s_seasonValue;
}
