using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Platform;

// Least form: the timing reports of the platform subsystem replace this file.
/// <summary>Named stopwatches of the start-up and request timings, on the monotonic clock.</summary>
[StandIn("PlatformBridge")]
public static class ConsumeTimeTracker
{
    static readonly Dictionary<string, double> s_started = new(StringComparer.Ordinal);

    internal static void StopAll() => s_started.Clear();

    public static void start(string name) => s_started[name] = Clock.Monotonic * 1000.0;

    /// <summary>Ends a running timer; its elapsed milliseconds, or -1 when it was not started.</summary>
    public static long end(string name)
    {
        if (!s_started.Remove(name, out var began)) return -1;
        return (long)Math.Max(0, Clock.Monotonic * 1000.0 - began);
    }

    public static void endIfStarted(string name) => end(name);

    public static bool isStarted(string name) => s_started.ContainsKey(name);
}
