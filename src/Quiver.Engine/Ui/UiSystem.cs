namespace Quiver.Engine;

/// <summary>The widget toolkit's per-frame work: pointer routing, layout of what is dirty, the overlay pass.</summary>
public sealed class UiSystem
{
    readonly EngineRuntime _runtime;
    internal UiSystem(EngineRuntime runtime) => _runtime = runtime;

    internal void RouteInput() { }
    internal void Layout() { }
    internal void BeginOverlay() { }
}
