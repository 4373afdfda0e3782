using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>
/// The real-time loop: a resizable 1280×720 window titled "Quiver" at 60 frames a second. Escape belongs to the
/// game (it is the back key), so only the close button quits.
/// </summary>
public static class RaylibHost
{
    /// <summary>Sixty frames a second.</summary>
    const double FrameSeconds = 1.0 / 60.0;

    /// <summary>What a frame must leave of its time for the backend's work left for later to be done after it.</summary>
    const double SpareSeconds = 0.006;

    /// <summary>
    /// Whether the window asks the driver for 4× multisampling: always, except where GL can only be drawn in
    /// software (Linux without a GPU device, or software GL forced). There the request costs about 100 ms of the
    /// window's opening (a third of a plain window's) and smooths no edge under a virtual display, so the
    /// window opens without it.
    /// </summary>
    internal static bool WantsMultisampling(bool linux, bool gpuDevice, string? forceSoftware)
    {
        if (!linux) return true;
        bool forced = !string.IsNullOrEmpty(forceSoftware) && forceSoftware != "0" && !forceSoftware.Equals("false", StringComparison.OrdinalIgnoreCase);
        return gpuDevice && !forced;
    }

    /// <summary>
    /// Why no window can be opened, before trying (null when it may be tried): on Linux, no X server could be reached
    /// and there is no Wayland session the window library could use instead.
    /// </summary>
    internal static string? NoWindowReason(bool linux, bool noXDisplay, string? display, string? waylandDisplay)
    {
        if (!linux || !noXDisplay || !string.IsNullOrEmpty(waylandDisplay)) return null;
        return string.IsNullOrEmpty(display) ? "no display: DISPLAY is not set" : $"no X display could be reached at '{display}'";
    }

    /// <summary>A GPU's device node: a Mesa driver's under /dev/dri, or NVIDIA's own.</summary>
    static bool HasGpuDevice()
    {
        try
        {
            return (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any())
                || File.Exists("/dev/nvidiactl") || File.Exists("/dev/nvidia0");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true; // unknown: keep the smoother edges
        }
    }

    static Task<FontFace>? s_fontLoading;

    /// <summary>
    /// Starts the window's slow first steps on threads of their own, for a <see cref="Run"/> to come: finding and
    /// reading the window's font, and the X server connection of the raw mouse buttons, which also tells whether there
    /// is a display to open the window on. The app calls it as soon as it knows it opens a window, so both are ready
    /// sooner; <see cref="Run"/> starts them otherwise. <paramref name="hanForms"/> picks the font's Han forms for the
    /// language the game will show (Simplified Chinese forms when not told); a later change goes through
    /// <see cref="FontForms"/>.
    /// </summary>
    public static void BeginWindowWork(HanForms hanForms = HanForms.Simplified) => BeginWindowWork(() => hanForms);

    /// <summary>
    /// As <see cref="BeginWindowWork(HanForms)"/>, the Han forms worked out on the font's worker (reading the stored
    /// language takes the settings file's first read, about ten milliseconds the window's opening need not wait for).
    /// </summary>
    public static void BeginWindowWork(Func<HanForms> hanForms)
    {
        s_fontLoading ??= FontFace.LoadInBackground(hanForms);
        RaylibInput.BeginOpening();
    }

    /// <summary>The sound device opened on its thread, waited for; null (with the reason logged) where none could be.</summary>
    internal static RaylibAudio? OpenedAudio(Task<RaylibAudio?> opening)
    {
        try { return opening.GetAwaiter().GetResult(); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warn($"audio: the sound device could not be opened ({ex.Message}); sounds are counted but not played");
            return null;
        }
    }

    /// <summary>
    /// Opens the window, builds <paramref name="sceneName"/> and runs frames until the window closes or the
    /// game quits; with <paramref name="frames"/> &gt; 0 it stops after that many, capturing the last one to
    /// <paramref name="screenshotPath"/> when given. The window opens at <paramref name="width"/> × <paramref name="height"/>.
    /// <paramref name="beforeScene"/>, when given, runs first on the worker that makes the world and builds the scene,
    /// before the world is made, while the window opens (the app registers its scenes and signals there). Returns the
    /// process exit code.
    /// </summary>
    public static int Run(string sceneName, int frames = 0, string? screenshotPath = null, int width = 1280, int height = 720,
        Action? beforeScene = null)
    {
        MainThread.Claim();
        // Nothing the first frame draws waits on a reply: the network's first use waits until that frame is shown.
        NetworkStart.Hold();
        // The font is found and read while the window opens.
        BeginWindowWork();
        var fonts = new FontLibrary(s_fontLoading, windowOpening: true);
        s_fontLoading = null;
        // Opening the window is mostly waiting on the display and the GL driver, and the world needs neither: the
        // first scene is built and the first frame's logic run on a worker meanwhile, laid out for the size asked
        // for (a window given another size lays itself out again on its second frame, as after any resize). The
        // worker makes the world and owns it until the join below; this thread only makes the window and the
        // backend, and touches no world before the join.
        var ahead = FirstFrameAhead.StartWithNewWorld(sceneName, width, height, beforeScene, () =>
        {
            EngineRuntime.Current.Ui.Measurer = fonts;
            Textures.ForeignDecoder = RaylibImages.Decode;
        });
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (WantsMultisampling(OperatingSystem.IsLinux(), HasGpuDevice(), Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE")))
            flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        // Raylib goes on opening its window past the window library's failure to reach a display, into a crash: with
        // no X server to reach (and no Wayland session the library could use instead) the window is not tried. The
        // raw buttons' connection is waited for either way, so it never opens beside the library's own.
        string? noWindow = NoWindowReason(OperatingSystem.IsLinux(), RaylibInput.NoXDisplay(),
            Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (noWindow is null) RL.InitWindow(width, height, "Quiver");
        bool windowReady = noWindow is null && RL.IsWindowReady();
        fonts.WindowOpened(windowReady);
        StartupClock.Mark("window");
        RaylibBackend? backend = null;
        EngineRuntime? runtime = null;
        Task<RaylibAudio?>? audio = null;
        bool handedOver = false;
        int exit = 0;
        try
        {
            if (!windowReady)
            {
                Log.Error($"the window could not be opened ({noWindow ?? "no display?"})");
                exit = 1;
                return exit;
            }
            RL.SetExitKey(KeyboardKey.Null);
            // Frames are paced here rather than by Raylib's frame end, which a frame equal to the last one skips.
            RL.SetTargetFPS(0);
            backend = new RaylibBackend(fonts);
            StartupClock.Mark("backend");
            // The sound device opens on a thread of its own while this one warms its shaders (a few milliseconds
            // here, tens with a sound server to reach); started after the backend, whose making its library loads
            // would hold back. Raylib's audio keeps its own state apart from the window's, and its device layer runs
            // the device on threads of its own whichever thread opens it.
            audio = Task.Factory.StartNew(RaylibAudio.TryCreate, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            // Warmed only while the worker is still busy: it never holds the first frame back.
            backend.WarmUp(() => ahead.IsDone);
            StartupClock.Mark("shaders' first use");
            handedOver = true;
            ahead.Join();
            runtime = ahead.Runtime!;
            StartupClock.Mark("waiting for the first frame");
            runtime.Backend = backend;
            runtime.Ui.Measurer = backend.TextMeasurer;
            Clipboard.Source = new RaylibClipboard();
            // What already sounds starts on it from where it is.
            runtime.Audio.Output = OpenedAudio(audio);
            audio = null;
            StartupClock.Mark("audio");
            double previous = RL.GetTime();
            for (int frame = 1; ; frame++)
            {
                bool last = frames > 0 && frame == frames;
                if (last && screenshotPath is not null && !backend.CaptureNextFrame(screenshotPath)) exit = 1;
                double start = RL.GetTime();
                var stages = backend.Stages;
                stages.BeginFrame();
                // The first frame's logic ran on the worker: only its drawing and its end are left.
                if (frame > 1) runtime.RunFrameLogic((float)(start - previous));
                stages.Mark(FrameStages.Stage.Logic);
                runtime.FinishFrame();
                stages.Mark(FrameStages.Stage.End);
                previous = start;
                if (backend.FontChanged)
                {
                    // Another face measures its texts anew (the setter lays every label out again).
                    backend.FontChanged = false;
                    runtime.Ui.Measurer = backend.TextMeasurer;
                }
                if (frame == 1)
                {
                    StartupClock.FirstFrameShown("first draw");
                    NetworkStart.Release();
                }
                else if (frame == 2) Log.Notice(StartupClock.SecondFrameShownLine());
                if (last || backend.CloseRequested || App.QuitRequested) break;
                double left = FrameSeconds - (RL.GetTime() - start);
                // Time to spare: the backend makes what it left for later, one piece at a time.
                while (left > SpareSeconds && backend.PrepareNext()) left = FrameSeconds - (RL.GetTime() - start);
                if (left > 0) RL.WaitTime(left);
                stages.Mark(FrameStages.Stage.Wait);
            }
        }
        finally
        {
            NetworkStart.Release();
            // Without a window (or a backend) the worker may still be building: the world is shut down once it is
            // handed back.
            if (!handedOver)
            {
                try { ahead.Join(); }
                catch (Exception ex) { Log.Exception(ex, "building the first scene"); }
            }
            runtime ??= ahead.Runtime;
            runtime?.Shutdown();
            // Opened but never handed to the world (the start failed before the first frame): closed here.
            if (audio is not null) OpenedAudio(audio)?.Shutdown();
            Textures.ForeignDecoder = null;
            Clipboard.Source = null!;
            if (runtime is not null) runtime.Backend = null;
            backend?.Dispose();
            if (windowReady) RL.CloseWindow();
            // The last capture's PNG is written on a worker, meanwhile: the process ends only once it is on disk.
            bool? captured = backend?.FinishCapture();
            if (screenshotPath is not null && exit == 0 && captured != true) exit = 1;
        }
        return exit;
    }
}
