using BenchmarkDotNet.Attributes;
using Quiver.Engine;

namespace Quiver.Bench;

/// <summary>The network check a timer runs every 2 s: the platform's full interface list against the meter's reading.</summary>
[MemoryDiagnoser]
public class ReachabilityBenchmark
{
    readonly ReachabilityMeter _meter = new("/sys/class/net", Device.Measure);

    [Benchmark(Baseline = true)]
    public Reachability FullList() => Device.Measure();

    /// <summary>A steady machine: the folder reads the same, so the list is not asked.</summary>
    [Benchmark]
    public Reachability Meter() => _meter.Read();
}
