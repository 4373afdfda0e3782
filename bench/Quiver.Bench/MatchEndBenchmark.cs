using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quiver.Client.Ui;

namespace Quiver.Bench;

// Goal: no frame over 4 ms from the hero's fall to the game-over panel: the fall, the revive offer (declined as soon
// as its decline shows), the settlement, the game-over panel and its first ten frames. Each operation is that whole
// road; the longest frame of the runs after the first is printed at the end ("// longest frame ..."), with the first
// road's apart, and every frame over 4 ms with the methods compiled on the loop thread in it and the collections that
// paused it. The frame by frame look: `Quiver.Bench endroad` (EndRoadProbe).
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 24, invocationCount: 1)]
public class MatchEndBenchmark
{
    OfflineMatch _match = null!;
    readonly EndRoadFrames _frames = new();

    [GlobalSetup]
    public void Setup() => _match = new OfflineMatch(5);

    [GlobalCleanup]
    public void Cleanup()
    {
        // The long frames with what they held (methods compiled on the loop thread, collections and their pause).
        for (int r = 0; r < _frames.Recorded; r++)
        {
            string longFrames = _frames.LongFrames(r, 4);
            if (longFrames.Length > 0) Console.WriteLine($"// road {r}:{longFrames.Replace("\n", "\n//", StringComparison.Ordinal)}");
        }
        Console.WriteLine("// " + _frames.Totals());
        _match.Dispose();
    }

    [IterationSetup]
    public void NewMatch()
    {
        var again = OfflineMatch.Button(UIPanelId.UI_GameOver, "bg/button_again");
        if (again != null) _match.Host.Click(again);
        _match.WaitForHero();
        // Ten seconds of play before the fall.
        _match.Play(600);
        _match.Host.SetSticks(default, default);
    }

    [Benchmark]
    public void FallToGameOverPanel()
    {
        // The first road builds every panel and compiles its code for the first time: counted apart.
        _frames.BeginRoad();
        EndRoadFrames.Road(_match.Host, _frames.Frame);
        _frames.EndRoad();
    }
}
