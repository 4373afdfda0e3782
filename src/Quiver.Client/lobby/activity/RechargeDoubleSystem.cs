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

    public List<RechargeDoubleItem> GetAllRechargeDoubleItems() =>
        FirstRowTable.Loaded(allRechargeDoubleItems, () => loadTable(TabTableRows.resourceText(TablePath)), StoreItemId);

    public void PutItemData(RechargeDoubleItem row) => FirstRowTable.Put(allRechargeDoubleItems, row, StoreItemId);

    public bool HasHaveCurActivityEggTypeSystem(RechargeDoubleItem row) => FirstRowTable.Held(allRechargeDoubleItems, row.storeItemId, StoreItemId) != null;

    static string? StoreItemId(RechargeDoubleItem row) => row.storeItemId;

    /// <summary>The row of a store item id (exact text), or a new empty row that is not stored.</summary>
    public RechargeDoubleItem GetRechargeDoubleOfKey(string? storeItemId) =>
        FirstRowTable.Held(GetAllRechargeDoubleItems(), storeItemId, StoreItemId) ?? new RechargeDoubleItem();
}
