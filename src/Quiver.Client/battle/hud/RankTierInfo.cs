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

    static readonly string[] s_analyticsNames = { "无", "青铜", "白银", "黄金", "白金", "钻石", "大师", "传奇" };

    /// <summary>The tier's name in the analytics events; a number outside the tiers reads as bronze.</summary>
    public static string rankTierNameAlias1(int tier) => tier >= 0 && tier < s_analyticsNames.Length ? s_analyticsNames[tier] : s_analyticsNames[1];
    public static int seasonValue => s_seasonValue;
}
