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

// Goals: the world of an offline match (170 orbs, 9 eat triggers, 6 monsters, 15 HP bars) for one frame with its
// physics step under 0.25 ms on one core, allocating nothing in steady state; a map read under 2 ms; learning a
// skill with its recomputation under 20 µs and without a file read.
[MemoryDiagnoser]
public class ArenaWorldBenchmark
{
    HeadlessHost _host = null!;
    SkillController _learner = null!;
    int _nextSkill;
    static readonly int[] Learnable = { 27, 29, 30, 32, 16, 17, 19, 20, 22, 25, 72, 121 };

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 11);
        _host.AllowErrors();
        ProjectileTemplates.Register();
        FighterTemplates.Register();
        ArenaTemplates.Register();
        var values = GameValues.Instance!;
        values.ArrowObjects = new SceneObject("ArrowObjects");
        values.AIObjects = new SceneObject("AIObjects");
        values.ExpObjects = new SceneObject("ExpObjects");
        values.HPObjects = new SceneObject("HPObjects");
        values.BabyObjects = new SceneObject("BabyObjects");
        values.ObstacleObjects = new SceneObject("ObstacleObjects");
        values.ExpObj = Pickup("Exp", ArenaTemplates.ExpOrbLook);
        values.HPObj = Pickup("HP", ArenaTemplates.HpOrbLook);
        UserDataManager.Instance!.setIsFirstGame();
        var skills = SkillManager.Instance!;
        skills.initCSV();
        skills.onStart();
        skills.updateWeightCSV();
        MapRandomer.Instance!.currentMapId = 3;
        TileMapManager.Instance!.readTileMap();
        MapRandomer.randomMap();                       // the arena and its six monsters
        FoodsManager.Instance!.initFoods();            // 170 orbs
        var pool = ObjectPool.Instance!;
        var random = new Random(5);
        for (int i = 0; i < 9; i++)
        {
            var f = pool.GetObjectByName(GameValues.FighterBodyPath)!;
            var pe = f.Get<PlayerEvent>()!;
            pe.playerType = i == 0 ? PlayerKind.ePlayer : PlayerKind.eAI;
            f.Get<CheckController>()!.check();
            f.Transform.Position = new Vector3(random.Next(-15, 16) + 0.5f, 1f, random.Next(-15, 16) + 0.5f);
            if (i == 0) { values.player = f; values.m_playerEvent = pe; values.m_skillController = f.Get<SkillController>(); }
        }
        _learner = values.m_skillController!;
        GuideManager.wudi = true;
        _host.StepFrames(120);
    }

    static SceneObject Pickup(string tag, Action<SceneObject> look)
    {
        var o = new SceneObject(tag + "Obj") { Tag = tag };
        o.Add<BoxCollider>().IsTrigger = true;
        o.Add<FoodsController>();
        look(o);
        o.Active = false;
        return o;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame at 50 steps a second: one physics step, the frame hooks of orbs, fighters, monsters and bars.</summary>
    [Benchmark]
    public void WorldFrame() => _host.Step(0.02f);

    [Benchmark]
    public bool MapRead()
    {
        string text = Assets.LoadText("map/map5")!.Text;
        return TileMapManager.TryParse(text, out _, out _, out _);
    }

    /// <summary>A skill learned (record, effect, recomputation) and forgotten again, so every call learns.</summary>
    [Benchmark]
    public void LearnSkill()
    {
        int id = Learnable[_nextSkill++ % Learnable.Length];
        _learner.switchSkillType(id, SkillSource.eLevel, false);
        // Forgotten again, with its records, so every call is a first learn in a match of a dozen skills.
        _learner.m_currentSkillList.Remove(id);
        if (_learner.m_allLearnList.Count > 12)
        {
            _learner.m_allLearnList.Clear();
            _learner.m_learnSkillList.Clear();
            SkillManager.Instance!.m_mySkill.Clear();
        }
    }
}
