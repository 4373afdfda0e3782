using Quiver.Engine;

namespace Quiver.Client.Battle.Actors;

// Least form: only what the core services use; the fighter subsystem replaces this file.
/// <summary>The fighter component; <see cref="playerType"/> 0 is the local player.</summary>
public class PlayerEvent : Behaviour
{
    public int playerType;

    /// <summary>Base move speed of fighters, world units per second.</summary>
    public static float BaseMoveSpeed = 5f;
}
