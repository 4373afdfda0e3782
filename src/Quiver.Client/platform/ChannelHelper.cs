using Quiver.Client.Core;

namespace Quiver.Client.Platform;

// Least form: the platform bridge replaces this file.
/// <summary>Channel facts and the content-network switch of the floating ad.</summary>
[StandIn("PlatformBridge")]
public static class ChannelHelper
{
    /// <summary>Off until the content-network configuration says otherwise; nothing turns it on offline.</summary>
    public static bool dobberSwitch;

    public static bool isStoreChannelGroup()
    {
        string channel = NativeBridge.getChannel();
        return channel == "yingyongbao" || channel == "jiuyou" || channel == "wdj" || channel == "lenovo" || channel == "sisanjj" || channel == "meizu";
    }
}
