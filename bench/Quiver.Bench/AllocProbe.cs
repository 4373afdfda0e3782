using System.Diagnostics.Tracing;
using System.Globalization;
using Quiver.Client.Battle.World;

namespace Quiver.Bench;

/// <summary>
/// What a steady offline match frame allocates, by type: the match is played steady as MatchScaleBenchmark plays it,
/// then the runtime's sampled allocation events (one about every 100 KB) are counted by type over a window.
/// <code>dotnet bench/Quiver.Bench/bin/Release/net10.0/Quiver.Bench.dll allocs [--bots 100] [--frames 20000] [--steady 60000]</code>
/// It also gives the window's time a frame, wall and the loop thread's CPU (the steady frames played before it are <c>--steady</c>) and, at the end,
/// what the match holds and a hash of its fighters' state (the same in two builds that play alike).
/// </summary>
public static class AllocProbe
{
    public static int Run(string[] args)
    {
        int bots = 100, frames = 20_000, steady = MatchScaleBenchmark.SteadyFrames;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--bots" && i + 1 < args.Length) bots = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--steady" && i + 1 < args.Length) steady = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else { Console.Error.WriteLine("usage: Quiver.Bench allocs [--bots N] [--frames N] [--steady N]"); return 2; }
        }
        var output = Console.Out;
        Console.SetOut(TextWriter.Null);
        using var match = new OfflineMatch(3, bots);
        GuideManager.wudi = true;
        match.Play(steady);
        using var listener = new TickListener();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long copiesBefore = Quiver.Engine.InstancePool.CopiesMade;
        long cpuBefore = ThreadCpuNanoseconds();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) { match.Steer(); match.Host.Step(OfflineMatch.Dt); }
        clock.Stop();
        long cpu = ThreadCpuNanoseconds() - cpuBefore;
        long copies = Quiver.Engine.InstancePool.CopiesMade - copiesBefore;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.SetOut(output);
        Console.WriteLine($"{bots} bots: {bytes / (double)frames:0.0} loop-thread bytes and {clock.Elapsed.TotalMilliseconds / frames:0.000} ms a frame over {frames} frames"
            + (cpu > 0 ? $" ({cpu / 1e6 / frames:0.000} ms of the loop thread's own CPU)" : ""));
        Console.WriteLine($"at the end: {match.Census()}; {match.Fingerprint()}; pooled copies made in the window {copies}");
        foreach (var (type, n) in listener.Counts.OrderByDescending(p => p.Value))
            Console.WriteLine($"{n,6} x ~100 KB  {type}");
        return 0;
    }

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    // The frames' thread's own CPU (Linux), which other work on a loaded machine stretches less than the wall clock; 0 elsewhere.
    static long ThreadCpuNanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try { return ClockGetTime(3, out var t) == 0 ? t.Seconds * 1_000_000_000L + t.Nanoseconds : 0; } // CLOCK_THREAD_CPUTIME_ID
        catch (DllNotFoundException) { return 0; }
        catch (EntryPointNotFoundException) { return 0; }
    }

    sealed class TickListener : EventListener
    {
        public readonly Dictionary<string, long> Counts = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            string type = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
            lock (Counts) Counts[type] = Counts.GetValueOrDefault(type) + 1;
        }
    }
}
