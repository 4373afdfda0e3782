namespace Quiver.Client.Platform;

/// <summary>A timed operation: its key, and start and end in 100-ns ticks.</summary>
public class TimeRangeRecord
{
    public string key;
    public long start;
    public long end;

    public TimeRangeRecord(string key) => this.key = key;

    /// <summary>The span in whole seconds, rounded up; 0 when the end lies before the start.</summary>
    public int spanSeconds()
    {
        long d = end - start;
        if (d <= 0) return 0;
        long seconds = d / TimeSpan.TicksPerSecond + (d % TimeSpan.TicksPerSecond != 0 ? 1 : 0);
        return seconds > int.MaxValue ? int.MaxValue : (int)seconds;
    }
}
