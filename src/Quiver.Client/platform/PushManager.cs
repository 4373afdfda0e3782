using Quiver.Client.Core;

namespace Quiver.Client.Platform;

// Least form: the platform bridge replaces this file.
/// <summary>Push notifications: set up once, 5 s after start; the desktop has no push service.</summary>
[StandIn("PlatformBridge")]
public class PushManager : Singleton<PushManager>
{
    public void onStart() => CallLater(nameof(setUp), 5f);

    public void setUp() { }
}
