using BenchmarkDotNet.Attributes;
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Bench;

// Goal: composing and writing the rank picture under 30 ms, so a share costs at most two frames.
[MemoryDiagnoser]
public class ShareImageBenchmark
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 3);
        RankPicture();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public string RankPicture() => MerageImage.Instance!.merageRank(1234, 56);
}
