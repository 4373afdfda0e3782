namespace Quiver.Engine;

/// <summary>No window: input comes from what a test injects, presenting counts frames.</summary>
public sealed class HeadlessBackend : IBackend
{
    public readonly InputFrame NextInput = new();
    public int FramesPresented { get; private set; }

    public void ReadInput(InputFrame into)
    {
        into.CopyFrom(NextInput);
        // Taps, scroll and typed text count for one frame only.
        NextInput.ClearTransient();
    }
    public void Present(RenderView view) => FramesPresented++;
}
