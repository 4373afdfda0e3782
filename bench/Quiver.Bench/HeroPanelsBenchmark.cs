using BenchmarkDotNet.Attributes;
using Quiver.Client.Config;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Bench;

// Goals: opening the skin panel with both tabs built, and the hero panel with every hero listed, under 50 ms each
// (the panel's own timed waits are stepped through, not waited); an idle frame with either panel open allocates nothing.
[MemoryDiagnoser]
public class HeroPanelsBenchmark
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 5);
        FirstScene.Register();
        _host.BuildScene(FirstScene.Name);
        var user = UserDataManager.Instance!;
        user.setIsFirstGame();
        foreach (var row in CsvTableManager.getSkinTable()) user.setUnlockSkinId(row.id, 1);
        _host.StepFrames(3);
        HeroSkinManager.Instance!.initData();
        for (int i = 0; i < 3; i++) { OpenSkinPanel(); OpenHeroPanel(); }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    void OpenAndBuild(UIPanelId id, float seconds)
    {
        UIPanelManager.openPanel(id);
        // Fixed 1/60 s steps: the panel's cell routine runs through its waits.
        _host.StepSeconds(seconds);
        UIPanelManager.popAllPanels();
        _host.Step();
    }

    [Benchmark]
    public void OpenSkinPanel() => OpenAndBuild(UIPanelId.UI_ChooseSkinPanel, 0.55f);

    [Benchmark]
    public void OpenHeroPanel() => OpenAndBuild(UIPanelId.UI_ChooseHeroPanel, 0.4f);

    [IterationSetup(Target = nameof(IdleFrameWithHeroPanel))]
    public void OpenForIdle()
    {
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_ChooseHeroPanel) != null) return;
        UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel);
        _host.StepSeconds(0.5f);
    }

    [Benchmark]
    public void IdleFrameWithHeroPanel() => _host.Step();
}
