using Quiver.Client.Platform;

namespace Quiver.Client.Player;

/// <summary>Content-network switches read at the user data's start-up.</summary>
public static class CdnSwitches
{
    public const int READ_TYPE_0 = 0;
    public const int READ_TYPE_1 = 1;
    public const int READ_TYPE_2 = 2;

    /// <summary>True when the content-network logic is not available or its data sends protocol 63 over 40.</summary>
    public static bool protocolOverSocketDisabled() =>
        !KxCdnManager.canCdnLofic() || KxCdnManager.getCdnData().protocol_63_over_send_40;
}
