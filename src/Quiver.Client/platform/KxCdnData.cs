namespace Quiver.Client.Platform;

// Least form: the content delivery subsystem replaces this file.
/// <summary>The current content-network configuration.</summary>
public class KxCdnData
{
    public bool protocol_63_over_send_40;
}
