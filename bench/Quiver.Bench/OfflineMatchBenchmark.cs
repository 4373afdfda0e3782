using BenchmarkDotNet.Attributes;

namespace Quiver.Bench;

// Goal: one 60 Hz frame of a whole offline match (the hero and eight bots walking, aiming and shooting, their
// arrows and companions, the monsters and orbs of the arena, the HUD bars and boards) in under 1 ms of simulation on
// one core, with no managed allocation in the steady state. The match is the game's own (OfflineMatch); the hero
// stands invincible so it runs on, and it is measured once it is steady (SteadyFrames). Allocated counts every
// thread (the lobby's background requests to the unreachable server among them); "Loop thread B/op" counts only what
// the frames' own thread allocated.
public class OfflineMatchBenchmark : SteadyMatchBenchmark
{
    /// <summary>
    /// Frames the seeded match is played before it is measured: by then its pools and kept buffers have reached
    /// their size, so the measured frames are the steady match the goal speaks of. Frame by frame on the loop's
    /// thread this match makes its last copies and first-time buffers (a crowd of hit effects larger than any
    /// before, a log's room taken once) until about frame 190,000; after that a stretch of 40,000 frames (the
    /// short job's measured window) allocates a few KB at most. About 30 s of set-up.
    /// </summary>
    public const int SteadyFrames = 200_000;

    [GlobalSetup]
    public void Setup() => Start(new OfflineMatch(3), SteadyFrames, "offline match");
}
