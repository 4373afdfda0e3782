namespace Quiver.Client.Player;

/// <summary>
/// The state of every timed lobby activity as the last syncs reported it, in arrival order. Nothing is replaced:
/// a second sync appends its activities again and lookups keep answering the item that came first, so a score
/// written through a lookup always lands on that item. "Open" is the server's flag; the store keeps no clock.
/// </summary>
public static class AllActivityVarSystem
{
    static readonly List<ActivityVarItem> s_items = new();

    /// <summary>Appends the item; an item of the same activity id already held is not looked for.</summary>
    public static void PutAllActivityData(ActivityVarItem item) => s_items.Add(item);

    /// <summary>The store's own list (not a copy).</summary>
    public static List<ActivityVarItem> GetAllActivityVarItem() => s_items;

    /// <summary>The first item of an activity id, or a new empty item that is not stored.</summary>
    public static ActivityVarItem GetAllActivityVarItemOfKey(int activityId)
    {
        for (int i = 0; i < s_items.Count; i++) if (s_items[i].activityId == activityId) return s_items[i];
        return new ActivityVarItem();
    }

    /// <summary>Each (activity, score) of an activity-data reply into that activity's item; an empty entry is skipped, a missing list changes nothing.</summary>
    public static void TakeScores(ActivityScoreList? list)
    {
        if (list == null || list.scores == null) return;
        foreach (var entry in list.scores)
            if (entry != null) GetAllActivityVarItemOfKey(entry.activityId).score = entry.score;
    }

    /// <summary>The first item whose game mode is <paramref name="gameType"/>, or a new empty item that is not stored.</summary>
    public static ActivityVarItem GetAllActivityVarItemOfActivityGameType(int gameType)
    {
        for (int i = 0; i < s_items.Count; i++) if (s_items[i].gameType == gameType) return s_items[i];
        return new ActivityVarItem();
    }

    /// <summary>Empties the store for a new world.</summary>
    public static void clear() => s_items.Clear();
}
