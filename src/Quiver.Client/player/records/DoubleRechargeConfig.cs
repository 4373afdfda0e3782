namespace Quiver.Client.Player;

/// <summary>The double-recharge switches of the sync-data reply (1 means on).</summary>
public sealed class DoubleRechargeConfig
{
    public int activityOpen;
    public int panelSwitch;
    public string firstText = "";
    public string secondText = "";
}
