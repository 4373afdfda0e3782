using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>
/// The real-time loop: a resizable 1280×720 window titled "Quiver" at 60 frames a second. Escape belongs to the
/// game (it is the back key), so only the close button quits.
/// </summary>
public static class RaylibHost
{
    /// <summary>
    /// Opens the window, builds <paramref name="sceneName"/> and runs frames until the window closes or the
    /// game quits; with <paramref name="frames"/> &gt; 0 it stops after that many, capturing the last one to
    /// <paramref name="screenshotPath"/> when given. The window opens at <paramref name="width"/> × <paramref name="height"/>.
    /// Returns the process exit code.
    /// </summary>
    /// <summary>Sixty frames a second.</summary>
    const double FrameSeconds = 1.0 / 60.0;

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

    public static int Run(string sceneName, int frames = 0, string? screenshotPath = null, int width = 1280, int height = 720)
    {
        MainThread.Claim();
        // The font is found and read while the window opens.
        var fontFace = FontFace.LoadInBackground();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (WantsMultisampling(OperatingSystem.IsLinux(), HasGpuDevice(), Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE")))
            flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, "Quiver");
        if (!RL.IsWindowReady())
        {
            Log.Error("the window could not be opened (no display?)");
            return 1;
        }
        StartupClock.Mark("window");
        RL.SetExitKey(KeyboardKey.Null);
        // Frames are paced here rather than by Raylib's frame end, which a frame equal to the last one skips.
        RL.SetTargetFPS(0);
        // The first scene lays itself out for the window it opens in, before the first frame reads input.
        Device.SetScreenSize(RL.GetScreenWidth(), RL.GetScreenHeight());

        var runtime = EngineRuntime.Current;
        int exit = 0;
        using (var backend = new RaylibBackend(fontFace))
        {
            StartupClock.Mark("backend");
            runtime.Backend = backend;
            runtime.Ui.Measurer = backend.TextMeasurer;
            Clipboard.Source = new RaylibClipboard();
            // Opened with the window, on the loop's thread.
            runtime.Audio.Output = RaylibAudio.TryCreate();
            Textures.ForeignDecoder = RaylibImages.Decode;
            StartupClock.Mark("audio");
            try
            {
                runtime.BuildScene(sceneName);
                StartupClock.Mark("scene");
                double previous = RL.GetTime();
                for (int frame = 1; ; frame++)
                {
                    bool last = frames > 0 && frame == frames;
                    if (last && screenshotPath is not null) backend.CaptureNextFrame(screenshotPath);
                    double start = RL.GetTime();
                    runtime.RunFrame(frame == 1 ? 0f : (float)(start - previous));
                    previous = start;
                    if (frame == 1) StartupClock.FirstFrameShown("first draw");
                    if (last || backend.CloseRequested || App.QuitRequested) break;
                    double left = FrameSeconds - (RL.GetTime() - start);
                    if (left > 0) RL.WaitTime(left);
                }
                if (screenshotPath is not null && backend.LastCaptureSucceeded != true) exit = 1;
            }
            finally
            {
                runtime.Shutdown();
                Textures.ForeignDecoder = null;
                Clipboard.Source = null!;
                runtime.Backend = null;
            }
        }
        RL.CloseWindow();
        return exit;
    }
}
