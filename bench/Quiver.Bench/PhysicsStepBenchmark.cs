using BenchmarkDotNet.Attributes;
using Quiver.Engine;

namespace Quiver.Bench;

// Goals: one step of a full arena (610 colliders, 20 moving bodies, their trigger events) well under 0.3 ms on one
// core, allocating nothing; the same mix at 2,000 colliders (66 moving bodies, an arena grown to the same density) at
// most 0.2 ms: the broad phase keeps a step's cost growing with the colliders, not with their pairs.
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    HeadlessHost _host = null!;
    RigidBody[] _fighters = null!;
    readonly List<Transform> _orbs = new();
    int _step;

    /// <summary>Also drift every orb each step, so every trigger is re-binned and re-tested (the worst case).</summary>
    [Params(false, true)]
    public bool OrbsMoving;

    /// <summary>Colliders in the arena.</summary>
    [Params(610, 2000)]
    public int Colliders;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 7);
        _fighters = ArenaFixture.Colliders(seed: 7, Colliders);
        var all = new List<SphereCollider>();
        Scene.FindAll(all);
        foreach (var c in all) if (c.Object.Name.StartsWith("orb", StringComparison.Ordinal)) _orbs.Add(c.Transform);
        _host.StepFrames(2, 0.02f);
        for (int i = 0; i < 500; i++) OneStep(); // grid buckets and contact lists grow to their size
        var heard = new List<ArenaFixture.ContactCounter>();
        Scene.FindAll(heard);
        long events = 0;
        foreach (var h in heard) events += h.Count;
        Console.WriteLine($"// arena: {_host.Runtime.Physics.ColliderCount} colliders, {_host.Runtime.Physics.ContactCount} contacts held, {events} contact events in 500 steps");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneStep()
    {
        ArenaFixture.Steer(_fighters, _step++);
        if (OrbsMoving)
        {
            float dx = (_step & 32) == 0 ? 0.05f : -0.05f;
            for (int i = 0; i < _orbs.Count; i++) _orbs[i].LocalPosition += new System.Numerics.Vector3(dx, 0, 0);
        }
        _host.Runtime.Physics.Step(GameTime.PhysicsStep);
    }
}
