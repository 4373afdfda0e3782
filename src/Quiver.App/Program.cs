using System.Runtime.InteropServices;
using Quiver.Engine;
using Quiver.Engine.Raylib;

namespace Quiver.App;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupClock.Begin();
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        // Before the data folder is prepared: listing the scenes touches no player data.
        if (options.ListScenes)
        {
            VisualScenes.Register();
            Quiver.Client.Ui.FirstScene.Register();
            foreach (var name in SceneCatalog.Names) Console.WriteLine(name);
            return 0;
        }

        // The window's font is looked up and read meanwhile (a few tens of milliseconds, mostly fontconfig).
        if (!options.Headless) RaylibHost.BeginReadingFont();

        string? folderProblem;
        try { Engine.App.DataFolder = options.DataDir ?? Engine.App.DefaultDataFolder(); folderProblem = null; }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException) { folderProblem = $"the data folder path cannot be used ({ex.Message})"; }
        if (folderProblem is not null || !Engine.App.TryPrepareDataFolder(out folderProblem))
        {
            Console.Error.WriteLine(folderProblem);
            return 2;
        }
        Engine.App.UseDataFolderLog();
        var server = options.ServerUrl ?? Environment.GetEnvironmentVariable("QUIVER_SERVER");
        if (!string.IsNullOrWhiteSpace(server))
        {
            if (CommandLine.IsHttpUrl(server)) AppOptions.ServerUrl = server;
            else Console.Error.WriteLine("QUIVER_SERVER is not an http or https address; ignored");
        }
        if (options.Language is int lang) Device.LanguageOverride = lang;

        VisualScenes.Register();
        Quiver.Client.Ui.FirstScene.Register();
        string scene = options.Scene ?? Quiver.Client.Ui.FirstScene.Name;
        if (!SceneCatalog.Contains(scene))
        {
            Console.Error.WriteLine($"no scene named '{scene}'; known: {string.Join(", ", SceneCatalog.Names)}");
            return 2;
        }

        // Ctrl+C, a terminal closing or the session ending ask the loop to quit at the end of its frame, so the
        // quit sequence runs and the player's settings reach the disk instead of the process dying mid-frame.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitGracefully);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitGracefully);
        using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitGracefully);

        StartupClock.Mark("options");
        if (options.Headless) return RunHeadless(scene, options.Frames > 0 ? options.Frames : 60);
        Quiver.Client.Ui.StartupWarmUp.Start();
        return RaylibHost.Run(scene, options.Frames, options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath),
            options.Width, options.Height);
    }

    static void QuitGracefully(PosixSignalContext context)
    {
        context.Cancel = true;
        Engine.App.Quit();
    }

    /// <summary>The frame loop without a window, at a fixed 60 frames a second of game time.</summary>
    static int RunHeadless(string scene, int frames)
    {
        using var host = HeadlessHost.Start(seed: Environment.TickCount, dataFolder: Engine.App.DataFolder, startUtc: DateTime.UtcNow).AllowErrors();
        Engine.App.UseDataFolderLog(); // the host starts without a log file, as tests want
        host.BuildScene(scene);
        host.StepFrames(frames);
        int errors = host.Errors.Count;
        Console.WriteLine($"headless: {frames} frames of '{scene}', {errors} errors logged");
        return errors == 0 ? 0 : 1;
    }
}
