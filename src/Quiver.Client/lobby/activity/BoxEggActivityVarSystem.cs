using Quiver.Client.Core;
using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Activity;

// Least form: the activity data subsystem replaces this file.
/// <summary>The egg boxes' purchase limits.</summary>
[StandIn("ActivityData")]
public static class BoxEggActivityVarSystem
{
    public static int boxIsActive;
    static readonly List<BoxLimitRef> s_items = new();

    /// <summary>Keeps an enabled limit of a box that has none yet.</summary>
    public static void PutItemData(BoxLimitRef item)
    {
        if (item.state != 1) return;
        for (int i = 0; i < s_items.Count; i++) if (s_items[i].boxId == item.boxId) return;
        s_items.Add(item);
    }

    public static IReadOnlyList<BoxLimitRef> items => s_items;

    public static void clear() { s_items.Clear(); boxIsActive = 0; }
}
