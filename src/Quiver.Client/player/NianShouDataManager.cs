using Quiver.Client.Config;

namespace Quiver.Client.Player;

/// <summary>
/// What the client knows of the New-Year beast event outside its panel: the event's state from the last
/// synchronisation, the beasts credited to the local player in this battle (at most <see cref="MaxKills"/>),
/// the battle's kill widget, the flag that ties a beast's death to the next credit, and the reward table split
/// into personal and global rows. It never asks the server; battle, lobby and hero code ask it.
/// Kept static so the battle's many readers need no liveness test; <see cref="ClientWorld"/> resets it per world.
/// </summary>
public static class NianShouDataManager
{
    internal static void ResetWorld()
    {
        activityData = null;
        killNianShouUi = null;
        nianShouKill = 0;
        bigDragonDead = false;
        clearRewardTables();
    }

    public const string TablePath = "CSV/dragon_activity_reward";
    public const int GLOBAL_REWARD_TYPE = 1;
    public const int PERSON_REWARD_TYPE = 2;
    /// <summary>The most beasts one battle credits.</summary>
    public const int MaxKills = 20;

    /// <summary>Set when the beast falls in a battle whose kills count; cleared once the rank board has looked at the local row.</summary>
    public static bool bigDragonDead;

    /// <summary>Every row of the reward table in file order, loaded on the first request that finds it empty.</summary>
    public static readonly List<SmallIdRecord> nianShouRewards = new();
    public static readonly List<SmallIdRecord> nianShouPersonRewards = new();
    public static readonly List<SmallIdRecord> nianShouGlobalRewards = new();

    /// <summary>The beast event of the last synchronisation, or none.</summary>
    public static NianShouActivityData? activityData;

    /// <summary>Beasts credited to the local player in the current battle, 0 to <see cref="MaxKills"/>.</summary>
    public static int nianShouKill;

    /// <summary>The kill widget of the current battle scene (a child "Label" holds the count); set by the scene's DataManager.</summary>
    public static SceneObject? killNianShouUi;

    static readonly Comparison<SmallIdRecord> s_bySortOrder = (a, b) => a.sortOrder.CompareTo(b.sortOrder);

    /// <summary>Forgets the reward table: a new world reads it again on its first request.</summary>
    public static void clearRewardTables()
    {
        nianShouRewards.Clear();
        nianShouPersonRewards.Clear();
        nianShouGlobalRewards.Clear();
    }

    /// <summary>Whether this match's beast kills count: room mode, the player's arena low or high, and the hunt running.</summary>
    public static bool canReporteKillNianShou()
    {
        if (ModeTypes.Current() != ModeType.eOneUnlimitedRoomNew) return false;
        var user = UserDataManager.Instance;
        var arena = user != null ? user.getArenaType() : ArenaType.eNormal;
        if (arena != ArenaType.eLow && arena != ArenaType.eHeigh) return false;
        return isActivityActive;
    }

    public static bool isActivityActive => activityData is { activityOpen: 1 };

    public static bool isGetRewardActive => activityData is { rewardOpen: 1 };

    /// <summary>Over for good: no event, or neither the hunt nor the claims open (claims may outlast the hunt).</summary>
    public static bool isAbsoluteEnd() => !isActivityActive && !isGetRewardActive;

    public static List<SmallIdRecord> GetRewardDatas()
    {
        if (nianShouRewards.Count > 0) return nianShouRewards;
        nianShouRewards.AddRange(loadTable(Assets.LoadText(TablePath)?.Text));
        return nianShouRewards;
    }

    public static List<SmallIdRecord> GetPersonRewardDatas() => Filtered(nianShouPersonRewards, PERSON_REWARD_TYPE);

    public static List<SmallIdRecord> GetGlobalRewardDatas() => Filtered(nianShouGlobalRewards, GLOBAL_REWARD_TYPE);

    static List<SmallIdRecord> Filtered(List<SmallIdRecord> into, int kind)
    {
        if (into.Count > 0) return into;
        foreach (var row in GetRewardDatas())
            if (row.rewardType == kind) into.Add(row);
        into.Sort(s_bySortOrder);
        return into;
    }

    /// <summary>
    /// The rows of a reward table text: lines cut at line feeds, the header and empty lines skipped, five
    /// tab-separated columns (id, reward, target, sort order, kind). A short line or a number that does not read
    /// is logged and skipped; the rest loads.
    /// </summary>
    public static List<SmallIdRecord> loadTable(string? text)
    {
        var rows = new List<SmallIdRecord>();
        if (string.IsNullOrEmpty(text)) return rows;
        var lines = text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var cells = line.Split('\t');
            if (cells.Length < 5)
            {
                GlobalConfig.logError(TablePath + " line " + (i + 1) + ": row skipped, " + cells.Length + " of 5 cells");
                continue;
            }
            if (!Whole(cells, 0, i, out int id) || !Whole(cells, 2, i, out int target) || !Whole(cells, 3, i, out int order) || !Whole(cells, 4, i, out int kind))
                continue;
            rows.Add(new SmallIdRecord { id = id, rewardText = cells[1], targetKills = target, sortOrder = order, rewardType = kind });
        }
        return rows;
    }

    static bool Whole(string[] cells, int index, int line, out int value)
    {
        if (CsvCells.TryWhole(cells[index], out value)) return true;
        GlobalConfig.logError(TablePath + " line " + (line + 1) + ": row skipped, cell " + index + " '" + cells[index].Replace("\r", "\\r") + "' is not a whole number");
        return false;
    }

    /// <summary>The row for analytics: "奖项ID:" id "  奖励：" then name "*" count " " for each prop of the reward.</summary>
    public static string GetRewardMessage(SmallIdRecord row)
    {
        var text = new System.Text.StringBuilder();
        var props = PropDicDataManager.Instance;
        foreach (var pair in row.rewardText.Split(','))
        {
            var parts = pair.Split(':');
            if (parts.Length < 2 || !CsvCells.TryWhole(parts[0], out int propId) || !CsvCells.TryWhole(parts[1], out int count)) continue;
            var name = props != null ? props.getPropDicItemOfKey(propId).propName : "";
            text.Append(name).Append('*').Append(count.ToString(CultureInfo.InvariantCulture)).Append(' ');
        }
        return "奖项ID:" + row.id.ToString(CultureInfo.InvariantCulture) + "  奖励：" + text;
    }

    /// <summary>Shows the kill widget exactly when this match's kills count and writes "x" and the count (also while hidden).</summary>
    public static void RefreshKillNum()
    {
        var widget = killNianShouUi;
        if (widget == null) return;
        widget.SetActive(canReporteKillNianShou());
        var label = widget.Transform.Child("Label");
        var text = label != null ? label.Object.Get<TextWidget>() : null;
        if (text != null) text.Text = "x" + nianShouKill.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows or hides the kill widget when it exists.</summary>
    public static void SetNianShouKillUI(bool shown)
    {
        var widget = killNianShouUi;
        if (widget != null) widget.SetActive(shown);
    }

    public static void SetBigDragonStatus(bool dead) => bigDragonDead = dead;
}
