namespace Quiver.Engine;

/// <summary>Voices of the sound sources; the backend plays them, the headless host counts them.</summary>
public sealed class AudioSystem
{
    readonly EngineRuntime _runtime;
    internal AudioSystem(EngineRuntime runtime) => _runtime = runtime;

    internal void EndOfFrame() { }
    internal void Shutdown() { }
}
