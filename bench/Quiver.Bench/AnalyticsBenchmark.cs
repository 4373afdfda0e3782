using BenchmarkDotNet.Attributes;
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Bench;

// Goal: an analytics event recorded on the frame loop costs under 5 us and allocates little beyond its line; the
// disk is the background writer's.
[MemoryDiagnoser]
public class AnalyticsBenchmark
{
    HeadlessHost _host = null!;
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 7);
        for (int i = 0; i < 100; i++) Event();
        AnalyticsService.flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AnalyticsService.flush();
        _host.Dispose();
    }

    [Benchmark]
    public void Event() => KxTK.TKEventOfInt("TKE_FIGHT_BATTLE_ROYALE_TODAY_EVERY_TIMES", "times", _n++ & 1023);
}
