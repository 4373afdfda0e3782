using Quiver.Engine;

namespace Quiver.Client.Player;

/// <summary>Typed getters and setters over the stored settings, one key each.</summary>
public static class NativeDataManager
{
    public const string LanguageKey = "LANGUAGE";
    public const string AbTestKey = "KEY_AI_ABTEST";

    public static void setWeekCardPerpetual(int value) => StoredSettings.WriteInt("KEY_WEEK_CARD_PERPETUAL", value);
    public static void setWeekCardCommon(int value) => StoredSettings.WriteInt("KEY_WEEK_CARD_COMMON", value);
    public static void setWeekCardCommonRemain(int value) => StoredSettings.WriteInt("KEY_WEEK_CARD_COMMONREMAIN", value);
    public static void setWeekCardAdvance(int value) => StoredSettings.WriteInt("KEY_WEEK_CARD_ADVANCE", value);
    public static void setWeekCardAdvanceRemain(int value) => StoredSettings.WriteInt("KEY_WEEK_CARD_ADVANCEREMAIN", value);

    /// <summary>The stored language number, 0 when none was stored.</summary>
    public static int GetLanguage() => StoredSettings.ReadInt(LanguageKey, 0);

    public static void SetLanguage(int language) => StoredSettings.WriteInt(LanguageKey, language);

    /// <summary>The player's A/B group, 1 or 2, drawn once with equal chance and kept.</summary>
    public static int getABTest()
    {
        int group = StoredSettings.ReadInt(AbTestKey, 0);
        if (group == 1 || group == 2) return group;
        group = RandomSource.Shared.Range(1, 3);
        StoredSettings.WriteInt(AbTestKey, group);
        return group;
    }
}
