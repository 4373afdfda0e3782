using System.Diagnostics;
using System.Text.Json;

namespace Quiver.Client.Tests.Hosting;

/// <summary>The app run headless, as a process: a quit signal ends it as promptly and cleanly as it ends a window.</summary>
public class HeadlessQuitTests
{
    /// <summary>The app built beside these tests (the project builds it first).</summary>
    static string AppDll()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var output = Path.Combine(Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(here)))!, Path.GetFileName(Path.GetDirectoryName(here))!, Path.GetFileName(here));
        var root = new DirectoryInfo(here);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Quiver.sln"))) root = root.Parent;
        Assert.NotNull(root);
        var dll = Path.Combine(root!.FullName, "src", "Quiver.App", output, "Quiver.dll");
        Assert.True(File.Exists(dll), dll + " is built");
        return dll;
    }

    [Theory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("INT", true)] // a job started with "&" from a script inherits SIGINT ignored
    public async Task A_quit_signal_ends_a_headless_run_at_once_with_its_settings_saved(string signal, bool interruptIgnored)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Path.Combine(Path.GetTempPath(), "quiver-headless-" + Guid.NewGuid().ToString("N"));
        // The app is started with SIGINT's disposition set as the case says, whatever this runner's own is.
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var disposition = interruptIgnored ? "SIG_IGN" : "SIG_DFL";
        foreach (var a in new[] { "-c", $"import os, signal, sys; signal.signal(signal.SIGINT, signal.{disposition}); os.execvp(sys.argv[1], sys.argv[1:])", "dotnet" })
            start.ArgumentList.Add(a);
        foreach (var a in new[] { "exec", AppDll(), "--headless", "--frames", "100000000", "--data-dir", folder }) start.ArgumentList.Add(a);
        using var app = Process.Start(start)!;
        var output = app.StandardOutput.ReadToEndAsync();
        var errors = app.StandardError.ReadToEndAsync();
        try
        {
            // The game's first log line is written once the scene is built, after the signals are taken.
            var started = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(folder, "log.txt")) && !app.HasExited && started.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
            Assert.False(app.HasExited, "the run ended before the signal");
            Assert.True(File.Exists(Path.Combine(folder, "log.txt")), "the run started");
            using (var kill = Process.Start("kill", ["-" + signal, app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!) kill.WaitForExit();

            Assert.True(app.WaitForExit(10_000), "the run ended after the signal");
            Assert.Equal(0, app.ExitCode);
            Assert.Contains("headless: asked to quit after", await output, StringComparison.Ordinal);
            // The quit sequence ran: the settings are on disk and read whole.
            using var settings = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "settings.json")));
            Assert.True(settings.RootElement.GetProperty("values").TryGetProperty("LANGUAGE", out _), await errors);
        }
        finally
        {
            if (!app.HasExited) app.Kill(entireProcessTree: true);
            app.WaitForExit(10_000);
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
