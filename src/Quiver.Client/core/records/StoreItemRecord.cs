namespace Quiver.Client.Core;

// Least form: the shop subsystem replaces this file.
/// <summary>The summer promotion's state record.</summary>
[StandIn("Shop")]
public class StoreItemRecord
{
    public int oneDollarSwitch;
    public int buyHeroSwitch;
    public string buyHeroEndTime = "";
}
