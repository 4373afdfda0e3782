using Quiver.Client.Config;

namespace Quiver.Client.Player;

/// <summary>A numbered unlock test: whether a quantity of an arena (or of all) reaches the value.</summary>
public delegate bool ConditionCheck(ArenaType arena, int value);

/// <summary>
/// What is earned by play: the numbered unlock conditions the skin table names, the rules of the three
/// higher arenas, the per-match kill counters the battle raises, and the skin table's rows. One per world
/// (ClientWorld.Reset starts it afresh); the battle and end-of-match code write the counters directly.
/// </summary>
public static class ConditionManager
{
    /// <summary>Kills of the local player in the current offline match within 300 s of entering it.</summary>
    public static int offNSBeatNum;
    /// <summary>The online kill count the end-of-match panel copied.</summary>
    public static int onLineBeatNum;
    /// <summary>Kills of the local player in the current offline match.</summary>
    public static int offLineBeatNum;
    /// <summary>The online top-kill count the end-of-match panel copied.</summary>
    public static int onLineAboveMeBeatNum;
    /// <summary>Offline kills of fighters above the local player's level in the current match.</summary>
    public static int offLineAboveMeBeatNum;

    /// <summary>Condition id to test; filled once by <see cref="init"/>.</summary>
    public static readonly Dictionary<int, ConditionCheck> conditionTable = new();
    /// <summary>The skin table's rows: the loader's own cached list once asked for.</summary>
    public static List<SkinConfigItem>? skinConfigList;
    public static readonly List<int> skinIdList = new();

    /// <summary>Registers the fifteen condition tests once.</summary>
    public static void init()
    {
        if (conditionTable.Count > 0) return;
        conditionTable.Add(1, checkOnlineBestScore);
        conditionTable.Add(2, checkOfflineBestScore);
        conditionTable.Add(3, (a, v) => Arena(a, 3) >= v);
        conditionTable.Add(4, (a, v) => Arena(a, 4) >= v);
        conditionTable.Add(5, checkStartUpTimes);
        conditionTable.Add(6, (a, v) => offNSBeatNum >= v);
        conditionTable.Add(7, (a, v) => Arena(a, 7) >= v);
        conditionTable.Add(8, (a, v) => Arena(a, 8) >= v);
        conditionTable.Add(9, (a, v) => Arena(a, 9) >= v);
        conditionTable.Add(10, (a, v) => Arena(a, 10) >= v);
        conditionTable.Add(11, (a, v) => onLineBeatNum >= v);
        conditionTable.Add(12, (a, v) => offLineBeatNum >= v);
        conditionTable.Add(13, (a, v) => onLineAboveMeBeatNum >= v);
        conditionTable.Add(14, (a, v) => offLineAboveMeBeatNum >= v);
        conditionTable.Add(15, checkCoinNum);
    }

    /// <summary>Zeroes the five per-match counters (a new match).</summary>
    public static void clearBeatNum()
    {
        init();
        offNSBeatNum = 0;
        onLineBeatNum = 0;
        offLineBeatNum = 0;
        onLineAboveMeBeatNum = 0;
        offLineAboveMeBeatNum = 0;
    }

    /// <summary>Forgets the condition table and the id list (a new world; ClientWorld.Reset clears the other fields).</summary>
    public static void ResetWorld()
    {
        conditionTable.Clear();
        skinIdList.Clear();
        skinConfigList = null;
        offNSBeatNum = 0;
        onLineBeatNum = 0;
        offLineBeatNum = 0;
        onLineAboveMeBeatNum = 0;
        offLineAboveMeBeatNum = 0;
    }

    static bool checkOnlineBestScore(ArenaType arena, int value) =>
        BestScoreReaches(arena, value, static u => u.getBattleBestScore(), static e => e.onLineBestScore);

    static bool checkOfflineBestScore(ArenaType arena, int value) =>
        BestScoreReaches(arena, value, static u => u.getAIBestScore(), static e => e.offLineBestScore);

    /// <summary>The player's best over all arenas for eALL, else the arena's own best (none without its entry), reaches the value.</summary>
    static bool BestScoreReaches(ArenaType arena, int value, Func<UserDataManager, int> overall, Func<ArenaEntry, int> ofArena)
    {
        if (arena == ArenaType.eALL)
        {
            var user = UserDataManager.Instance;
            return (user != null ? overall(user) : 0) >= value;
        }
        var entry = EntryOf(arena);
        return entry != null && ofArena(entry) >= value;
    }

    static bool checkStartUpTimes(ArenaType arena, int value) => NativeDataManager.getTotalStartUpGame() >= value;

    static bool checkCoinNum(ArenaType arena, int value)
    {
        var user = UserDataManager.Instance;
        int coins = user != null ? user.CoinNum : 0;
        GlobalConfig.log("checkCoinNum " + coins.ToString(CultureInfo.InvariantCulture));
        return coins >= value;
    }

    // Checks 3, 4 and 7 to 10: the arena's counter, or the largest over the first four arenas for eALL.
    static int Arena(ArenaType arena, int id) =>
        arena == ArenaType.eALL ? getMaxArenaCount(id) : CounterOf(EntryOf(arena), id);

    static ArenaEntry? EntryOf(ArenaType arena)
    {
        var user = UserDataManager.Instance;
        if (user == null) return null;
        var data = user.arenaData ?? user.GetArenaData();
        return data.EntryOf((int)arena);
    }

    static int CounterOf(ArenaEntry? e, int id)
    {
        if (e == null) return 0;
        return id switch
        {
            3 => e.offLineBeatNum,
            4 => e.onLineBeatNum,
            7 => e.onNSBeatNum,
            8 => e.offNSBeatNum,
            9 => e.onLineAboveMeBeatNum,
            10 => e.offLineAboveMeBeatNum,
            _ => 0,
        };
    }

    /// <summary>The largest counter of the id over the arenas 0 to 3 (the dark arena takes no part); never below 0.</summary>
    public static int getMaxArenaCount(int id)
    {
        int best = 0;
        for (int i = 0; i < 4; i++) best = Math.Max(best, CounterOf(EntryOf((ArenaType)i), id));
        return best;
    }

    /// <summary>
    /// Whether a skin's condition list holds: only its first entry counts, an empty one is met. An entry
    /// that is not three integers, or names no check or no arena, is logged and not met.
    /// </summary>
    public static bool checkConditionList(IReadOnlyList<string> entries)
    {
        if (entries.Count == 0) return false;
        string first = entries[0];
        if (first.Length == 0 || first == "\r") return true;
        var parts = first.Split(':');
        if (parts.Length != 3 || !CsvCells.TryWhole(parts[0].Trim(), out int id)
            || !CsvCells.TryWhole(parts[1].Trim(), out int arenaValue) || !CsvCells.TryWhole(parts[2].Trim(), out int value))
        {
            GlobalConfig.logError("unlock condition '" + first + "' is not three integers; not met");
            return false;
        }
        if (arenaValue < (int)ArenaType.eNormal || arenaValue > (int)ArenaType.eALL || !conditionTable.TryGetValue(id, out var check))
        {
            GlobalConfig.logError("unlock condition '" + first + "' names no check or arena; not met");
            return false;
        }
        var arena = (ArenaType)arenaValue;
        GlobalConfig.log("0: " + id.ToString(CultureInfo.InvariantCulture) + "  1: " + arena.ToString() + " 2: "
            + value.ToString(CultureInfo.InvariantCulture));
        return check(arena, value);
    }

    /// <summary>
    /// What condition <paramref name="id"/> compares with its value, for the arena as its check reads it: how far the
    /// player has come. The per-match counters (6, 11 to 14) read their current match's count.
    /// </summary>
    public static int quantityOf(int id, ArenaType arena)
    {
        var user = UserDataManager.Instance;
        switch (id)
        {
            case 1:
            case 2:
                if (arena == ArenaType.eALL) return user == null ? 0 : id == 1 ? user.getBattleBestScore() : user.getAIBestScore();
                var entry = EntryOf(arena);
                return entry == null ? 0 : id == 1 ? entry.onLineBestScore : entry.offLineBestScore;
            case 3: case 4: case 7: case 8: case 9: case 10: return Arena(arena, id);
            case 5: return NativeDataManager.getTotalStartUpGame();
            case 6: return offNSBeatNum;
            case 11: return onLineBeatNum;
            case 12: return offLineBeatNum;
            case 13: return onLineAboveMeBeatNum;
            case 14: return offLineAboveMeBeatNum;
            case 15: return user != null ? user.CoinNum : 0;
            default: return 0;
        }
    }

    /// <summary>Owns every skin earned by play (buy 0) whose condition now holds, raising the new-skin flag.</summary>
    public static void checkSkinIsUnlock()
    {
        init();
        var user = UserDataManager.Instance;
        if (user == null) return;
        var rows = getSkinConfigItem();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.buy != 0 || user.getIsUnlockSkinId(row.id)) continue;
            if (!checkConditionList(row.condition.Split(','))) continue;
            user.setUnlockSkinId(row.id, 1);
            NativeDataManager.setIsNewSkinUnlock(true);
        }
    }

    /// <summary>Whether the offline and online kills in an arena together reach a count.</summary>
    static bool KillsReach(ArenaType arena, long count)
    {
        var entry = EntryOf(arena);
        return entry != null && (long)entry.offLineBeatNum + entry.onLineBeatNum >= count;
    }

    /// <summary>Whether an arena is earned: the low arena always, the three higher ones by their fixed rules.</summary>
    public static bool checkUnlockTheArena(ArenaType arena)
    {
        init();
        switch (arena)
        {
            case ArenaType.eDark:
                if (KillsReach(ArenaType.eHot, 300)) return true;
                break;
            case ArenaType.eHot:
                if (KillsReach(ArenaType.eHeigh, 200)) return true;
                break;
            case ArenaType.eHeigh:
                if (conditionTable[1](ArenaType.eLow, BattleConstants.arenaUnlockScore)) return true;
                if (conditionTable[2](ArenaType.eLow, BattleConstants.arenaUnlockScore)) return true;
                break;
        }
        return arena == ArenaType.eLow;
    }

    /// <summary>The skin table's rows (the loader's cached list). A table that does not load is logged and reads as empty.</summary>
    public static List<SkinConfigItem> getSkinConfigItem()
    {
        init();
        if (skinConfigList != null) return skinConfigList;
        try
        {
            skinConfigList = CsvTableManager.getSkinTable();
        }
        catch (CsvTableException e)
        {
            GlobalConfig.logError("skin table: " + e.Message);
            return new List<SkinConfigItem>();
        }
        return skinConfigList;
    }

    /// <summary>The first row with the id, or null.</summary>
    public static SkinConfigItem? getSkinItemConfig(int id)
    {
        var rows = getSkinConfigItem();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].id == id) return rows[i];
        }
        return null;
    }

    /// <summary>The ids of every row in table order, built once.</summary>
    public static List<int> getSkinsIdsList()
    {
        if (skinConfigList == null) getSkinConfigItem();
        if (skinIdList.Count > 0) return skinIdList;
        var rows = skinConfigList;
        if (rows == null) return skinIdList;
        for (int i = 0; i < rows.Count; i++) skinIdList.Add(rows[i].id);
        return skinIdList;
    }

    /// <summary>The number of rows loaded so far (0 before the first load; does not load).</summary>
    public static int getSkinCount() => skinConfigList != null ? skinConfigList.Count : 0;
}
