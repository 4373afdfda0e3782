using System.Collections.Concurrent;

namespace Quiver.Engine;

/// <summary>Hands work from other threads to the frame loop; drained at the start of each frame.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> s_queue = new();
    [ThreadStatic] static bool t_isMain;

    public static bool IsCurrent => t_isMain;

    /// <summary>Marks the calling thread as the loop's thread (the host does this once).</summary>
    internal static void Claim() => t_isMain = true;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        s_queue.Enqueue(action);
    }

    internal static void Drain()
    {
        // Only what was queued before the drain began runs now; later posts wait for the next frame.
        int count = s_queue.Count;
        for (int i = 0; i < count && s_queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception ex) { Log.Exception(ex, "posted action"); }
        }
    }

    internal static void Clear()
    {
        while (s_queue.TryDequeue(out _)) { }
    }
}
