namespace Quiver.Engine;

/// <summary>The window's drawable size this frame and the screenshot seam.</summary>
public static class Screen
{
    /// <summary>Set by the window backend; the headless host has none, so captures there fail.</summary>
    internal static Func<string, bool>? CaptureHandler;

    public static int Width => Device.ScreenWidth;
    public static int Height => Device.ScreenHeight;

    /// <summary>
    /// Writes the next drawn frame as a PNG into the data folder. The name is a plain file name (letters, digits,
    /// '_', '-', '.'); anything else is refused. False without a window.
    /// </summary>
    public static bool Capture(string fileName)
    {
        if (!IsPlainFileName(fileName)) { Log.Warn($"screenshot name refused: '{fileName}'"); return false; }
        var handler = CaptureHandler;
        if (handler is null) return false;
        Directory.CreateDirectory(App.DataFolder);
        return handler(Path.Combine(App.DataFolder, fileName));
    }

    internal static bool IsPlainFileName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 128 || name[0] == '.') return false;
        foreach (char ch in name)
            if (!(ch is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.')) return false;
        return true;
    }
}
