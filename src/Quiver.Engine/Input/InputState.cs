namespace Quiver.Engine;

/// <summary>This frame's input snapshot, read by the game through <c>Input</c>.</summary>
public sealed class InputState
{
    readonly EngineRuntime _runtime;
    internal readonly InputFrame Frame = new();
    internal InputState(EngineRuntime runtime) => _runtime = runtime;

    public bool Minimized => Frame.Minimized;
    public bool Focused => Frame.Focused;

    internal void BeginFrame(IBackend? backend)
    {
        backend?.ReadInput(Frame);
    }
}
