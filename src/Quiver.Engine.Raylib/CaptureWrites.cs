namespace Quiver.Engine.Raylib;

/// <summary>
/// The PNG writes of captures, on a worker, one at a time: a capture asked for while the last is still being
/// written waits for it before its own starts (as a capture used to wait for its own write), so captures taken
/// every frame hold at most one frame's pixels waiting instead of piling them up.
/// </summary>
internal sealed class CaptureWrites
{
    Task<bool>? _last;

    /// <summary>Starts <paramref name="write"/> on a worker once the write before it has finished.</summary>
    public void Start(Func<bool> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        Finish();
        _last = Task.Run(write);
    }

    /// <summary>Waits for the last write; whether it succeeded (null before any). A write that threw counts as failed.</summary>
    public bool? Finish()
    {
        var last = _last;
        if (last is null) return null;
        try { return last.GetAwaiter().GetResult(); }
        catch (Exception ex) when (ex is not OutOfMemoryException) { return false; }
    }
}
