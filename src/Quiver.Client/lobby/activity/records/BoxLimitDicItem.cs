namespace Quiver.Client.Lobby.Activity;

/// <summary>A row of "CSV/box_limit_config": the names, prices and draw counts of one egg box.</summary>
public sealed class BoxLimitDicItem
{
    public const string TablePath = "CSV/box_limit_config";

    public int boxId;
    public string nameTextId = "";
    /// <summary>Used unless it is "无".</summary>
    public string noteTextId = "";
    public int diamondPrice;
    /// <summary>Draws by video; below 1 the video option is not offered.</summary>
    public int adDraws;
    public int coinThreshold;
    public int drawCount;

    public bool hasNote() => noteTextId.Length > 0 && noteTextId != "无";

    static readonly int[] s_numberColumns = { 0, 9, 4, 10, 6 };

    public static List<BoxLimitDicItem> loadTable(string? text)
    {
        var rows = new List<BoxLimitDicItem>();
        var seen = new HashSet<int>();
        var values = new int[11];
        foreach (var (line, cells) in TabTableRows.read(text))
        {
            bool ok = TabTableRows.wholes(TablePath, line, cells, s_numberColumns, values);
            if (!ok || !seen.Add(values[0])) continue;
            rows.Add(new BoxLimitDicItem
            {
                boxId = values[0], nameTextId = TabTableRows.text(cells, 7), noteTextId = TabTableRows.text(cells, 8),
                diamondPrice = values[9], adDraws = values[4], coinThreshold = values[10], drawCount = values[6],
            });
        }
        return rows;
    }

    public static List<BoxLimitDicItem> loadResource() => loadTable(TabTableRows.resourceText(TablePath));
}
