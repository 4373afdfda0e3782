using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.World;

namespace Quiver.Bench;

/// <summary>
/// A seeded offline match played steady, then measured a frame at a time: the hero stands invincible so the match
/// runs on, and "Loop thread B/op" counts what the frames' own thread allocated.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LoopThreadBytesColumn.Config))]
public abstract class SteadyMatchBenchmark
{
    OfflineMatch _match = null!;
    long _loopBytes, _frames;

    /// <summary>Makes the match, plays it <paramref name="steadyFrames"/> frames and prints what it holds.</summary>
    private protected void Start(OfflineMatch match, int steadyFrames, string label)
    {
        _match = match;
        GuideManager.wudi = true;
        _match.Play(steadyFrames);
        Console.WriteLine($"// {label} after {steadyFrames} frames: {_match.Census()}");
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
