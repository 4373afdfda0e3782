using Quiver.Client.Core;

namespace Quiver.Client.Platform;

// Least form: the platform bridge replaces this file.
/// <summary>Daily play counters per mode.</summary>
[StandIn("PlatformBridge")]
public static class KxFightTkManager
{
    public static int Handled { get; private set; }
    public static void HandleFightTk() => Handled++;
}
