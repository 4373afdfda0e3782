using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Activity;

/// <summary>
/// The double-recharge bonus table ("CSV/tb_z_rechange_extra_num"): per store item the extra egg coins, read on
/// the first request while empty. A row with a number cell that does not read is logged and skipped.
/// </summary>
public class RechargeDoubleSystem : Singleton<RechargeDoubleSystem>
{
    public const string TablePath = "CSV/tb_z_rechange_extra_num";

    public readonly List<RechargeDoubleItem> allRechargeDoubleItems = new();

    static readonly int[] s_numberColumns = { 1, 2 };

    /// <summary>The rows of a table text, the first row of an id first; bad rows logged and left out.</summary>
    public static List<RechargeDoubleItem> loadTable(string? text)
    {
        var rows = new List<RechargeDoubleItem>();
        var values = new int[3];
        foreach (var (line, cells) in TabTableRows.read(text))
        {
            if (!TabTableRows.wholes(TablePath, line, cells, s_numberColumns, values)) continue;
            rows.Add(new RechargeDoubleItem { storeItemId = cells[0], firstExtraNum = values[1], extraNum = values[2] });
        }
        return rows;
    }

    public List<RechargeDoubleItem> GetAllRechargeDoubleItems()
    {
        if (allRechargeDoubleItems.Count == 0)
            foreach (var row in loadTable(TabTableRows.resourceText(TablePath))) PutItemData(row);
        return allRechargeDoubleItems;
    }

    public void PutItemData(RechargeDoubleItem row)
    {
        if (!HasHaveCurActivityEggTypeSystem(row)) allRechargeDoubleItems.Add(row);
    }

    public bool HasHaveCurActivityEggTypeSystem(RechargeDoubleItem row)
    {
        foreach (var held in allRechargeDoubleItems)
            if (string.Equals(held.storeItemId, row.storeItemId, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The row of a store item id (exact text), or a new empty row that is not stored.</summary>
    public RechargeDoubleItem GetRechargeDoubleOfKey(string? storeItemId)
    {
        foreach (var row in GetAllRechargeDoubleItems())
            if (string.Equals(row.storeItemId, storeItemId, StringComparison.Ordinal)) return row;
        return new RechargeDoubleItem();
    }
}
