using Quiver.Client.Core;

namespace Quiver.Client.Platform;

// Least form: the platform bridge replaces this file.
/// <summary>Channel facts and the content-network switch of the floating ad.</summary>
[StandIn("PlatformBridge")]
public static class ChannelHelper
{
    /// <summary>The floating promotion icon: off until a content-network fetch switches it on.</summary>
    public static bool tuiaDobberEnabled;

    public static bool isTuiaDobberEnabled() => KxCdnManager.getCdnData().show_tuia_dobber != 0;

    public static bool isStoreChannelGroup()
    {
        string channel = NativeBridge.getChannel();
        return channel == "yingyongbao" || channel == "jiuyou" || channel == "wdj" || channel == "lenovo" || channel == "sisanjj" || channel == "meizu";
    }
}
