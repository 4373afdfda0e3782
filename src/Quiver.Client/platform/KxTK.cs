using Quiver.Client.Config;
using Quiver.Client.Core;

namespace Quiver.Client.Platform;

// Least form: the analytics bridge of the platform subsystem replaces this file.
/// <summary>Analytics events. The desktop has no analytics service: events are kept for the developer tools and tests.</summary>
[StandIn("PlatformBridge")]
public static class KxTK
{
    const int KeptEvents = 256;

    /// <summary>The most recent events as "name" or "name=value", oldest first.</summary>
    public static readonly List<string> SentEvents = new();

    public static void TKEvent(string name) => Keep(name);

    public static void TKEventOfValue(string name, string value) => Keep(name + "=" + value);

    /// <summary>The game-over event of the current mode.</summary>
    public static void eventOfGameOver() => Keep("TKE_GAME_OVER_EVENT");

    static void Keep(string text)
    {
        if (SentEvents.Count >= KeptEvents) SentEvents.RemoveAt(0);
        SentEvents.Add(text);
        if (GlobalConfig.debugLog) GlobalConfig.log("analytics " + text);
    }
}
