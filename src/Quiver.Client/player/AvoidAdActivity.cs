using Quiver.Client.Platform;

namespace Quiver.Client.Player;

/// <summary>
/// Whether the ad-free card activity is open: the content-network configuration's switch, copied at each
/// successful user-data synchronisation; closed until the first one.
/// </summary>
public class AvoidAdActivity : Singleton<AvoidAdActivity>
{
    public bool isActivityOpen;

    public void SetCdnData()
    {
        var cdn = KxCdnManager.getCdnData();
        isActivityOpen = cdn != null && cdn.isAvoidAdActivityOpen;
    }

    public bool IsActivityOpen() => isActivityOpen;
}
