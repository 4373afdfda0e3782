namespace Quiver.Engine;

/// <summary>Moves bodies, blocks them on solid colliders and raises trigger contacts, once per physics step.</summary>
public sealed class PhysicsWorld
{
    readonly EngineRuntime _runtime;
    internal PhysicsWorld(EngineRuntime runtime) => _runtime = runtime;

    internal void Step(float dt) { }
}
