using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.Actors;

// Least form: only what the core services and the match session use; the fighter subsystem replaces this file.
/// <summary>The fighter component; <see cref="playerType"/> 0 is the local player.</summary>
[StandIn("BattleActors")]
public class PlayerEvent : Behaviour
{
    public int playerType;
    public int skinId;
    public bool ReliveFlag { get; set; }
    public int CheckCount { get; private set; }

    /// <summary>Base move speed of fighters, world units per second.</summary>
    public static float BaseMoveSpeed = 5f;

    public void check() => CheckCount++;
    public void checkOfEmagLogic() { }
    public void initBody() { }
    public void setName(string name) => Object.Name = name ?? "";
    public bool isDead;
    public bool getIsDead() => isDead;
}
