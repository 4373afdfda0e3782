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

    internal static void RaiseQuitting()
    {
        var handlers = Quitting;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); } catch (Exception ex) { Log.Exception(ex, "App.Quitting"); }
        }
    }

    internal static void ResetForTests()
    {
        s_quitRequested = false;
        Quitting = null;
    }
}
