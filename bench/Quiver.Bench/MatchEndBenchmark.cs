using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Quiver.Bench;

// Goal: no frame over 4 ms from the hero's fall to the game-over panel: the fall, the revive offer (declined as soon
// as its decline shows), the settlement and the game-over panel. Each operation is that whole road; the longest
// frame of the runs after the first is printed at the end ("// longest frame ..."), with the first road's apart.
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 12, invocationCount: 1)]
public class MatchEndBenchmark
{
    OfflineMatch _match = null!;
    double _longest, _longestCold;
    int _frames, _roads, _over4;

    [GlobalSetup]
    public void Setup() => _match = new OfflineMatch(5);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// longest frame from the fall to the game-over panel: {_longest:F2} ms, {_over4} frames over 4 ms "
            + $"({_roads - 1} roads after the first, {_frames} frames in all); the first road's longest {_longestCold:F2} ms");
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
        var host = _match.Host;
        var watch = new Stopwatch();
        void Frame()
        {
            watch.Restart();
            host.Step(OfflineMatch.Dt);
            double ms = watch.Elapsed.TotalMilliseconds;
            // The first road builds every panel and compiles its code for the first time: counted apart.
            if (_roads == 0) { if (ms > _longestCold) _longestCold = ms; }
            else
            {
                if (ms > _longest) _longest = ms;
                if (ms > 4) _over4++;
            }
            _frames++;
        }
        OfflineMatch.Hero!.playFellGround();
        for (int i = 0; i < 1200 && !UIPanelManager.isOpen(UIPanelId.UI_GameOver); i++)
        {
            var decline = OfflineMatch.Button(UIPanelId.UI_RelivePanel, "bg/Return");
            if (decline == null) decline = OfflineMatch.Button(UIPanelId.UI_RelivePanel2, "bg/Return");
            if (decline != null)
            {
                var p = host.ScreenCentreOf(decline);
                host.PointerDown(p);
                Frame();
                host.PointerUp(p);
            }
            Frame();
        }
        if (!UIPanelManager.isOpen(UIPanelId.UI_GameOver)) throw new InvalidOperationException("no game-over panel after the fall");
        _roads++;
    }
}
