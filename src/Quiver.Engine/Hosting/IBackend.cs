namespace Quiver.Engine;

/// <summary>The seam between the engine and a window. No backend type crosses it.</summary>
public interface IBackend
{
    /// <summary>Fills this frame's input (keys, pointer, window events).</summary>
    void ReadInput(InputFrame into);

    /// <summary>Draws the scene and the UI; reads, never writes.</summary>
    void Present(EngineRuntime runtime);
}
