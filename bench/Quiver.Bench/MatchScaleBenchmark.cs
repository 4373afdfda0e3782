using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.World;

namespace Quiver.Bench;

// Goals: a steady offline match frame's cost grows with its fighters, not faster: the time per fighter flat within
// 1.5x from 8 bots to 100 (each added through the match's own bot path, and replaced as the match replaces its
// own), the 100-bot frame at most 1 ms on one core, and no managed allocation on the frames' own thread. The match
// is OfflineMatchBenchmark's (the same seed and steering), played steady first (SteadyFrames); "Loop thread B/op"
// counts what the frames' own thread allocated.
[MemoryDiagnoser]
[Config(typeof(LoopThreadBytesColumn.Config))]
public class MatchScaleBenchmark
{
    /// <summary>Frames played before measuring: the pools reach a hundred fighters' size well within them.</summary>
    public const int SteadyFrames = 30_000;

    [Params(8, 32, 100)]
    public int Bots;

    OfflineMatch _match = null!;
    long _loopBytes, _frames;

    [GlobalSetup]
    public void Setup()
    {
        _match = new OfflineMatch(3, Bots);
        GuideManager.wudi = true;
        _match.Play(SteadyFrames);
        Console.WriteLine($"// offline match of {Bots} bots after {SteadyFrames} frames: {_match.Census()}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// offline match at the end: {_match.Census()}");
        if (_frames > 0)
        {
            Console.WriteLine(LoopThreadBytesColumn.Prefix + (_loopBytes / (double)_frames).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            Console.WriteLine($"// loop thread bytes in all: {_loopBytes} over {_frames} frames");
        }
        _match.Dispose();
    }

    [Benchmark]
    public void OneFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _match.Steer();
        _match.Host.Step(OfflineMatch.Dt);
        _loopBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _frames++;
    }
}
