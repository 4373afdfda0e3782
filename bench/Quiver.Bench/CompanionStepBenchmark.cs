using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Bench;

// Goal: eight companions of each kind driven by the local player online (trailing, searching, rewriting their
// network state) cost well under 0.1 ms a physics step; a step without a new shot allocates nothing.
[MemoryDiagnoser]
public class CompanionStepBenchmark
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 7);
        ProjectileTemplates.Register();
        var g = GameValues.Instance!;
        g.OnNet = true;
        g.BabyObjects = new SceneObject("BabyObjects");
        g.ArrowObjects = new SceneObject("ArrowObjects");
        g.AIObjects = new SceneObject("AIObjects");
        var owner = new SceneObject("Hero");
        owner.Add<PlayerEvent>();
        owner.Add<ArrowEvent>();
        new SceneObject("pp").Transform.SetParent(owner.Transform, keepWorld: false);
        g.player = owner;
        var rows = SkillManager.Instance!.m_SkillList;
        foreach (var t in new[] { SkillType.Pet_DirectionSameBaby, SkillType.Pet_ObliqueBaby, SkillType.Pet_LaserCannonBaby, SkillType.Pet_BoomerangBaby, SkillType.Pet_BombCircle })
            rows[t] = new SkillData { type = (int)t, value1 = 1000f, value2 = 10f, value3 = 1f, value4 = 1f };
        for (int i = 0; i < 8; i++)
        {
            Add<BabyDirectionSame>(owner, i);
            Add<BabyOblique>(owner, i);
            Add<BabyLaserCannon>(owner, i);
            Add<BabyBombCircle>(owner, i);
            var boomerang = Add<BabyBoomerang>(owner, i);
            boomerang.Transform.SetParent(owner.Transform, keepWorld: true);
        }
        // Settle: companions reach their resting places; the bombs' interval is long, so no shot in the measured steps.
        _host.StepSeconds(20f, 0.02f);
        var alive = new List<BabyBase>();
        Scene.FindAll(alive);
        Console.WriteLine($"// {alive.Count} companions, {_host.Runtime.PhysicsStepsRun} physics steps in the settling");
    }

    static T Add<T>(SceneObject owner, int i) where T : BabyBase, new()
    {
        var o = new SceneObject("baby");
        o.Transform.Position = new Vector3(i * 0.1f, 1f, i * 0.1f);
        var baby = o.Add<T>();
        baby.setPlayer(owner.Transform);
        baby.lastShootTime = 1e6f;
        return baby;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of one physics step with forty resting companions.</summary>
    [Benchmark]
    public void OnePhysicsStep() => _host.Step(0.02f);
}
