using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Bench;

// Goal: one 60 Hz frame of an offline match's actors (the hero and eight bots walking, aiming and shooting, their
// arrows and the camera) in under 0.3 ms on one core, with no managed allocation once the match runs.
[MemoryDiagnoser]
public class ActorsBenchmark
{
    HeadlessHost _host = null!;

    /// <summary>Without shots the bots only look for targets in vain, turn and wander: the actors' own cost.</summary>
    [Params(false, true)]
    public bool Shooting;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 11);
        FighterTemplates.Register();
        ProjectileTemplates.Register();
        var values = GameValues.Instance!;
        values.OnNet = false;
        values.GameUI = new SceneObject("GameUI");
        values.ArrowObjects = new SceneObject("ArrowObjects");
        values.BabyObjects = new SceneObject("BabyObjects");
        values.AIObjects = new SceneObject("AIObjects");
        new SceneObject("mode").Add<ModeManager>().modeType = ModeType.eOneUnlimited;
        var rig = new SceneObject("cameraobj");
        var cam = new SceneObject("Main Camera");
        cam.Transform.SetParent(rig.Transform, keepWorld: false);
        cam.Add<Camera>().FieldOfView = 50f;
        rig.Add<CameraManager>();
        values.camera = cam;
        UserDataManager.Instance!.setIsFirstGame();
        values.onStart();
        _host.Step();
        AIManager.Instance!.onStart();
        values.createPlayer(false);
        // The hero stands invincible so the match runs on; the bots fight each other and it.
        GuideManagerOff();
        AIManager.Instance.reset();
        _host.Step(1f / 60f);
        if (!Shooting)
            foreach (var bot in AIManager.Instance.m_AIList) bot.Get<AIController>()!.CancelCalls();
        for (int i = 0; i < 1200; i++)
        {
            if (!Shooting)
                foreach (var bot in AIManager.Instance.m_AIList) bot.Get<AIController>()!.findDistance = 0f;
            _host.Step(1f / 60f);
        }
    }

    static void GuideManagerOff() => Quiver.Client.Battle.World.GuideManager.wudi = true;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Step(1f / 60f);
}
