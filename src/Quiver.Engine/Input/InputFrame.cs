namespace Quiver.Engine;

/// <summary>What the backend read from the window this frame. Filled by the backend, reused every frame.</summary>
public sealed class InputFrame
{
    public bool Minimized;
    public bool Focused = true;
    public bool CloseRequested;

    public void CopyFrom(InputFrame other)
    {
        Minimized = other.Minimized;
        Focused = other.Focused;
        CloseRequested = other.CloseRequested;
    }
}
