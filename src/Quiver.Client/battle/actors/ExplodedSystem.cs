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
    /// <summary>Seconds of one fly-in, and of the wait per tree level.</summary>
    public float effectTime = 1f;
    public float delayTime = 0.25f;

    protected override void OnFirstFrame() => instance = this;
}
