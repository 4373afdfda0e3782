namespace Quiver.Engine;

/// <summary>The window's drawable size this frame and the screenshot seam.</summary>
public static class Screen
{
    public static int Width => Device.ScreenWidth;
    public static int Height => Device.ScreenHeight;

    /// <summary>
    /// Writes the next drawn frame as a PNG into the data folder, under a path the data files' rule accepts
    /// (relative, letters, digits, '_', '-', '.', '/'); anything else is refused. False without a window that
    /// captures (the headless host's does not).
    /// </summary>
    public static bool Capture(string fileName)
    {
        if (!DataFiles.TryResolve(fileName, out var full)) return false;
        var runtime = EngineRuntime.Current;
        if (runtime.Backend is not { CanCapture: true }) return false;
        var dir = Path.GetDirectoryName(full);
        if (dir is not null) Directory.CreateDirectory(dir);
        runtime.View.RequestCapture(full);
        return true;
    }
}
