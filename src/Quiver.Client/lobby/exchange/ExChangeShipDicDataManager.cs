namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// The exchange table, read from "CSV/integral_config" by the first lookup and kept for the run; a table that
/// yields no row is read again by the next lookup. Lookups by exchange id take the first row of the id.
/// </summary>
public class ExChangeShipDicDataManager : Singleton<ExChangeShipDicDataManager>
{
    public readonly List<ExchangeShipDicItem> allExChangeDicItems = new();

    public List<ExchangeShipDicItem> GetAllExChangeDicItems()
    {
        if (allExChangeDicItems.Count > 0) return allExChangeDicItems;
        foreach (var row in ExchangeShipDicItem.loadResource()) PutExChangeDicData(row);
        return allExChangeDicItems;
    }

    public ExchangeShipDicItem? GetExChangeDicItemOfId(int exchangeId) => GetAllExChangeDicItems().Find(r => r.id == exchangeId);

    public void PutExChangeDicData(ExchangeShipDicItem row)
    {
        if (!HasHaveExChangeItem(row)) allExChangeDicItems.Add(row);
    }

    public bool HasHaveExChangeItem(ExchangeShipDicItem row) => allExChangeDicItems.Exists(r => r.id == row.id);

    /// <summary>The analytics text of an exchange; "未知的兑换项" and the id for one the table lacks.</summary>
    public string getExchangeEventContent(int exchangeId)
    {
        var row = GetExChangeDicItemOfId(exchangeId);
        return row != null ? row.toDebugString() : "未知的兑换项" + exchangeId.ToString(CultureInfo.InvariantCulture);
    }
}
