using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Platform;

// Least form: the platform bridge replaces this file.
/// <summary>Receives the callbacks of the phone's platform layer; the desktop sends none.</summary>
[StandIn("PlatformBridge")]
public class DeviceListener : Behaviour
{
}
