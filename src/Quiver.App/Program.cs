using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quiver.Engine;
using Quiver.Engine.Raylib;

namespace Quiver.App;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupClock.Begin();
        InterruptDisposition.RestoreDefault();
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
            RegisterScenes();
            foreach (var name in SceneCatalog.Names) Console.WriteLine(name);
            return 0;
        }

        string? folderProblem;
        try { Engine.App.DataFolder = options.DataDir ?? Engine.App.DefaultDataFolder(); folderProblem = null; }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException) { folderProblem = $"the data folder path cannot be used ({ex.Message})"; }
        string? lockWarning = null;
        if (folderProblem is not null || !Engine.App.TryPrepareDataFolder(out folderProblem)
            || !Engine.App.TryLockDataFolder(out folderProblem, out lockWarning))
        {
            Console.Error.WriteLine(folderProblem);
            return 2;
        }
        Engine.App.UseDataFolderLog();
        if (lockWarning is not null) Log.Warn(lockWarning);
        var server = options.ServerUrl ?? Environment.GetEnvironmentVariable("QUIVER_SERVER");
        if (!string.IsNullOrWhiteSpace(server))
        {
            if (CommandLine.IsHttpUrl(server)) AppOptions.ServerUrl = server;
            else Console.Error.WriteLine("QUIVER_SERVER is not an http or https address; ignored");
        }
        if (options.Language is int lang) Device.LanguageOverride = lang;

        // The window's font is looked up and read meanwhile (a few tens of milliseconds, mostly fontconfig), and the
        // display's connection made. Its Han characters take the forms of the language the game starts in (a
        // language chosen later in the settings has its own face read then); that language is worked out on the
        // font's thread, since it reads the stored settings for the first time. The client's module is loaded
        // before that read: loading, it names the keys it reads, which the settings' load needs to keep the player's
        // entries of a file crowded past its bound (the language key is a constant, so the read alone loads the
        // settings first).
        if (!options.Headless) RaylibHost.BeginWindowWork(static () =>
        {
            RuntimeHelpers.RunModuleConstructor(typeof(Quiver.Client.ClientWorld).Module.ModuleHandle);
            return Quiver.Client.Config.LanguageManager.HanFormsOf(Quiver.Client.Config.LanguageManager.ChooseAtStart(
                StoredSettings.ReadInt(Quiver.Client.Config.NativeDataManager.LanguageKey, 0), Device.Language));
        });

        // The first scene is always there: with no scene asked for, a window's start registers the scenes on the
        // worker that builds it, while the window opens. A scene asked for by name is checked before any window.
        string scene = options.Scene ?? Quiver.Client.Ui.FirstScene.Name;
        bool registerBeside = options.Scene is null && !options.Headless;
        if (!registerBeside)
        {
            RegisterScenes();
            if (!SceneCatalog.Contains(scene))
            {
                Console.Error.WriteLine($"no scene named '{scene}'; known: {string.Join(", ", SceneCatalog.Names)}");
                return 2;
            }
        }

        using var signals = new QuitSignals();
        if (options.Headless)
        {
            signals.Register();
            StartupClock.Mark("options");
            return RunHeadless(scene, options.Frames > 0 ? options.Frames : 60);
        }
        StartupClock.Mark("options");
        return RaylibHost.Run(scene, options.Frames, options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath),
            options.Width, options.Height, beforeScene: () =>
            {
                // Its threads are started here rather than before the window: the loop's thread has the longer way
                // to the first frame.
                Quiver.Client.App.StartupWarmUp.Start();
                signals.Register();
                if (registerBeside) RegisterScenes();
            });
    }

    static void RegisterScenes()
    {
        VisualScenes.Register();
        Quiver.Client.Ui.FirstScene.Register();
    }

    /// <summary>
    /// Ctrl+C, a terminal closing or the session ending ask the loop to quit at the end of its frame, so the quit
    /// sequence runs and the player's settings reach the disk instead of the process dying mid-frame. A window's
    /// start registers them on the worker that builds the first scene, beside the window's opening.
    /// </summary>
    sealed class QuitSignals : IDisposable
    {
        readonly List<PosixSignalRegistration> _registrations = new(3);

        public void Register()
        {
            lock (_registrations)
            {
                if (_registrations.Count > 0) return;
                _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitGracefully));
                _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitGracefully));
                _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitGracefully));
            }
        }

        public void Dispose()
        {
            lock (_registrations)
            {
                foreach (var r in _registrations) r.Dispose();
                _registrations.Clear();
            }
        }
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
        // A quit signal ends the run at the end of its frame, as it ends a window's: the host's disposal then runs
        // the quit sequence, which saves the player's settings.
        int ran = 0;
        while (ran < frames && !Engine.App.QuitRequested)
        {
            host.Step();
            ran++;
        }
        int errors = host.Errors.Count;
        Console.WriteLine(ran < frames
            ? $"headless: asked to quit after {ran} of {frames} frames of '{scene}', {errors} errors logged"
            : $"headless: {frames} frames of '{scene}', {errors} errors logged");
        return errors == 0 ? 0 : 1;
    }
}
