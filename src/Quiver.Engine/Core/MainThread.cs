using System.Collections.Concurrent;

namespace Quiver.Engine;

/// <summary>Hands work from other threads to the frame loop; drained at the start of each frame.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> s_queue = new();
    static volatile int s_ownerId;
    static readonly HashSet<string> s_reported = new();

    /// <summary>True on the loop's thread (and anywhere before a host has claimed one).</summary>
    public static bool IsCurrent => s_ownerId == 0 || s_ownerId == Environment.CurrentManagedThreadId;

    /// <summary>Marks the calling thread as the loop's thread (the host does this when it starts).</summary>
    public static void Claim() => s_ownerId = Environment.CurrentManagedThreadId;

    /// <summary>
    /// Scene objects belong to the loop's thread. A call from elsewhere throws in Debug builds and is logged
    /// once per operation in Release, where the call goes on (the loop must not die of it).
    /// </summary>
    internal static void CheckCaller(string operation)
    {
        if (IsCurrent) return;
#if DEBUG
        throw new InvalidOperationException(operation + " called off the main thread");
#else
        lock (s_reported)
        {
            if (!s_reported.Add(operation)) return;
        }
        Log.Error(operation + " called off the main thread");
#endif
    }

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
