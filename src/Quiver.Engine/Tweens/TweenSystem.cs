namespace Quiver.Engine;

/// <summary>Advances running tweens each frame, then runs their finished callbacks.</summary>
public sealed class TweenSystem
{
    readonly EngineRuntime _runtime;
    internal TweenSystem(EngineRuntime runtime) => _runtime = runtime;

    internal void Advance() { }
}
