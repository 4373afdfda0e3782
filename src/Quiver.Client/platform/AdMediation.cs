using Quiver.Client.Config;
using Quiver.Client.Core;

namespace Quiver.Client.Platform;

// Least form: the platform bridge replaces this file; the desktop has no ad network to start.
/// <summary>The ad mediation package, made on first use.</summary>
[StandIn("PlatformBridge")]
public static class AdMediation
{
    public static bool Initialized { get; private set; }

    public static void Initialize()
    {
        if (Initialized) return;
        Initialized = true;
        GlobalConfig.log("ad mediation initialised");
    }
}
