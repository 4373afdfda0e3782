/*
 * Gives callers the time through the static Clock, which forwards each read to one replaceable
 * IClock. SystemClock reads the machine's time. SteppedClock holds wall and monotonic time under a
 * lock and moves only when stepped or set, so Clock.Advance has an effect only while a
 * SteppedClock is the source.
 */
namespace Quiver.Engine;

/// <summary>Wall and monotonic clocks. Thread-safe.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    /// <summary>Seconds on a clock that never goes back.</summary>
    double Monotonic { get; }
}

public sealed class SystemClock : IClock
{
    static readonly long s_start = System.Diagnostics.Stopwatch.GetTimestamp();
    public DateTime UtcNow => DateTime.UtcNow;
    public double Monotonic => System.Diagnostics.Stopwatch.GetElapsedTime(s_start).TotalSeconds;
}

/// <summary>A clock stepped with frame time: headless runs repeat.</summary>
public sealed class SteppedClock : IClock
{
    readonly object _lock = new();
    DateTime _utc;
    double _mono;
    public SteppedClock(DateTime startUtc) => _utc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    public DateTime UtcNow { get { lock (_lock) return _utc; } }
    public double Monotonic { get { lock (_lock) return _mono; } }
    public void Advance(double seconds)
    {
        // Written as a negated test so that NaN is turned away along with zero and negative steps.
        if (!(seconds > 0)) return;
        // The cast drops fractions of a tick: 1/60 s adds 166,666 ticks to _utc, while _mono keeps
        // the full double.
        lock (_lock) { _utc = _utc.AddTicks((long)(seconds * TimeSpan.TicksPerSecond)); _mono += seconds; }
    }
    /// <summary>
    /// Moves wall time only, even backwards; _mono stays. SpecifyKind relabels the value as UTC
    /// without converting it.
    /// </summary>
    public void Set(DateTime utc) { lock (_lock) _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc); }
}

public static class Clock
{
    static volatile IClock s_clock = new SystemClock();

    /// <summary>
    /// Setting null installs a new SystemClock, so reads need no null check.
    /// </summary>
    public static IClock Source { get => s_clock; set => s_clock = value ?? new SystemClock(); }

    public static DateTime UtcNow => s_clock.UtcNow;
    public static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(s_clock.UtcNow, LocalZone);
    public static TimeZoneInfo LocalZone { get; set; } = TimeZoneInfo.Local;
    public static long UnixMillis => new DateTimeOffset(s_clock.UtcNow).ToUnixTimeMilliseconds();
    /// <summary>100 ns ticks since year 1 (UTC).</summary>
    public static long Ticks => s_clock.UtcNow.Ticks;
    public static double Monotonic => s_clock.Monotonic;

    internal static void Advance(double seconds)
    {
        if (s_clock is SteppedClock stepped) stepped.Advance(seconds);
    }
}
