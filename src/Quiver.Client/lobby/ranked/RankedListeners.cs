namespace Quiver.Client.Lobby.Ranked;

/// <summary>
/// Joins and leaves the ranked net's listener slots, which a subscriber reads, changes and writes back.
/// </summary>
public static class RankedListeners
{
    public static void Add<T>(List<T> slot, Action<List<T>> write, T listener)
    {
        slot.Add(listener);
        write(slot);
    }

    public static void Remove<T>(List<T> slot, Action<List<T>> write, T listener)
    {
        slot.Remove(listener);
        write(slot);
    }
}
