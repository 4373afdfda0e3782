using Quiver.Client.Core;
using Quiver.Client.Platform;

namespace Quiver.Client.Lobby.Main;

// Least form: the lobby subsystem replaces this file.
/// <summary>The lobby's notices: pending until a notice reply has been handled.</summary>
[StandIn("Lobby")]
public class NoticeManager : Singleton<NoticeManager>
{
    public bool noticePending = true;
    /// <summary>How often the notices were asked for (read by tests of the callers).</summary>
    internal int requests;

    public static int channelIdOfName() => NativeBridge.getChannel() == "huawei" ? 8 : 17;

    /// <summary>Asks for the notices when the network is reachable; no notice server answers on the desktop.</summary>
    public void requestNotices()
    {
        if (!NativeBridge.isNetworkAvailable()) return;
        requests++;
    }
}
