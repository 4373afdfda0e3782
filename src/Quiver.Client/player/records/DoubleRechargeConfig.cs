namespace Quiver.Client.Player;

/// <summary>
/// The double-recharge switches of the sync-data reply (1 means on), under the sync's names; the network records'
/// <c>activityOpen</c> and <c>panelSwitch</c> are read too.
/// </summary>
public sealed class DoubleRechargeConfig
{
    [JsonAlsoRead("activityOpen")] public int isOpen;
    [JsonAlsoRead("panelSwitch")] public int isPanelOpen;
    public string infoText = "";
    public string endTime = "";
}
