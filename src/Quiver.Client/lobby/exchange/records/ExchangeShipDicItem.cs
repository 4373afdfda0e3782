namespace Quiver.Client.Lobby.Exchange;

/// <summary>A row of the exchange table "CSV/integral_config": what an exchange costs and gives, and its limit.</summary>
public sealed class ExchangeShipDicItem
{
    public const string TablePath = "CSV/integral_config";

    public int id;
    public int showPropId;
    public int scoreCost;
    public int propId;
    public int count;
    /// <summary>1: the limit counts per day, otherwise per week.</summary>
    public int limitPeriod;
    public int limitCount;
    public int activityKind;
    public string name = "";

    /// <summary>The row's text for analytics events.</summary>
    public string describe() => "ID" + id + "道具" + name + " : " + count;

    public static string describe(ExchangeShipDicItem? row, int exchangeId) => row != null ? row.describe() : "未知的兑换项" + exchangeId;

    static readonly int[] s_numberColumns = { 0, 1, 2, 3, 4, 5, 6, 7 };

    /// <summary>The rows of the table text in order; a row whose id is already loaded is ignored, one with a bad cell skipped.</summary>
    public static List<ExchangeShipDicItem> loadTable(string? text)
    {
        var rows = new List<ExchangeShipDicItem>();
        var seen = new HashSet<int>();
        var values = new int[8];
        foreach (var (line, cells) in TabTableRows.read(text))
        {
            bool ok = TabTableRows.wholes(TablePath, line, cells, s_numberColumns, values);
            if (!ok || !seen.Add(values[0])) continue;
            rows.Add(new ExchangeShipDicItem
            {
                id = values[0], showPropId = values[1], scoreCost = values[2], propId = values[3], count = values[4],
                limitPeriod = values[5], limitCount = values[6], activityKind = values[7], name = TabTableRows.text(cells, 9),
            });
        }
        return rows;
    }

    public static List<ExchangeShipDicItem> loadResource() => loadTable(TabTableRows.resourceText(TablePath));
}
