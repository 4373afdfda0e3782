using BenchmarkDotNet.Attributes;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Bench;

// Goal: the idle start screen (the first scene with its start panel open, nothing moving but the music and
// the network pump) under 2 ms a frame, headless. The start-up goal (process start to the start screen drawn,
// under 1.5 s) is measured from outside on the Release build:
//   /usr/bin/time -v src/Quiver.App/bin/Release/net10.0/Quiver --screenshot /tmp/start.png --frames 2
[MemoryDiagnoser]
public class StartScreenBenchmark
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = Open();

    /// <summary>A headless host showing the idle start screen: the first scene, its start panel open.</summary>
    internal static HeadlessHost Open()
    {
        var host = HeadlessHost.Start(seed: 5).AllowErrors();
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(120);
        if (UIPanelManager.getTopPanelId() != UIPanelId.UI_Start) throw new InvalidOperationException("the start panel did not open");
        return host;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void IdleStartScreenFrame() => _host.Step();
}
