using BenchmarkDotNet.Attributes;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Bench;

// Goal: the light show's frame on the idle egg panel (the steady swap of its fifty bulbs, and the draw's fast
// chase) under 0.05 ms, nothing allocated in the steady state.
[MemoryDiagnoser]
public class LightShowBenchmark
{
    HeadlessHost _host = null!;
    KxLightManager _idle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 11);
        FirstScene.Register();
        _host.BuildScene(FirstScene.Name);
        UserDataManager.Instance!.setIsFirstGame();
        _host.StepFrames(3);
        // The Christmas box alone: its theme shows the board with the bulbs.
        BoxEggActivityVarSystem.PutItemData(new BoxLimitRef { boxOpen = 1, boxId = 2, startTime = "2026-12-20 00:00:00", endTime = "2027-01-03 00:00:00" });
        var panel = UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel)!.panelObject.Get<ViewEggActivityPanel>()!;
        _host.StepFrames(3);
        _idle = panel.lightManager!;
        for (int i = 0; i < 200; i++) { IdleFrame(); ChaseFrame(); }
        _idle.effectType = 1;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of the idle show: the timer advances, and every half second all bulbs swap colour.</summary>
    [Benchmark]
    public void IdleFrame()
    {
        _idle.effectType = 1;
        _idle.UpdateLogic();
    }

    /// <summary>One frame of the draw's chase at its fastest period: a swap of every bulb nearly every frame.</summary>
    [Benchmark]
    public void ChaseFrame()
    {
        _idle.effectType = 3;
        _idle.effect2_speed = KxLightManager.MAX_SPEED;
        _idle.UpdateLogic();
    }
}
