using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
/// <summary>The battle-royale safe-zone circle.</summary>
[StandIn("BattleWorld")]
public class CircleController : Behaviour
{
    public int Refreshed { get; private set; }
    public void refreshSmogByData(CloneableRecordStruct circle) => Refreshed++;
}
