namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// The exchange table, read from "CSV/integral_config" by the first lookup and kept for the run; a table that
/// yields no row is read again by the next lookup. Lookups by exchange id take the first row of the id.
/// </summary>
public class ExChangeShipDicDataManager : Singleton<ExChangeShipDicDataManager>
{
    public readonly List<ExchangeShipDicItem> allExChangeDicItems = new();

    public List<ExchangeShipDicItem> GetAllExChangeDicItems() => FirstRowTable.Loaded(allExChangeDicItems, ExchangeShipDicItem.loadResource, Id);

    public ExchangeShipDicItem? GetExChangeDicItemOfId(int exchangeId) => FirstRowTable.Held(GetAllExChangeDicItems(), exchangeId, Id);

    public void PutExChangeDicData(ExchangeShipDicItem row) => FirstRowTable.Put(allExChangeDicItems, row, Id);

    public bool HasHaveExChangeItem(ExchangeShipDicItem row) => FirstRowTable.Held(allExChangeDicItems, row.id, Id) != null;

    static int Id(ExchangeShipDicItem row) => row.id;

    /// <summary>The analytics text of an exchange; "未知的兑换项" and the id for one the table lacks.</summary>
    public string getExchangeEventContent(int exchangeId)
    {
        var row = GetExChangeDicItemOfId(exchangeId);
        return row != null ? row.toDebugString() : "未知的兑换项" + exchangeId.ToString(CultureInfo.InvariantCulture);
    }
}
