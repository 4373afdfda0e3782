using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Mail;

/// <summary>
/// The achievement table ("CSV/achievement_config"): one record per id in file order, read on the first lookup
/// and kept once it holds a record. A line with fewer than seven cells or a bad number is logged and skipped.
/// </summary>
public static class AchievementDicDataManger
{
    public const string TablePath = "CSV/achievement_config";
    static readonly List<AchievementRecord> s_records = new();
    static readonly int[] s_numberColumns = { 0, 1, 2, 3 };

    /// <summary>The table, read from its resource while it is empty; the same list every time.</summary>
    public static List<AchievementRecord> GetAllAchievementDicItemData()
    {
        if (s_records.Count == 0) Load(TabTableRows.resourceText(TablePath));
        return s_records;
    }

    /// <summary>The first record of an achievement id (the table read first when empty), or null.</summary>
    public static AchievementRecord? getPropDicItemOfKey(int achievementId) => FirstRowTable.Held(GetAllAchievementDicItemData(), achievementId, Id);

    /// <summary>Keeps the record unless one of its id is held.</summary>
    public static void PutAchievementItemData(AchievementRecord record) => FirstRowTable.Put(s_records, record, Id);

    public static bool HasHaveAchievementItem(AchievementRecord record) => FirstRowTable.Held(s_records, record.achievementId, Id) != null;

    static int Id(AchievementRecord record) => record.achievementId;

    /// <summary>Reads the table text: LF lines (a carriage return stays in the last cell), the header and empty lines skipped.</summary>
    public static void Load(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var lines = text.Split('\n');
        var values = new int[4];
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var cells = line.Split('\t');
            if (cells[0].Length == 0) continue;
            if (cells.Length < 7)
            {
                GlobalConfig.logError(TablePath + " line " + (i + 1).ToString(CultureInfo.InvariantCulture) + " has fewer than seven cells; skipped");
                continue;
            }
            if (!TabTableRows.wholes(TablePath, i, cells, s_numberColumns, values)) continue;
            PutAchievementItemData(new AchievementRecord
            {
                achievementId = values[0], achievementType = values[1], targetValue = values[2], activityId = values[3],
                rewards = cells[4], achieveName = cells[5], achieveDesc = cells[6],
            });
        }
    }

    /// <summary>Empties the table for a new world.</summary>
    public static void clear() => s_records.Clear();
}
