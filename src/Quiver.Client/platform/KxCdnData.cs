using Quiver.Client.Core;

namespace Quiver.Client.Platform;

// Least form: the content delivery subsystem replaces this file.
/// <summary>The current content-network configuration.</summary>
[StandIn("ContentDelivery")]
public class KxCdnData
{
    public bool protocol_63_over_send_40 = true;
    /// <summary>1: reuse the stored game configuration when one arrived today; 2: when its version is at least <see cref="protocol_63_version"/>.</summary>
    public int protocol_63_read_type = 2;
    public int protocol_63_version = 33;
    /// <summary>Every crescent plays the sickle sounds.</summary>
    public bool taidao_all_change_audio;
}
