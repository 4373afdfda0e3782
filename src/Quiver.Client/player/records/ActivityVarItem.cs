namespace Quiver.Client.Player;

/// <summary>One activity the login reply announces (1 weekend, 2 double egg, 3 New Year), with its exchange entries.</summary>
public sealed class ActivityVarItem
{
    /// <summary>Closed activities get a game type past every mode number, so a mode lookup never finds them.</summary>
    public const int ClosedGameTypeBase = 1000;

    public int activityId;
    public int activityKind;
    public int battleOpen;
    public string startTime = "";
    public string endTime = "";
    public int score;
    public int panelOpen;
    public string exchangeStartTime = "";
    public string exchangeEndTime = "";
    public int scoreLimit;
    public int gameType;
    public List<ExchangeRecord> subItems = new();

    public bool isBattleOpen() => battleOpen == 1;

    public bool isPanelOpen() => panelOpen == 1;

    public void addSubItem(ExchangeRecord record) => subItems.Add(record);

    /// <summary>The entries of state 1, then those of state 0, each in list order; other states are left out.</summary>
    public List<ExchangeRecord> getSubItems()
    {
        var ordered = new List<ExchangeRecord>(subItems.Count);
        foreach (var e in subItems) if (e.status == 1) ordered.Add(e);
        foreach (var e in subItems) if (e.status == 0) ordered.Add(e);
        return ordered;
    }

    /// <summary>The entry at <paramref name="index"/> of the sync reply's activity list; null exchange entries are skipped.</summary>
    public static ActivityVarItem fromReply(ActivitySyncEntry reply, int index)
    {
        var item = new ActivityVarItem
        {
            activityId = reply.activityId, activityKind = reply.activityKind, battleOpen = reply.battleOpen,
            startTime = reply.startTime ?? "", endTime = reply.endTime ?? "", score = reply.score, panelOpen = reply.panelOpen,
            exchangeStartTime = reply.exchangeStartTime ?? "", exchangeEndTime = reply.exchangeEndTime ?? "",
            scoreLimit = reply.scoreLimit, gameType = reply.battleOpen == 0 ? ClosedGameTypeBase + index : reply.gameType,
        };
        if (reply.exchangeItems != null)
        {
            foreach (var e in reply.exchangeItems)
            {
                if (e == null) continue;
                item.addSubItem(new ExchangeRecord
                {
                    exchangeId = e.exchangeId, extraValue = e.extraValue, needScore = e.needScore, propId = e.propId, propNum = e.propNum,
                    limitType = e.limitType, limitNum = e.limitNum, exchangedNum = e.exchangedNum, canExchange = e.canExchange,
                });
            }
        }
        return item;
    }

    /// <summary>
    /// The one activity of a login reply without an activity list: the weekend activity. Null (nothing to store)
    /// when its exchange list is absent or holds an absent entry.
    /// </summary>
    public static ActivityVarItem? fromLegacy(LegacyActivityData legacy)
    {
        if (legacy.exchanges == null) return null;
        foreach (var e in legacy.exchanges) if (e == null) return null;
        var item = new ActivityVarItem
        {
            activityId = 1, activityKind = 1, battleOpen = legacy.battleOpen, startTime = legacy.startTime ?? "", endTime = legacy.endTime ?? "",
            score = legacy.score, panelOpen = legacy.panelOpen, exchangeStartTime = legacy.exchangeStartTime ?? "",
            exchangeEndTime = legacy.exchangeEndTime ?? "", scoreLimit = legacy.scoreLimit, gameType = legacy.gameType,
        };
        foreach (var e in legacy.exchanges) item.addSubItem(new ExchangeRecord { exchangeId = e.exchangeId, exchangedNum = e.exchangedNum, status = e.canExchange });
        return item;
    }
}
