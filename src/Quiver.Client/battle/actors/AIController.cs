using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.Actors;

// Least form: the fighter subsystem replaces this file.
/// <summary>Plays a fighter by itself.</summary>
[StandIn("BattleActors")]
public class AIController : Behaviour
{
    public int CheckCount { get; private set; }
    public void check() => CheckCount++;
}
