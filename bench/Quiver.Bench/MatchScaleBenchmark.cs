using BenchmarkDotNet.Attributes;

namespace Quiver.Bench;

// Goals: a steady offline match frame's cost grows with its fighters, not faster: the time per fighter flat within
// 1.5x from 8 bots to 100 (each added through the match's own bot path, and replaced as the match replaces its
// own), the 100-bot frame at most 1 ms on one core, and no managed allocation on the frames' own thread. The match
// is OfflineMatchBenchmark's (the same seed and steering), played steady first (SteadyFrames); "Loop thread B/op"
// counts what the frames' own thread allocated.
public class MatchScaleBenchmark : SteadyMatchBenchmark
{
    /// <summary>
    /// Frames played before measuring: the pools reach a hundred fighters' peaks within them. The crowd's healing
    /// and hit effects still climb to new peaks after 30,000 frames, as the fighters level up (a copy made now and
    /// then in the measured frames); after 60,000 a few thousand frames more make none.
    /// </summary>
    public const int SteadyFrames = 60_000;

    [Params(8, 32, 100)]
    public int Bots;

    [GlobalSetup]
    public void Setup() => Start(new OfflineMatch(3, Bots), SteadyFrames, $"offline match of {Bots} bots");
}
