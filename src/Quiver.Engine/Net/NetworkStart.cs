namespace Quiver.Engine;

/// <summary>
/// Holds the game's HTTP requests from a window's start until its first frame is on screen: the first request loads
/// and sets up the runtime's network libraries (about 6 MB and 80 ms of CPU beside the first frame's work), and
/// nothing the first frame draws waits on a reply. Requests asked for meanwhile start, in order, once it is shown.
/// Open unless a host holds it (headless hosts and tests never do).
/// </summary>
public static class NetworkStart
{
    static readonly object s_lock = new();
    static TaskCompletionSource? s_held;

    /// <summary>Holds requests until <see cref="Release"/> (a window host, before its first frame).</summary>
    public static void Hold()
    {
        lock (s_lock) s_held ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Starts what was held, and lets every later request start at once.</summary>
    public static void Release()
    {
        TaskCompletionSource? held;
        lock (s_lock) { held = s_held; s_held = null; }
        held?.TrySetResult();
    }

    /// <summary>Whether requests are being held; <paramref name="shown"/> completes when they may start.</summary>
    public static bool IsHeld(out Task shown)
    {
        var held = Volatile.Read(ref s_held);
        shown = held?.Task ?? Task.CompletedTask;
        return held is not null;
    }
}
