using Quiver.Client.Net;

namespace Quiver.Client.Player;

/// <summary>A row of "CSV/box_limit_config": the names, prices and draw counts of one egg box.</summary>
public sealed class BoxLimitDicItem
{
    public const string TablePath = "CSV/box_limit_config";

    public int boxId;
    /// <summary>Text id of the box's tab name.</summary>
    public string nameTid = "";
    /// <summary>Corner badge of the tab; hidden when it is "无".</summary>
    public string cornerMark = "";
    /// <summary>Diamonds charged per missing egg coin.</summary>
    public int diamondPerEggCoin;
    /// <summary>Below 1 the box offers no open by video ad.</summary>
    public int adOpenLimit;
    /// <summary>Coins one open by coins costs.</summary>
    public int coinCost;
    /// <summary>Egg coins one open costs.</summary>
    public int eggCoinCost;

    public bool hasNote() => cornerMark.Length > 0 && cornerMark != "无";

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
                boxId = values[0], nameTid = TabTableRows.text(cells, 7), cornerMark = TabTableRows.text(cells, 8),
                diamondPerEggCoin = values[9], adOpenLimit = values[4], coinCost = values[10], eggCoinCost = values[6],
            });
        }
        return rows;
    }

    public static List<BoxLimitDicItem> loadResource() => loadTable(TabTableRows.resourceText(TablePath));
}
