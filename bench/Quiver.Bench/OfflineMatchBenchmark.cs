using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Bench;

// Goal: one 60 Hz frame of a whole offline match (the hero and eight bots walking, aiming and shooting, their
// arrows and companions, the monsters and orbs of the arena, the HUD bars and boards) in under 1 ms of simulation on
// one core, with no managed allocation in the steady state. The match is the game's own: the first scene, the
// offline start button, a seeded map; the hero is steered by seeded input and stands invincible so it runs on.
[MemoryDiagnoser]
public class OfflineMatchBenchmark
{
    const float Dt = 1f / 60f;
    HeadlessHost _host = null!;
    string _data = "";
    Random _rng = null!;
    Vector2 _walk, _aim;
    int _walkLeft, _aimLeft;

    [GlobalSetup]
    public void Setup()
    {
        _rng = new Random(3);
        _data = Path.Combine(Path.GetTempPath(), "quiver-bench-" + Guid.NewGuid().ToString("N"));
        _host = HeadlessHost.Start(seed: 3, dataFolder: _data);
        _host.AllowErrors();
        FirstScene.Register();
        _host.BuildScene(FirstScene.Name);
        _host.StepFrames(2);
        var user = UserDataManager.Instance!;
        if (user.getIsFirstGame()) user.setIsFirstGame();
        var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!.Transform.AtPath("Container/unlock/offlineButton")!.Object;
        _host.Click(start);
        if (!_host.StepUntil(() => GameValues.Instance!.m_playerEvent != null, 600))
            throw new InvalidOperationException("the offline match did not start");
        GuideManager.wudi = true;
        // Half a minute of play: the bots have found each other, skills are learnt, the orbs are being eaten.
        for (int i = 0; i < 30 * 60; i++) OneFrame();
        Console.WriteLine($"// offline match after warm-up: {Census()}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// offline match at the end: {Census()}");
        _host.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static string Census()
    {
        var g = GameValues.Instance!;
        int Children(SceneObject? o) { int n = 0; if (o != null) foreach (var c in o.Transform.Children) if (c.Object.ActiveInTree) n++; return n; }
        return $"bots {Children(g.AIObjects)}, projectiles {Children(g.ArrowObjects)}, companions {Children(g.BabyObjects)}, "
            + $"orbs {Children(g.ExpObjects) + Children(g.HPObjects)}, monsters {MonsterManager.getMonsterObjects().Count}, hero level {LevelManager.Instance!.getLevel()}";
    }

    /// <summary>One frame of the match as a player drives it: walk and aim change at seeded times, skill picks are taken.</summary>
    [Benchmark]
    public void OneFrame()
    {
        var skills = SkillManager.SkillObject;
        var g = GameValues.Instance!;
        if (skills != null && skills!.ActiveInTree && g.canChooseSkill && _rng.Next(30) == 0)
        {
            var choice = skills!.Transform.AtPath("skill" + (1 + _rng.Next(3)));
            var button = choice != null ? choice.Object.Get<Button>() : null;
            if (button != null) button.Click();
        }
        if (--_walkLeft <= 0)
        {
            _walkLeft = 20 + _rng.Next(100);
            float a = (float)(_rng.NextDouble() * Math.PI * 2);
            _walk = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        if (--_aimLeft <= 0)
        {
            // A held aim is let go (a shot) and a new one taken after a short rest.
            bool aiming = _aim != Vector2.Zero;
            float a = (float)(_rng.NextDouble() * Math.PI * 2);
            _aim = aiming ? Vector2.Zero : new Vector2(MathF.Cos(a), MathF.Sin(a));
            _aimLeft = aiming ? 6 + _rng.Next(30) : 10 + _rng.Next(60);
        }
        _host.SetSticks(_walk, _aim);
        _host.Step(Dt);
    }
}
