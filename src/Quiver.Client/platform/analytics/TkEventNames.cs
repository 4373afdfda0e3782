/*
 * Holds compile-time string constants only, with no state and no call order; each value is
 * "plumefire_" followed by the constant's own name in lower case.
 */
namespace Quiver.Client.Platform;

/// <summary>Event names that carry the product's name; nothing sends them yet.</summary>
public static class TkEventNames
{
    /// <summary>
    /// The prefix is spelled out in each literal and is not built from KxCdnManager.ProductShortId,
    /// which is "plume", so changing that id leaves these names as they are.
    /// </summary>
    public const string GAMES_INNERPUSH = "plumefire_games_innerpush";
    /// <summary>
    /// Underscores follow the constant's name exactly: TABSHOW has none, so the value ends in
    /// "tabshow", not "tab_show".
    /// </summary>
    public const string TABSHOW = "plumefire_tabshow";
    public const string SKILL_OPERATION = "plumefire_skill_operation";
    public const string GAME_REWARD = "plumefire_game_reward";
    public const string HERO_USE = "plumefire_hero_use";
    public const string HERO_HAVE = "plumefire_hero_have";
    public const string UPDATE_BOARD = "plumefire_update_board";
    public const string REVIVE = "plumefire_revive";
    public const string DIAMOND_USE = "plumefire_diamond_use";
    public const string DIAMOND_GET = "plumefire_diamond_get";
    public const string CONFIRM = "plumefire_confirm";
    public const string NOTICE = "plumefire_notice";
    public const string BATTLE_ROYALE_ENTER = "plumefire_battle_royale_enter";
    public const string BATTLE_ROYALE_FINISH = "plumefire_battle_royale_finish";
    public const string NEWUSER_GUIDE = "plumefire_newuser_guide";
    public const string RANKING_BEGIN = "plumefire_ranking_begin";
    public const string RANKING_END = "plumefire_ranking_end";
    public const string GAMEPLAY_DURATION = "plumefire_gameplay_duration";
    public const string LOGIN_ACTIVITY = "plumefire_login_activity";
    /// <summary>
    /// The digit keeps its underscore too, so CHRISTMAS_HERO_2 gives "christmas_hero_2" after the
    /// prefix.
    /// </summary>
    public const string CHRISTMAS_HERO_2 = "plumefire_christmas_hero_2";
    public const string LOGIN_REWARD = "plumefire_login_reward";
    public const string GDPR = "plumefire_gdpr";
    public const string USE_ACTIVITY = "plumefire_use_activity";
}
