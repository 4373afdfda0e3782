namespace Quiver.Engine;

public enum AppPlatform { Desktop }

/// <summary>Facts about the running application and the quit sequence.</summary>
public static partial class App
{
    static string? s_dataFolder;

    public const string Version = "1.0.56";
    public static AppPlatform Platform => AppPlatform.Desktop;

#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    /// <summary>Settings and data folder: --data-dir, else $XDG_DATA_HOME/quiver, else ~/.local/share/quiver.</summary>
    public static string DataFolder
    {
        get => s_dataFolder ??= DefaultDataFolder();
        set => s_dataFolder = Path.GetFullPath(value);
    }

    /// <summary>
    /// Makes the data folder if needed; false with a one-line reason when it cannot be used (the path, or a folder on
    /// the way, is a file; no right to make it).
    /// </summary>
    public static bool TryPrepareDataFolder(out string problem)
    {
        problem = "";
        var folder = DataFolder;
        for (var part = folder; !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
        {
            if (Directory.Exists(part)) break;
            if (File.Exists(part))
            {
                problem = part == folder ? $"the data folder '{folder}' is a file, not a folder"
                    : $"the data folder '{folder}' cannot be made: '{part}' is a file";
                return false;
            }
        }
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder '{folder}' cannot be made ({ex.Message})";
            return false;
        }
    }

    /// <summary>In the data folder; its lock (not the file) says a game is using the folder.</summary>
    public const string LockFileName = "quiver.lock";

    static Microsoft.Win32.SafeHandles.SafeFileHandle? s_folderLock;

    /// <summary>
    /// Takes the data folder for this game alone, until the process ends (however it ends). Two games on one folder
    /// would each load the same settings and rewrite the whole file from their own values, so whichever wrote last
    /// would undo what the other earned or spent. False with a one-line reason when another running game holds the
    /// folder. A folder the lock cannot be had in (read-only, full) is used without it, and
    /// <paramref name="warning"/> says so.
    /// </summary>
    public static bool TryLockDataFolder(out string problem, out string? warning)
    {
        if (s_folderLock is not null) { problem = ""; warning = null; return true; }
        return TryLockFolder(DataFolder, out s_folderLock, out problem, out warning);
    }

    internal static bool TryLockFolder(string folder, out Microsoft.Win32.SafeHandles.SafeFileHandle? held, out string problem, out string? warning)
    {
        problem = "";
        warning = null;
        try
        {
            held = LocalFile.TryLockExclusive(Path.Combine(folder, LockFileName));
            if (held is not null) return true;
            problem = $"the data folder '{folder}' is in use by another running Quiver; close that one first, or start this one with another --data-dir";
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            held = null;
            warning = $"the data folder is used without its lock ({ex.Message}): a second game started on it would not be refused";
            return true;
        }
    }

    public static string WorkFolder => Directory.GetCurrentDirectory();

    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "quiver");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "quiver");
    }

    /// <summary>True once quitting began.</summary>
    public static bool IsQuitting => EngineRuntime.Current.IsQuitting;

    /// <summary>Raised after the OnAppQuit hooks, before teardown: workers stop here.</summary>
    public static event Action? Quitting;

    /// <summary>No effect on the desktop; kept for the game's start-up code.</summary>
    public static bool KeepScreenOn { get; set; }

    /// <summary>Asks the host to quit at the end of this frame.</summary>
    public static void Quit() => s_quitRequested = true;

    /// <summary>True once <see cref="Quit"/> was called: the host ends its loop after the frame.</summary>
    public static bool QuitRequested => s_quitRequested;

    static volatile bool s_quitRequested;

    internal static void RaiseQuitting() => Handlers.RaiseEach(Quitting, h => h(), "App.Quitting");

    internal static void ResetForNewHost()
    {
        s_quitRequested = false;
        Quitting = null;
    }
}
