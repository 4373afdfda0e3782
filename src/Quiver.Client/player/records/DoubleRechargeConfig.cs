namespace Quiver.Client.Player;

/// <summary>The double-recharge switches of the sync-data reply (1 means on).</summary>
public sealed class DoubleRechargeConfig
{
    public int isOpen;
    public int isPanelOpen;
    public string infoText = "";
    public string endTime = "";
}
