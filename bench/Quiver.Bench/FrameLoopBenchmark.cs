using BenchmarkDotNet.Attributes;
using Quiver.Engine;

namespace Quiver.Bench;

// Goal: no managed allocation in a steady frame; the engine's share of a full battle frame within 2–3 ms.
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    HeadlessHost _host = null!;
    RigidBody[]? _fighters;
    int _frame;

    [Params(false, true)]
    public bool WithArena;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 7);
        ArenaFixture.Behaviours();
        if (WithArena)
        {
            _fighters = ArenaFixture.Colliders(seed: 7);
            ArenaFixture.TimedWork();
        }
        for (int i = 0; i < 600; i++) OneFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A 60 Hz frame: five of six run one physics step.</summary>
    [Benchmark]
    public void OneFrame()
    {
        if (_fighters is not null) ArenaFixture.Steer(_fighters, _frame);
        _frame++;
        _host.Step(1f / 60f);
    }
}
