namespace Quiver.Engine;

/// <summary>
/// Removal from the engine's own lists by identity. Components and scene objects compare by liveness (two
/// destroyed ones are equal), so <see cref="List{T}.Remove"/> could take out another destroyed entry than the one
/// meant, and it pays a virtual comparison per entry.
/// </summary>
internal static class SameItemLists
{
    /// <summary>Removes the first entry that is <paramref name="item"/> itself; false when it is not there.</summary>
    public static bool RemoveSame<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
