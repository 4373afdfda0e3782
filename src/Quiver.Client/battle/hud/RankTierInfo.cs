namespace Quiver.Client.Battle.Hud;

/// <summary>The ranked tier.</summary>
public enum RankTier
{
    NONE = 0,
    BRONZE = 1,
    SILVER = 2,
    GOLD = 3,
    PLATINUM = 4,
    DIAMOND = 5,
    GRANDMASTER = 6,
    LEGEND = 7,
}

/// <summary>
/// What the ranked screens show for a tier (icon, caption text id, colour) and its analytics label, with the two
/// values of the ranked mode that the user-data synchronisation brings: the selection time-out and the side size.
/// </summary>
public static class RankTierInfo
{
    internal static void ResetWorld()
    {
        qualifyingUserCount = 0;
        setSeasonValue(0);
    }

    static Color C(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    // Entry i belongs to tier i + 1.
    static readonly Color[] tierColors =
    {
        C(102, 174, 255), C(255, 215, 54), C(101, 97, 255), C(113, 94, 255), C(255, 203, 24), C(255, 218, 40), C(196, 255, 36),
    };

    static readonly string[] tierNameIds =
    {
        "ranked_grading_bronze", "ranked_grading_silver", "ranked_grading_gold", "ranked_grading_platinum",
        "ranked_grading_diamond", "ranked_grading_master", "ranked_grading_legend",
    };

    static readonly string[] s_analyticsNames = { "无", "青铜", "白银", "黄金", "白金", "钻石", "大师", "传奇" };

    /// <summary>Players on each side of a ranked match; 0 until the synchronisation.</summary>
    public static int qualifyingUserCount;

    static int s_seasonValue;

    /// <summary>The selection time-out of a ranked match, whole seconds.</summary>
    public static int getSeasonValue => s_seasonValue;
    public static void setSeasonValue(int value) => s_seasonValue = value;

    /// <summary>The tier icon's sprite: "Qualifying" and the tier number with at least two digits.</summary>
    public static string rankTierKey(RankTier tier) => "Qualifying" + ((int)tier).ToString("00", CultureInfo.InvariantCulture);

    static bool Ranked(RankTier tier) => (int)tier is >= 1 and <= 7;

    public static Color rankTierColor(RankTier tier) => Ranked(tier) ? tierColors[(int)tier - 1] : new Color(1f, 1f, 1f, 1f);

    public static string rankTierName(RankTier tier) => Ranked(tier) ? tierNameIds[(int)tier - 1] : "none";

    /// <summary>The tier's label in the analytics events; a number outside the tiers reads as bronze.</summary>
    public static string rankTierNameAlias1(RankTier tier) =>
        (int)tier is >= 0 and <= 7 ? s_analyticsNames[(int)tier] : s_analyticsNames[1];
}
