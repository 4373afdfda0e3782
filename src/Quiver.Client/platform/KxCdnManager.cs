using Quiver.Client.Core;

namespace Quiver.Client.Platform;

// Least form: the content delivery subsystem replaces this file.
/// <summary>Channel and content-network configuration.</summary>
[StandIn("ContentDelivery")]
public static class KxCdnManager
{
    static KxCdnData s_data = new();

    /// <summary>Whether the channel's content-network support allows the content-network logic.</summary>
    public static bool cdnLogicAvailable;

    public static bool canCdnLofic() => cdnLogicAvailable;

    public static KxCdnData getCdnData() => s_data;

    internal static void setCdnData(KxCdnData data) => s_data = data ?? new KxCdnData();

    /// <summary>Fetches the channel's configuration, then calls <paramref name="onEnd"/>; the least form has nothing to fetch.</summary>
    public static void GetCdnOfWWW(Action onEnd) => onEnd();
}
