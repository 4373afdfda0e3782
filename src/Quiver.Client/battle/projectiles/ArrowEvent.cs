using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.Projectiles;

// Least form: the projectile subsystem replaces this file.
/// <summary>The attack component of a fighter.</summary>
[StandIn("Projectiles")]
public class ArrowEvent : Behaviour
{
    public int CheckCount { get; private set; }
    public void check() => CheckCount++;
}
