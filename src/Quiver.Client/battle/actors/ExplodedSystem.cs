using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.Actors;

// Least form: the fighter subsystem replaces this file.
/// <summary>The fly-in effect of UI elements: their corner distance.</summary>
[StandIn("BattleActors")]
public class ExplodedSystem : Behaviour
{
    public static ExplodedSystem? instance;
    public int defaultPosition = 2000;

    protected override void OnFirstFrame() => instance = this;
}
