using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Quiver.Engine;

public static partial class App
{
    static CultureInfo s_culture = CultureInfo.CurrentCulture;
    static readonly List<string> s_openedLinks = new();

    /// <summary>The player's culture for dates and times ("d", long times). Numbers are always written invariant.</summary>
    public static CultureInfo Culture { get => s_culture; set => s_culture = value ?? CultureInfo.InvariantCulture; }

    /// <summary>Opens a web address in the desktop's browser; also the seam tests replace.</summary>
    public static Func<Uri, bool> LinkOpener { get; set; } = OpenWithDesktop;

    /// <summary>
    /// Opens an http or https address with the desktop's opener, passed as one argument, never through a
    /// shell. Anything else (other schemes, relative or malformed addresses) is refused with false.
    /// </summary>
    public static bool OpenLink(string? url)
    {
        if (!Http.TryWebUri(url, out var uri)) return false;
        try { return LinkOpener(uri); }
        catch (Exception ex) { Log.Exception(ex, "OpenLink"); return false; }
    }

    internal static bool OpenWithDesktop(Uri uri)
    {
        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        // The canonical form starts with the scheme, so it can never read as an option.
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"No desktop opener for links ({ex.GetType().Name})");
            return false;
        }
    }

    /// <summary>Links the headless host was asked to open, in order.</summary>
    internal static IReadOnlyList<string> OpenedLinks { get { lock (s_openedLinks) return s_openedLinks.ToArray(); } }

    /// <summary>Points the error log at quiver.log in the data folder (the app does this at start; tests keep no file).</summary>
    public static void UseDataFolderLog()
    {
        try
        {
            Directory.CreateDirectory(DataFolder);
            Log.FilePath = Path.Combine(DataFolder, "quiver.log");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.FilePath = null;
            Log.Warn($"No log file: the data folder cannot be made ({ex.GetType().Name})");
        }
    }

    internal static void ResetServices()
    {
        s_culture = PinnedCulture();
        lock (s_openedLinks) s_openedLinks.Clear();
        LinkOpener = static uri =>
        {
            lock (s_openedLinks) s_openedLinks.Add(uri.AbsoluteUri);
            return true;
        };
        Clock.LocalZone = TimeZoneInfo.Utc;
    }

    static CultureInfo PinnedCulture()
    {
        try { return CultureInfo.GetCultureInfo("en-US"); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }
}
