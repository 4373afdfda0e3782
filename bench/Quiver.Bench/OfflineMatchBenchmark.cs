using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.World;

namespace Quiver.Bench;

// Goal: one 60 Hz frame of a whole offline match (the hero and eight bots walking, aiming and shooting, their
// arrows and companions, the monsters and orbs of the arena, the HUD bars and boards) in under 1 ms of simulation on
// one core, with no managed allocation in the steady state. The match is the game's own (OfflineMatch); the hero
// stands invincible so it runs on.
[MemoryDiagnoser]
public class OfflineMatchBenchmark
{
    OfflineMatch _match = null!;

    [GlobalSetup]
    public void Setup()
    {
        _match = new OfflineMatch(3);
        GuideManager.wudi = true;
        // Half a minute of play: the bots have found each other, skills are learnt, the orbs are being eaten.
        _match.Play(30 * 60);
        Console.WriteLine($"// offline match after warm-up: {_match.Census()}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// offline match at the end: {_match.Census()}");
        _match.Dispose();
    }

    [Benchmark]
    public void OneFrame()
    {
        _match.Steer();
        _match.Host.Step(OfflineMatch.Dt);
    }
}
