using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>A row of the exchange table "CSV/integral_config": what one exchange costs and gives, and how often it may be made.</summary>
public sealed class ExchangeShipDicItem
{
    public const string TablePath = "CSV/integral_config";

    public int id;
    public int needPropId;
    public int goodsPropId;
    public int goodsNum;
    /// <summary>1: the limit counts per day.</summary>
    public int limitType;
    public int limitNum;
    public int needNum;
    public int extraValue;
    public string? goodsName;

    /// <summary>The row's text for analytics events.</summary>
    public string toDebugString() => "ID" + id + "道具" + goodsName + " : " + goodsNum;

    static readonly int[] s_numberColumns = { 0, 1, 2, 3, 4, 5, 6, 7 };

    /// <summary>
    /// The rows of a table text in file order: the header skipped, a row whose id is already loaded ignored, a line
    /// shorter than ten columns or with a number cell that does not read logged and skipped.
    /// </summary>
    public static List<ExchangeShipDicItem> loadTable(string? text)
    {
        var rows = new List<ExchangeShipDicItem>();
        var seen = new HashSet<int>();
        var values = new int[8];
        foreach (var (line, cells) in TabTableRows.read(text))
        {
            if (cells.Length < 10)
            {
                Quiver.Client.Core.GlobalConfig.logError(TablePath + " line " + (line + 1) + ": row skipped, " + cells.Length + " of 10 cells");
                continue;
            }
            if (!TabTableRows.wholes(TablePath, line, cells, s_numberColumns, values) || !seen.Add(values[0])) continue;
            rows.Add(new ExchangeShipDicItem
            {
                id = values[0], needPropId = values[1], needNum = values[2], goodsPropId = values[3], goodsNum = values[4],
                limitType = values[5], limitNum = values[6], extraValue = values[7], goodsName = cells[9],
            });
        }
        return rows;
    }

    public static List<ExchangeShipDicItem> loadResource() => loadTable(TabTableRows.resourceText(TablePath));
}
