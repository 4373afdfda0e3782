namespace Quiver.Engine;

/// <summary>Advances clip and state players each frame and fires their clip events.</summary>
public sealed class AnimationSystem
{
    readonly EngineRuntime _runtime;
    internal AnimationSystem(EngineRuntime runtime) => _runtime = runtime;

    internal void Advance() { }
}
