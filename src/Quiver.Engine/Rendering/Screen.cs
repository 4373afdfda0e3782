namespace Quiver.Engine;

/// <summary>The window's drawable size this frame and the screenshot seam.</summary>
public static class Screen
{
    /// <summary>Set by the window backend; the headless host has none, so captures there fail.</summary>
    internal static Func<string, bool>? CaptureHandler;

    public static int Width => Device.ScreenWidth;
    public static int Height => Device.ScreenHeight;

    /// <summary>
    /// Writes the next drawn frame as a PNG into the data folder, under a path the data files' rule accepts
    /// (relative, letters, digits, '_', '-', '.', '/'); anything else is refused. False without a window.
    /// </summary>
    public static bool Capture(string fileName)
    {
        if (!DataFiles.TryResolve(fileName, out var full)) return false;
        var handler = CaptureHandler;
        return handler is not null && handler(full);
    }
}
