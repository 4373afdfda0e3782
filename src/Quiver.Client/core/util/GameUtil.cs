namespace Quiver.Client.Core;

/// <summary>Small operations shared by the battle and a few lobby panels.</summary>
public static class GameUtil
{
    public const string LogFileName = "log.txt";
    const long LogFileLimit = 5_242_880;
    const string DefaultWeaponPath = "prefab/arrow/arrow";

    static readonly string[] s_titles =
    {
        "First Blood!", "Double kill!!", "Killing Spree!!!", "Dominating!!!", "Mega-Kill!!!",
        "Unstoppable!!!", "Wicked Sick!!!", "M-m-m-m\u2026Monster Kill!!!", "God like!!!", "Holy Shit!!!",
    };

    // ---- sides of team modes ----

    /// <summary>True when the id is on the local player's side (ids 1..N one side, N+1..2N the other).</summary>
    public static bool isSameSideId(long id)
    {
        long local = LocalEntityId();
        if (id == local) return true;
        int n = BattleLinks.Current.SideSize;
        int twoN = unchecked(2 * n);
        return IsUpper(id, n, twoN) == IsUpper(local, n, twoN);
    }

    public static bool isOtherSideId(long id) => !isSameSideId(id);

    public static bool isSameTeam(long a, long b) =>
        (isOtherSideId(a) && isOtherSideId(b)) || (isSameSideId(a) && isSameSideId(b));

    /// <summary>Whether two fighters count as one team; a missing fighter never counts as an enemy.</summary>
    public static bool isSameTeam(SceneObject a, SceneObject b)
    {
        if (a == null || b == null) return true;
        var links = BattleLinks.Current;
        var mode = links.Mode;
        if (mode != ModeType.e5V5Limited && mode != ModeType.eQualifying) return false;
        if (!links.Online) return false;

        long local = LocalEntityId();
        long? idA, idB;
        if (links.IsLocalFighter(a))
        {
            idA = local;
            idB = links.EntityIdOf(b);
        }
        else if (links.IsLocalFighter(b))
        {
            idA = links.EntityIdOf(a);
            idB = local;
        }
        else
        {
            idA = links.EntityIdOf(a);
            idB = links.EntityIdOf(b);
        }
        return idA.HasValue && idB.HasValue && isSameTeam(idA.Value, idB.Value);
    }

    static bool IsUpper(long id, int n, int twoN) => n < id && id <= twoN;

    static long LocalEntityId() => BattleLinks.Current.LocalEntityId;

    // ---- angles, weapons, titles, text ids ----

    /// <summary>Rotation in degrees of a sprite pointing along (x, y); straight left gives 450.</summary>
    public static float directionToSpriteAngle(float x, float y)
    {
        float a = MathF.Atan2(y, x) * 57.29578f;
        if (a <= 90f) return 270f + a;
        if (a < 180f) return a - 90f;
        return 360f - (90f - a);
    }

    /// <summary>Resource path of the projectile a fighter shoots with the weapon kind.</summary>
    public static string weaponPathOfSkill(SkillType kind) => kind switch
    {
        SkillType.Change_LaserCannon => "prefab/arrow/arrow_jiguang",
        SkillType.Change_BigArrow => "prefab/arrow/arrow_big",
        SkillType.Change_Track => "prefab/arrow/arrow_genzong",
        SkillType.Change_Radial => "prefab/arrow/arrow_dici",
        SkillType.Special_Sniper => "prefab/arrow/arrow_juji",
        SkillType.Change_Boomerang => "prefab/arrow/arrow_huixuan",
        SkillType.Change_FireBall => "prefab/arrowImage/arrow_fireball",
        SkillType.Change_Sickle => "prefab/arrowImage/arrow_sickle",
        SkillType.Change_Shuriken => "prefab/arrowImage/arrow_shuriken",
        SkillType.Change_Wave => "prefab/arrowImage/arrow_wave",
        SkillType.Change_Dumbbell => "prefab/arrowImage/arrow_dumbbell",
        SkillType.Change_BombCircle or SkillType.Change_BombCross => "prefab/arrow/arrow_bombcircle",
        SkillType.ChangeTop_gift => "player/weapon/baoxiang",
        SkillType.Change_Cross => "prefab/arrowImage/arrow_cross",
        SkillType.Change_BigLascon => "prefab/arrow/arrow_siwangjiguang",
        SkillType.Change_Electric => "prefab/arrow/arrow_liuhuanghuo",
        SkillType.Change_Javelin => "prefab/arrow/arrow_biaoqiang",
        SkillType.Change_Trap => "prefab/arrow/arrow_shoujia",
        SkillType.Change_Crescent => "prefab/arrow/arrow_taidao",
        SkillType.Change_BlowArrow => "prefab/arrow/arrow_blowarrow",
        SkillType.Change_ElectricBall => "prefab/arrow/arrow_dianciqiu",
        SkillType.Melee_GoldenCudgel => "prefab/arrow/arrow_jingubang",
        SkillType.Change_SnowBall => "prefab/arrow/arrow_snowball",
        SkillType.Change_FireCracker => "prefab/arrow/arrow_firecracker",
        SkillType.Change_MonsterFireBall => "prefab/arrowImage/arrow_fireball_monster",
        _ => DefaultWeaponPath,
    };

    /// <summary>Damage-reduction class of a weapon kind: <c>Dec_Throw</c>, <c>Dec_Melee</c>, <c>Dec_Trap</c> or <c>TYPE_END</c>.</summary>
    public static SkillType mapWeaponChange(SkillType kind) => kind switch
    {
        SkillType.TYPE_END or SkillType.Change_LaserCannon or SkillType.Change_Track or SkillType.Change_Boomerang
            or SkillType.Change_FireBall or SkillType.Change_Sickle or SkillType.Change_Shuriken
            or SkillType.Change_Dumbbell or SkillType.Change_BombCircle or SkillType.Change_BombCross
            or SkillType.Change_Cross or SkillType.Change_Javelin => SkillType.Dec_Throw,
        SkillType.Melee_Fire or SkillType.Melee_LightSaber or SkillType.Melee_Sickle
            or SkillType.Change_Crescent or SkillType.Melee_GoldenCudgel => SkillType.Dec_Melee,
        SkillType.Change_Radial or SkillType.ChangeTop_gift or SkillType.Change_Trap => SkillType.Dec_Trap,
        _ => SkillType.TYPE_END,
    };

    /// <summary>Kill-streak title; above 10 the tenth, 0 or less the empty text.</summary>
    public static string titleText(int streak)
    {
        if (streak <= 0) return "";
        return s_titles[Math.Min(streak, s_titles.Length) - 1];
    }

    public static string charName(int heroId) => "char_" + heroId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Text id of a hero given as decimal text; a text that is not a number keeps its text in the id.</summary>
    public static string charNameOfString(string heroId) =>
        int.TryParse(heroId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? charName(id) : "char_" + (heroId ?? "").Trim();

    /// <summary>
    /// Wraps the label's text into its box; a text that does not fit all is cut, losing one more character, and
    /// ends in "...". Nothing happens for a missing label or an empty text.
    /// </summary>
    public static void fitLabelText(TextWidget? label)
    {
        if (label == null || string.IsNullOrEmpty(label.Text)) return;
        bool all = label.WrapToFit(label.Text, label.Width, label.Height, out var fitted);
        if (!all && fitted.Length > 0) fitted = fitted.Substring(0, fitted.Length - 1) + "...";
        label.Text = fitted;
    }

    public static string idPairText(long first, long second) =>
        first.ToString(CultureInfo.InvariantCulture) + " " + second.ToString(CultureInfo.InvariantCulture);

    /// <summary>The integer before the first blank; 0 when that is not a number.</summary>
    public static int firstWordAsInt(string text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        int blank = text.IndexOf(' ');
        var word = blank < 0 ? text : text[..blank];
        return int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    /// <summary>Fits a label's text into its height; a cut text ends in "..." in place of its last fitting character.</summary>
    public static void refreshLabel(TextWidget? label)
    {
        if (label == null) return;
        var text = label.Text;
        if (string.IsNullOrEmpty(text)) return;
        bool fits = label.WrapToFit(text, out var fitted);
        if (!fits && fitted.Length >= 1) fitted = fitted[..^1] + "...";
        label.Text = fitted;
    }

    // ---- the local log file of currency operations ----

    public static string logFilePath() => Quiver.Engine.App.DataFolder + "/" + LogFileName;

    /// <summary>
    /// Appends "yyyy-MM-dd HH:mm : device device_platform text" to the log file, starting the file anew above
    /// 5 MiB. Never throws into its caller.
    /// </summary>
    public static void appendLogFile(string text)
    {
        try
        {
            // The data files never throw; the guard is for the time text and anything else on the way.
            if (DataFiles.Length(LogFileName) > LogFileLimit) DataFiles.Delete(LogFileName);
            // The feedback mail carries this file: the device goes in as its fingerprint, never as the id the
            // servers know the account by (the same facts the platform layer hands out).
            string device = DeviceIdText.fingerprint(Device.Id);
            string withPlatform = Uri.EscapeDataString(DeviceIdText.withPlatform(device, Device.Model));
            // Texts from the server go in as they are: control characters are escaped so none can start a line of its own.
            DataFiles.AppendLine(LogFileName, TimeUtil.nowText() + " : " + device + " " + withPlatform + " " + LogText.Escape(text));
        }
        catch (Exception ex)
        {
            Log.Warn("log file not written: " + ex.Message);
        }
    }
}
