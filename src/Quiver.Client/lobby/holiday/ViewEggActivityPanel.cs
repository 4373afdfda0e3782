using Quiver.Engine;
namespace Quiver.Client.Lobby.Holiday;

// Least form: the holiday events replace this file.
/// <summary>The egg gacha panel: counts the videos it was paid for.</summary>
[StandIn("HolidayEvents")]
public class ViewEggActivityPanel : Behaviour
{
    public int videoRewards;

    public void OnVideoAdComplete() => videoRewards++;
}
