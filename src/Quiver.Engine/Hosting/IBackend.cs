namespace Quiver.Engine;

/// <summary>The seam between the engine and a window. No backend type crosses it.</summary>
public interface IBackend
{
    /// <summary>Fills this frame's input (keys, pointer, window events).</summary>
    void ReadInput(InputFrame into);

    /// <summary>Draws what the view shows: the cameras' visuals, then the UI's draw lists.</summary>
    void Present(RenderView view);

    /// <summary>Whether <see cref="RenderView.CaptureRequest"/> is written: false without a window.</summary>
    bool CanCapture => false;
}
