/*
 * Holds the client-side state of two lobby activities: plain fields for flags, dates and scores,
 * and in each store one list of exchange records and one of achievement records. The Put methods
 * take a record only if its id is not yet held, and the lookups and ordered views pass the store's
 * own list to the stateless helpers in ActivityVarLists. The flag tests compare with exactly 1, so
 * any other value counts as closed. No method here removes a record, so the lists keep their
 * contents until a caller changes them directly.
 */
using Quiver.Client.Lobby.Mail;

namespace Quiver.Client.Lobby.Activity;

/// <summary>The weekend activity's own store: its flags, dates, score, exchange and achievement states.</summary>
public class WeekendActivityVarManger : Singleton<WeekendActivityVarManger>
{
    public int weekendScoreNum;
    public int weekendActivityIsAcitve;
    public string weekendStartDate = "";
    public string weekendEndDate = "";
    public int weekendExchangeStatus;
    public string weeknedExchangeStartDate = "";
    public string weenkendExchangeEndDate = "";
    public int scoreLimit;
    public int activityGame;
    /// <summary>
    /// The reference is fixed but the contents are not: the list is public, and adding to it
    /// directly skips the duplicate check in PutWeekendItem.
    /// </summary>
    public readonly List<ExchangeVarItem> allWeekendExchangeItems = new();
    public readonly List<AchievementVarItem> allWeekendAchievementItems = new();

    /// <summary>
    /// The first record of an exchangeId wins. A later one with the same id is dropped without a
    /// signal, and its values are not merged into the held record.
    /// </summary>
    public void PutWeekendItem(ExchangeVarItem item) { if (!HasHaveExchangeItem(item)) allWeekendExchangeItems.Add(item); }
    public bool HasHaveExchangeItem(ExchangeVarItem item) => ActivityVarLists.HoldsExchange(allWeekendExchangeItems, item.exchangeId);
    public ExchangeVarItem? GetWeekendExchangeItemOfExchangeId(int id) => ActivityVarLists.Exchange(allWeekendExchangeItems, id);
    /// <summary>
    /// Hands out the live list in store order, so a caller that adds, removes or sorts changes the
    /// store itself. The ordered variant below builds a new list on each call.
    /// </summary>
    public List<ExchangeVarItem> GetAllWeekendExchangeItemsOfWeekend() => allWeekendExchangeItems;
    public List<ExchangeVarItem> GetAllOrderWeekendExchangeItemsOfWeekend() => ActivityVarLists.OrderExchanges(allWeekendExchangeItems);
    public void PutAchievementItemData(AchievementVarItem item) { if (!HasHaveAchievementItem(item)) allWeekendAchievementItems.Add(item); }
    public bool HasHaveAchievementItem(AchievementVarItem item) => ActivityVarLists.Achievement(allWeekendAchievementItems, item.achievementId) != null;
    public AchievementVarItem? GetWeekendAchievementVarDataItem(int id) => ActivityVarLists.Achievement(allWeekendAchievementItems, id);
    /// <summary>
    /// Returns a fresh list from the shared ordering. It can be shorter than the stored list,
    /// because records in states other than 1, 2 and 3 are left out.
    /// </summary>
    public List<AchievementVarItem> GetAllWeekendAchievementItems() => SortAchievementData();
    public List<AchievementVarItem> SortAchievementData() => ActivityVarLists.OrderAchievements(allWeekendAchievementItems);
    public bool IsActivityOpen() => weekendActivityIsAcitve == 1;
    public int WeekendActivityIsOpen() => weekendActivityIsAcitve == 1 ? 1 : 0;
    public bool IsExchangeIsOpen() => weekendExchangeStatus == 1;

    public bool IsShowActivity()
    {
        // Either flag is enough: with the activity at 0 and the exchange at 1 the answer is still
        // true.
        bool show = weekendActivityIsAcitve == 1 || weekendExchangeStatus == 1;
        // An ordinary answer: an info line, not an error.
        GlobalConfig.log("isShowisShowisShowisShow========" + (show ? "True" : "False"));
        return show;
    }
}

/// <summary>The double-egg activity's own store, of the same shape as the weekend one.</summary>
public class DoubleEggActivityVarDataManger : Singleton<DoubleEggActivityVarDataManger>
{
    public int isActive;
    public string startDate = "";
    public string endDate = "";
    public int exchangeIsActive;
    public string exchangeStartDate = "";
    public string exchangeEndDate = "";
    public int activityNum;
    public int scoreLimit;
    public int activityGame;
    public readonly List<ExchangeVarItem> doubleEggActivityVarDataItems = new();
    public readonly List<AchievementVarItem> allAchievementItems = new();

    public void PutItemData(ExchangeVarItem item) { if (!HasHaveItem(item)) doubleEggActivityVarDataItems.Add(item); }
    public bool HasHaveItem(ExchangeVarItem item) => ActivityVarLists.HoldsExchange(doubleEggActivityVarDataItems, item.exchangeId);
    public ExchangeVarItem? getDoubleEggActivityItemOfKey(int id) => ActivityVarLists.Exchange(doubleEggActivityVarDataItems, id);
    public List<ExchangeVarItem> GetAllExchangeItems() => doubleEggActivityVarDataItems;
    public List<ExchangeVarItem> GetAllOrderExchangeItems() => ActivityVarLists.OrderExchanges(doubleEggActivityVarDataItems);
    /// <summary>
    /// Duplicates are judged by achievementId alone; a record with a held id is ignored even if its
    /// state differs.
    /// </summary>
    public void PutAchievementItemData(AchievementVarItem item) { if (!HasHaveAchievementItem(item)) allAchievementItems.Add(item); }
    public bool HasHaveAchievementItem(AchievementVarItem item) => ActivityVarLists.Achievement(allAchievementItems, item.achievementId) != null;
    public AchievementVarItem? GetEggAchievementVarDataItem(int id) => ActivityVarLists.Achievement(allAchievementItems, id);
    public List<AchievementVarItem> GetAchievementItemsOfDoubleEgg() => SortAchievementData();
    public List<AchievementVarItem> SortAchievementData() => ActivityVarLists.OrderAchievements(allAchievementItems);
    public List<AchievementVarItem> GetSortAchievementItems() => new();
    public bool IsActivityOpen() => isActive == 1;
    /// <summary>
    /// Open is reported as 2 here but as 1 by WeekendActivityIsOpen, so the two results cannot be
    /// tested against one common value. Closed is 0 in both.
    /// </summary>
    public int DoubleEggActivityActive() => isActive == 1 ? 2 : 0;
    public bool IsExchangeIsOpen() => exchangeIsActive == 1;

    public bool IsShowActivity()
    {
        bool show = isActive == 1 || exchangeIsActive == 1;
        GlobalConfig.log("double egg shown " + (show ? "True" : "False") + " exchange " + exchangeIsActive);
        return show;
    }
}

/// <summary>The lookups and orders the two activity stores share (the exchange record's <c>exchangeId</c> is its item id, <c>state</c> its exchange state).</summary>
internal static class ActivityVarLists
{
    public static bool HoldsExchange(List<ExchangeVarItem> items, int id) => Exchange(items, id) != null;

    /// <summary>
    /// Scans from the front and returns the first match, or null when the list is empty or lacks
    /// the id. The stores' duplicate checks rest on that null.
    /// </summary>
    public static ExchangeVarItem? Exchange(List<ExchangeVarItem> items, int id)
    {
        foreach (var item in items) if (item.exchangeId == id) return item;
        return null;
    }

    public static AchievementVarItem? Achievement(List<AchievementVarItem> items, int id)
    {
        foreach (var item in items) if (item.achievementId == id) return item;
        return null;
    }

    /// <summary>Exchange state 1 first, then 0, each in store order; other states left out.</summary>
    public static List<ExchangeVarItem> OrderExchanges(List<ExchangeVarItem> items)
    {
        var list = new List<ExchangeVarItem>();
        // One pass per state keeps store order within each group. Ids 10, 11, 12, 13 with states
        // 0, 1, 2, 1 come out as 11, 13, 10, and id 12 is left out.
        foreach (var item in items) if (item.state == 1) list.Add(item);
        foreach (var item in items) if (item.state == 0) list.Add(item);
        return list;
    }

    /// <summary>Claimable (2), then in progress (1), then claimed (3), each in store order; other states left out.</summary>
    public static List<AchievementVarItem> OrderAchievements(List<AchievementVarItem> items)
    {
        var list = new List<AchievementVarItem>();
        // The order of this array is the ranking, not the numeric order of the states. Ids 1, 2,
        // 3, 4 with states 3, 1, 2, 1 come out as 3, 2, 4, 1.
        foreach (int state in new[] { 2, 1, 3 })
            foreach (var item in items) if (item.state == state) list.Add(item);
        return list;
    }
}
