namespace Quiver.Client.Config;

/// <summary>The client's game switches, fixed at start, and three small helpers.</summary>
public static class GameUtils
{
    // One switch sets the three that the configuration and update-tip paths read.
    const bool configSwitches = true;

    public static readonly bool syncUserDataFirst = false;
    public static readonly bool testBuild = false;
    public static readonly bool unlockArenasInLobby = false;
    public static readonly bool showTestPanel = false;
    /// <summary>Whether the engine's own log lines are written; off in a release build.</summary>
    public static readonly bool engineLog = false;
    public static readonly bool skinSelectMark = false;
    public static readonly bool testChristmasHero = false;
    public static readonly bool fakeBattleRoyaleResult = false;
    public static readonly bool offlineKillCounting = false;
    public static readonly bool offlineKillBroadcast = false;
    public static readonly bool noBots = false;
    /// <summary>Bots take their skin from the twenty-entry list (else the ten-entry one).</summary>
    public static readonly bool botSkinListSwitch = true;
    public static readonly bool staggerArrows = true;
    public static readonly float arrowStaggerStep = 0.01f;
    public static readonly bool extendedRules = true;
    public static readonly bool extendedBotPicks = true;
    public static readonly bool configRequest = configSwitches;
    public static readonly bool lobbyTipBar = configSwitches;
    public static readonly bool sendUpdateTips = configSwitches;
    public static readonly bool userDataSync = true;
    public static readonly bool invitationNotices = true;
    public static readonly bool forceWeakSignalTip = false;
    public static readonly bool marqueeRequest = false;
    public static readonly bool checkUpdateTips = false;
    public static readonly bool reportAlways = false;

    public const string SkinModelFolder = "player/skin/pp";

    /// <summary>The resource path of a skin's model: its row's model name, or the id when it has none.</summary>
    public static string getSkinModelPath(int skinId)
    {
        var table = CsvTableManager.getSkinTable();
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i].id != skinId) continue;
            var model = table[i].modelName;
            return SkinModelFolder + (model != "-1" ? model : Id(skinId));
        }
        return SkinModelFolder + Id(skinId);
    }

    /// <summary>
    /// The body a fighter of the skin is made with, as <see cref="getSkinModelPath"/> names it; while the skin table
    /// cannot be read, the first skin's body (the one made without the table), with a warning, so a match still
    /// starts and every fighter has a body.
    /// </summary>
    public static string fighterBodyPath(int skinId)
    {
        try { return getSkinModelPath(skinId); }
        catch (CsvTableException ex)
        {
            Log.Warn("the skin table cannot be read (" + ex.Message + "): skin " + Id(skinId) + " plays with the first skin's body");
            return SkinModelFolder + Id(1);
        }
    }

    /// <summary>When on, timing reports go out with every timing, network or not. Nothing turns it on.</summary>
    [ProcessWide]
    public static bool alwaysReport;

    public static string traceLogText(object? value) =>
        "跟踪日志 " + (value is IFormattable f ? f.ToString(null, System.Globalization.CultureInfo.InvariantCulture) : value?.ToString() ?? "");

    /// <summary>Whether the text parses as JSON. A malformed reply is a failed parse, never an exception.</summary>
    public static bool parseJsonProbe(string? text) => Json.TryParse(text, out _);

    static string Id(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
