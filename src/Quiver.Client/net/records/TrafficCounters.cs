namespace Quiver.Client.Net;

/// <summary>Six traffic counters of the battle connection; the frame decoder zeroes them per frame.</summary>
public sealed class TrafficCounters
{
    public int c0, c1, c2, c3, c4, c5;

    public void reset() { c0 = c1 = c2 = c3 = c4 = c5 = 0; }
}
