using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Bench;

// Goals: one frame of 200 live projectiles of mixed kinds flying, steering and touching 9 fighters in under
// 0.3 ms on one core; a frame without a new volley allocates nothing; the bytes of one volley are reported.
[MemoryDiagnoser]
public class ProjectileBenchmark
{
    static readonly SkillType[] Kinds =
    {
        SkillType.TYPE_END, SkillType.Change_Track, SkillType.Special_Sniper, SkillType.Change_Sickle,
        SkillType.Change_Shuriken, SkillType.Change_Dumbbell, SkillType.Change_Boomerang, SkillType.Change_Javelin,
        SkillType.Change_BigArrow, SkillType.Change_RotateBall, SkillType.Change_LaserCannon, SkillType.Change_Crescent,
    };

    /// <summary>With contacts the fighters stand 1.5 apart, so every circling projectile keeps crossing neighbours.</summary>
    [Params(true, false)]
    public bool Contacts;

    HeadlessHost _host = null!;
    readonly List<ArrowEvent> _shooters = new();
    ArrowEvent _volleyShooter = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 9);
        _host.AllowErrors();
        ProjectileTemplates.Register();
        FighterTemplates.Register();
        var values = GameValues.Instance!;
        values.ArrowObjects = new SceneObject("ArrowObjects");
        values.AIObjects = new SceneObject("AIObjects");
        UserDataManager.Instance!.setIsFirstGame();
        // Nine fighters on a ring, each circled by its share of the 200 projectiles.
        for (int i = 0; i < 9; i++)
        {
            float a = i * 40f * MathF.PI / 180f;
            float r = Contacts ? 2.2f : 60f;
            _shooters.Add(Fighter(new Vector3(MathF.Sin(a) * r, 1f, MathF.Cos(a) * r)));
        }
        // Once the fighters have started, hits never bring them down, so the same projectiles keep circling them.
        _host.StepFrames(2);
        foreach (var shooter in _shooters)
        {
            var hp = shooter.Get<HPController>()!;
            hp.setMaxHP(1e9f);
            hp.setHP(1e9f);
        }
        var pool = ObjectPool.Instance!;
        for (int n = 0; n < 200; n++)
        {
            var shooter = _shooters[n % 9];
            var kind = Kinds[n % Kinds.Length];
            var obj = pool.GetObjectByName(GameUtil.weaponPathOfSkill(kind))!;
            obj.Transform.SetParent(values.ArrowObjects.Transform, false);
            obj.Transform.Position = shooter.Transform.Position;
            obj.Transform.Euler = new Vector3(90f, n * 37f, 0f);
            var arrow = obj.Get<ArrowController>()!;
            arrow.force = 8f;
            arrow.distance = 1e9f;
            arrow.hit = 1f;
            arrow.m_destroy = false;
            shooter.Get<PlayerEvent>()!.arrowType = kind;
            shooter.trajectory = SkillType.Trajectory_Around;
            arrow.setPlayer(shooter.Object, false);
            arrow.setArrowType(kind);
            arrow.setState(MoveState.Move);
        }
        _volleyShooter = Fighter(new Vector3(40f, 1f, 40f));
        _volleyShooter.forwardCount = 3;
        _volleyShooter.backwardCount = 1;
        _volleyShooter.updateArrow();
        _host.StepFrames(120);
        int alive = 0;
        foreach (var shooter in _shooters) alive += shooter.IsAlive ? 1 : 0;
        if (alive != 9) throw new InvalidOperationException("a fighter of the benchmark went down: " + alive + " of 9 left");
    }

    static ArrowEvent Fighter(Vector3 at)
    {
        var root = new SceneObject("fighter") { Tag = "Player" };
        root.Transform.Position = at;
        root.Add<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.8f);
        var ev = root.Add<PlayerEvent>();
        ev.playerType = PlayerKind.eAI;
        var attack = root.Add<ArrowEvent>();
        root.Add<SkillController>();
        var hp = root.Add<HPController>();
        var pp = new SceneObject("pp");
        pp.Transform.SetParent(root.Transform, false);
        var anchors = pp.Add<BodyController>();
        anchors.HandMask = new SceneObject("hand");
        anchors.HandMask.Transform.SetParent(pp.Transform, false);
        anchors.EffectMask = new SceneObject("effect");
        anchors.EffectMask.Transform.SetParent(pp.Transform, false);
        var yinying = new SceneObject("yinying");
        yinying.Transform.SetParent(root.Transform, false);
        new SceneObject("arrow").Transform.SetParent(yinying.Transform, false);
        root.Transform.SetParent(GameValues.Instance!.AIObjects!.Transform, true);
        hp.check();
        attack.check();
        return attack;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of the battle with the 200 projectiles in flight.</summary>
    [Benchmark]
    public void FrameWith200Projectiles() => _host.Step(1f / 60f);

    /// <summary>One volley of three forward projectiles and one backward, removed again so the next starts equal.</summary>
    [Benchmark]
    public void OneVolley()
    {
        var t = GameValues.Instance!.ArrowObjects!.Transform;
        int before = t.ChildCount;
        _volleyShooter.createArrows(first: true);
        for (int i = t.ChildCount - 1; i >= before; i--) t.GetChild(i).Object.DestroyNow();
    }
}
