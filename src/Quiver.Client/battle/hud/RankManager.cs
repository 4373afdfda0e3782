using Quiver.Client.Core;

namespace Quiver.Client.Battle.Hud;

// Least form: the HUD subsystem replaces this file.
/// <summary>The in-battle rank boards.</summary>
[StandIn("BattleHud")]
public class RankManager : Singleton<RankManager>
{
    public int Refreshes { get; private set; }
    public void onUpdate() => Refreshes++;
}
