using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Bench;

// Goals: the lobby panel opening with its start routine (panel built, first frame run) under 50 ms; a frame of the
// idle lobby panel alone (an empty scene holding only the UI root and the start panel) under 0.05 ms, allocating
// nothing.
[MemoryDiagnoser]
public class LobbyPanelBenchmark
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 5).AllowErrors();
        FirstScene.Register();
        _host.BuildScene(FirstScene.Name);
        UserDataManager.Instance!.setIsFirstGame();
        _host.StepFrames(60);
        for (int i = 0; i < 3; i++) OpenLobbyPanel();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OpenLobbyPanel()
    {
        UIPanelManager.popAllPanels();
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        _host.Step();
    }
}

[MemoryDiagnoser]
public class LobbyPanelAloneBenchmark
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 5).AllowErrors();
        LanguageManager.Instance!.OnStart();
        var root = new SceneObject("UI Root");
        root.Add<WidgetRoot>();
        var tips = new SceneObject("UITipsPanel");
        tips.Transform.SetParent(root.Transform, false);
        tips.Add<WidgetPanel>();
        var values = GameValues.Instance!;
        values.UIRoot = root;
        values.UITipsPanel = tips;
        UserDataManager.Instance!.setIsFirstGame();
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        _host.StepFrames(60);
        if (UIPanelManager.getTopPanelId() != UIPanelId.UI_Start) throw new InvalidOperationException("the start panel did not stay open");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void IdleLobbyPanelFrame() => _host.Step();
}
