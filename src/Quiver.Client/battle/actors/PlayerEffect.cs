using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.Actors;

// Least form: the fighter subsystem replaces this file.
/// <summary>Short effects shown on fighters.</summary>
[StandIn("BattleActors")]
public class PlayerEffect : Singleton<PlayerEffect>
{
    public int HittedCount { get; private set; }
    public int VampireCount { get; private set; }

    public void Hitted(SceneObject? target) => HittedCount++;
    public void Vampire(SceneObject? shooter) => VampireCount++;
}
