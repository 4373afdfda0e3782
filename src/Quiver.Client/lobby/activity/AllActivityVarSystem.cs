using Quiver.Client.Core;
using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Activity;

// Least form: the activity data subsystem replaces this file.
/// <summary>The running activities by activity id.</summary>
[StandIn("ActivityData")]
public static class AllActivityVarSystem
{
    static readonly List<ActivityVarItem> s_items = new();

    /// <summary>Keeps the first item of an id; a later one of the same id is ignored.</summary>
    public static void PutAllActivityData(ActivityVarItem item)
    {
        for (int i = 0; i < s_items.Count; i++) if (s_items[i].activityId == item.activityId) return;
        s_items.Add(item);
    }

    public static List<ActivityVarItem> GetAllActivityVarItem() => s_items;

    /// <summary>The item of an activity id, or a fresh one (not kept) when there is none.</summary>
    public static ActivityVarItem GetAllActivityVarItemOfKey(int activityId)
    {
        for (int i = 0; i < s_items.Count; i++) if (s_items[i].activityId == activityId) return s_items[i];
        return new ActivityVarItem { activityId = activityId };
    }

    public static void clear() => s_items.Clear();

    /// <summary>The first entry of that game type, or a new closed entry.</summary>
    public static ActivityVarItem GetAllActivityVarItemOfActivityGameType(int gameType)
    {
        for (int i = 0; i < s_items.Count; i++) if (s_items[i].gameType == gameType) return s_items[i];
        return new ActivityVarItem();
    }
}
