using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.Hud;

// Least form: the HUD subsystem replaces this file.
/// <summary>The minimap.</summary>
[StandIn("BattleHud")]
public class MiniMapManager : Singleton<MiniMapManager>
{
    public bool Shown { get; private set; }
    public void ShowMap() => Shown = true;
    public void HideMap() => Shown = false;
    public void UpdateMePositon(Transform me) { }
}
