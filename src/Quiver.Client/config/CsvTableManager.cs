namespace Quiver.Client.Config;

/// <summary>
/// Reads the tab-separated configuration tables from resources: lines cut at line feeds only, cells at tabs
/// only, no quoting or trimming, a per-table count of header lines. Every load builds a fresh result (the
/// skin list and the ids with effect bullets alone are cached); a broken table throws <see cref="CsvTableException"/> and yields nothing.
/// </summary>
public static class CsvTableManager
{
    /// <summary>Bound of skill-table keys (<c>Type_Over</c>).</summary>
    public const int SkillTypeOver = 1152;

    public const string SkillPath = "CSV/skill";
    public const string SkinPath = "CSV/skin";
    public const string MonstersPath = "CSV/monsters";
    public const string SkillContentPath = "CSV/skillcontent";
    public const string SkillMaskPath = "CSV/skillmask";
    public const string ExpPath = "CSV/exp";
    public const string ExpBPath = "CSV/expb";
    public const string AiAttributePath = "CSV/aiattribute";
    public const string AiAttributeBPath = "CSV/aiattributeb";
    public const string BeatPath = "CSV/beat";
    public const string AiSkillPath = "CSV/aiskill";
    public const string NamePath = "CSV/name";
    public const string SensitiveWordPath = "CSV/sensitiveword";
    public const string FiveVersusFiveWeightPath = "CSV/5v5/skillweight";

    /// <summary>Most draws a weight table's bags may hold together; the shipped tables hold under 2000.</summary>
    public const int MaxWeightBagEntries = 1 << 16;

    // Skill types that only the room mode with treasure hunting may offer.
    const int AttackDragronDouble = 181;
    const int DefenseTrapHarmNoDeath = 182;
    const int MinMapBoxSkillShow = 183;

    static List<SkinConfigItem>? s_skinTable;
    static HashSet<int>? s_effectBulletSkills;

    /// <summary>The skill table by skill type. The argument is ignored: the one skill table serves every arena.</summary>
    public static Dictionary<int, SkillData> loadSkillTable(string? path = null)
    {
        var result = new Dictionary<int, SkillData>();
        foreach (var c in Rows(SkillPath, 4, readsTail: false))
        {
            var row = SkillData.FromCells(c);
            if (!isValidSkillId(row.type)) continue;
            AddUnique(result, row.type, row, c);
        }
        return result;
    }

    /// <summary>
    /// Whether the skill's row in the shipped skill file lists effect bullets. The file, not the working table a
    /// server configuration may replace, decides (configuration rows carry no effect bullets); it is read once a
    /// world, as it cannot change meanwhile, and a broken file lists none.
    /// </summary>
    public static bool hasEffectBullets(int id)
    {
        if (s_effectBulletSkills == null)
        {
            var ids = new HashSet<int>();
            try
            {
                foreach (var pair in loadSkillTable(SkillPath))
                    if (pair.Value.effectList.Count > 0) ids.Add(pair.Key);
            }
            catch (CsvTableException ex) { GlobalConfig.logError("skill table not read, no effect bullets: " + ex.Message); }
            s_effectBulletSkills = ids;
        }
        return s_effectBulletSkills.Contains(id);
    }

    /// <summary>The skin table, read once and shared by every caller.</summary>
    public static List<SkinConfigItem> getSkinTable()
    {
        if (s_skinTable != null) return s_skinTable;
        var list = new List<SkinConfigItem>();
        foreach (var c in Rows(SkinPath, 4, readsTail: true))
        {
            if (c.IsEmpty(1)) continue;
            list.Add(SkinConfigItem.FromCells(c));
        }
        s_skinTable = list;
        return list;
    }

    /// <summary>The row of a skin id; an unknown id gives the first row (callers rely on a row).</summary>
    public static SkinConfigItem getSkinConfig(int id)
    {
        var table = getSkinTable();
        if (table.Count == 0) throw new CsvTableException(SkinPath, -1, "holds no skin row");
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i].id == id) return table[i];
        }
        return table[0];
    }

    public static List<MonsterConfigRow> loadMonsters()
    {
        var list = new List<MonsterConfigRow>();
        foreach (var c in Rows(MonstersPath, 1, readsTail: false))
        {
            if (c.IsEmpty(0)) continue;
            list.Add(MonsterConfigRow.FromCells(c));
        }
        return list;
    }

    /// <summary>Keyed by line index − 3, so an empty line still spends its number. The argument is ignored.</summary>
    public static Dictionary<int, SkillContentRow> loadSkillContent(string? path = null)
    {
        var result = new Dictionary<int, SkillContentRow>();
        foreach (var c in Rows(SkillContentPath, 4, readsTail: false))
            result.Add(c.LineIndex - 3, SkillContentRow.FromCells(c));
        return result;
    }

    public static Dictionary<int, List<int>> loadSkillMask(string path)
    {
        var result = new Dictionary<int, List<int>>();
        foreach (var c in Rows(path, 4, readsTail: false))
        {
            if (c.IsEmpty(1)) continue;
            AddUnique(result, c.Whole(1), c.WholeList(3, '.'), c);
        }
        return result;
    }

    /// <summary>
    /// A weight table: line 0 names the column skill types, each later row is a bag in which every column's
    /// type occurs as often as its weight. Types 181–183 count only in the room mode; outside a battle (no
    /// mode manager) no special mode holds.
    /// </summary>
    public static Dictionary<int, List<int>> loadIntListTable(string path)
    {
        var lines = ReadLines(path);
        var header = lines[0].Split('\t');
        var columns = new List<int>();
        for (int i = 1; i < header.Length; i++)
        {
            if (!CsvCells.TryWhole(header[i], out var type)) break;
            columns.Add(type);
        }

        bool roomMode = SceneRegistry.CurrentMode() == ModeType.eOneUnlimitedRoomNew;
        var result = new Dictionary<int, List<int>>();
        // A weight is a count of copies: a damaged cell must fail the table, not fill memory.
        long entries = 0;
        for (int i = 2; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var c = new CsvCells(lines[i].Split('\t'), path, i);
            if (c.IsEmpty(0)) continue;
            int key = c.Whole(0);
            var bag = new List<int>();
            for (int k = 0; k < columns.Count; k++)
            {
                int type = columns[k];
                if (!roomMode && (type == AttackDragronDouble || type == DefenseTrapHarmNoDeath || type == MinMapBoxSkillShow)) continue;
                if (c.IsEmpty(k + 1)) continue;
                int weight = c.Whole(k + 1);
                if (weight <= 0) continue;
                entries += weight;
                if (entries > MaxWeightBagEntries) throw c.Fail($"weights add up to more than {MaxWeightBagEntries}");
                for (int n = 0; n < weight; n++) bag.Add(type);
            }
            AddUnique(result, key, bag, c);
        }
        return result;
    }

    /// <summary>Experience needed to leave each level; the line index is the level.</summary>
    public static Dictionary<int, float> loadExpTable() => LoadExp(ExpPath);

    public static Dictionary<int, float> loadExpTableB() => LoadExp(ExpBPath);

    public static Dictionary<int, AiAttributeRow> loadAiAttributes() => LoadAi(AiAttributePath);

    public static Dictionary<int, AiAttributeRow> loadAiAttributesB() => LoadAi(AiAttributeBPath);

    public static List<BeatRow> loadBeatTable()
    {
        var list = new List<BeatRow>();
        foreach (var c in Rows(BeatPath, 1, readsTail: false)) list.Add(BeatRow.FromCells(c));
        return list;
    }

    public static List<int> loadAiSkills()
    {
        var list = new List<int>();
        foreach (var c in Rows(AiSkillPath, 1, readsTail: false)) list.Add(c.Whole(0));
        return list;
    }

    public static List<string> loadNames()
    {
        var list = new List<string>();
        foreach (var c in Rows(NamePath, 1, readsTail: false)) list.Add(c.Cell(1));
        return list;
    }

    /// <summary>Every non-empty cell after the header is one forbidden fragment.</summary>
    public static List<string> loadSensitiveWords()
    {
        var list = new List<string>();
        foreach (var c in Rows(SensitiveWordPath, 1, readsTail: true))
        {
            for (int k = 0; k < c.Count; k++)
            {
                if (!c.IsEmpty(k)) list.Add(c[k]);
            }
        }
        return list;
    }

    /// <summary>True when the value, taken as unsigned 32-bit, is below <see cref="SkillTypeOver"/>.</summary>
    public static bool isValidSkillId(int value) => (uint)value < SkillTypeOver;

    static Dictionary<int, float> LoadExp(string path)
    {
        var result = new Dictionary<int, float>();
        foreach (var c in Rows(path, 1, readsTail: false)) result.Add(c.LineIndex, c.Decimal(1));
        return result;
    }

    static Dictionary<int, AiAttributeRow> LoadAi(string path)
    {
        var result = new Dictionary<int, AiAttributeRow>();
        // The last line is data unless it is empty: a table saved without its final line feed keeps its last row.
        foreach (var c in Rows(path, 1, readsTail: true))
        {
            // One broken line costs its own player level only: the bots of the other levels still get their rows.
            AiAttributeRow row;
            try { row = AiAttributeRow.FromCells(c); }
            catch (CsvTableException ex)
            {
                GlobalConfig.logError("bot attributes: line skipped: " + ex.Message);
                continue;
            }
            AddUnique(result, row.id, row, c);
        }
        return result;
    }

    /// <summary>The non-empty data lines of a table, cut into cells.</summary>
    static IEnumerable<CsvCells> Rows(string path, int firstLine, bool readsTail)
    {
        var lines = ReadLines(path);
        int end = readsTail ? lines.Length : lines.Length - 1;
        for (int i = firstLine; i < end; i++)
        {
            if (lines[i].Length == 0) continue;
            yield return new CsvCells(lines[i].Split('\t'), path, i);
        }
    }

    static string[] ReadLines(string path)
    {
        var resource = Assets.LoadText(path) ?? throw new CsvTableException(path, -1, "is missing or not a text resource");
        return resource.Text.Split('\n');
    }

    static void AddUnique<T>(Dictionary<int, T> map, int key, T value, in CsvCells c)
    {
        if (!map.TryAdd(key, value)) throw c.Fail($"key {key} appears twice");
    }

    internal static void ResetWorld()
    {
        s_skinTable = null;
        s_effectBulletSkills = null;
    }
}
