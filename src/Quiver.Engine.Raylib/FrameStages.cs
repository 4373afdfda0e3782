using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Times the stages of the window's frames after the first <see cref="WarmFrames"/> (start-up and the runtime's
/// first compilations), on the loop's thread, and writes their means as one log line when the window closes: where
/// a frame's time goes (see docs/frame.md). Costs two timestamps a stage; allocates nothing while frames run.
/// </summary>
internal sealed partial class FrameStages
{
    /// <summary>What a frame spends its time on, in the order they run.</summary>
    public enum Stage
    {
        /// <summary>The engine's frame before drawing: input, physics, hooks, tweens, layout.</summary>
        Logic,
        /// <summary>Describing the frame to tell whether it is the one on screen.</summary>
        Describe,
        /// <summary>Handing the cameras' view to the GL driver.</summary>
        World,
        /// <summary>The world's texts, the UI and the overlay handed to the driver.</summary>
        Ui,
        /// <summary>The batch's last flush and the buffer swap: a software renderer rasterises here.</summary>
        Swap,
        /// <summary>The engine's frame end: routines, teardown, settings, audio.</summary>
        End,
        /// <summary>Waiting for the frame's turn (the pace of sixty a second).</summary>
        Wait,
    }

    static readonly string[] s_names = ["logic", "describe", "world", "UI", "swap", "frame end", "waiting"];

    /// <summary>Frames left out of the figures: the start-up's and the runtime's first compilations.</summary>
    public const int WarmFrames = 60;

    readonly long[] _ticks = new long[s_names.Length];
    // The loop thread's own CPU in each stage (Linux: what a busy machine's other work does not stretch), nanoseconds.
    readonly long[] _cpu = new long[s_names.Length];
    readonly bool _threadCpu = OperatingSystem.IsLinux();
    long _mark, _cpuMark, _frameStart, _frameTicks;
    // The process's CPU over all its threads (the GL driver's among them) at the first timed frame's start, and at the last's.
    TimeSpan _cpuAtFirst, _cpuAtLast;
    int _frames, _timed, _drawn;
    bool _on;

    /// <summary>A frame begins; frames after the warm ones are timed.</summary>
    public void BeginFrame()
    {
        _frames++;
        _on = _frames > WarmFrames;
        long now = Stopwatch.GetTimestamp();
        if (_on && _timed > 0) _frameTicks += now - _frameStart;
        if (_on)
        {
            // Read at the start of each timed frame but the first's end is the second's start: the last read is the
            // start of the frame after the last whole one, matching the frame count below.
            var cpu = Environment.CpuUsage.TotalTime;
            if (_timed == 0) _cpuAtFirst = cpu;
            _cpuAtLast = cpu;
            _timed++;
        }
        _frameStart = now;
        _mark = now;
        _cpuMark = ThreadCpu();
    }

    /// <summary>Starts timing from now (after work that belongs to no stage).</summary>
    public void Restart()
    {
        _mark = Stopwatch.GetTimestamp();
        _cpuMark = ThreadCpu();
    }

    /// <summary>The time since the last mark belongs to <paramref name="stage"/>.</summary>
    public void Mark(Stage stage)
    {
        long now = Stopwatch.GetTimestamp(), cpu = ThreadCpu();
        if (_on)
        {
            _ticks[(int)stage] += now - _mark;
            _cpu[(int)stage] += cpu - _cpuMark;
        }
        _mark = now;
        _cpuMark = cpu;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    const int ClockThreadCpuTime = 3;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    long ThreadCpu()
    {
        if (!_on || !_threadCpu) return 0;
        return ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? t.Seconds * 1_000_000_000L + t.Nanoseconds : 0;
    }

    /// <summary>This frame was drawn (not skipped as equal to the one on screen).</summary>
    public void Drawn()
    {
        if (_on) _drawn++;
    }

    /// <summary>The line for the log, or null with no frame timed.</summary>
    public string? Line()
    {
        if (_timed == 0) return null;
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        double ms = 1000.0 / Stopwatch.Frequency / _timed;
        sb.Append(c, $"frames after the first {WarmFrames}: {_timed} timed, {_drawn} drawn; ms a frame:");
        for (int i = 0; i < _ticks.Length; i++) sb.Append(c, $" {s_names[i]} {_ticks[i] * ms:0.00}{(i < _ticks.Length - 1 ? "," : "")}");
        if (_threadCpu)
        {
            sb.Append("; the loop thread's own CPU:");
            for (int i = 0; i < _cpu.Length; i++) sb.Append(c, $" {s_names[i]} {_cpu[i] / 1e6 / _timed:0.00}{(i < _cpu.Length - 1 ? "," : "")}");
        }
        if (_timed > 1)
            sb.Append(c, $"; a frame every {_frameTicks * 1000.0 / Stopwatch.Frequency / (_timed - 1):0.00} ms, {(_cpuAtLast - _cpuAtFirst).TotalMilliseconds / (_timed - 1):0.00} ms of CPU over all threads");
        return sb.ToString();
    }
}
