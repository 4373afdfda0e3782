using System.Collections;
using BenchmarkDotNet.Attributes;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Bench;

// Goals: building a store page (the table read, the items and their frame) under 2 ms; a count-up step allocates
// only its label's text.
[MemoryDiagnoser]
public class StoreBenchmark
{
    HeadlessHost _host = null!;
    StorePanelManager _store = null!;
    IEnumerator _count = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 5);
        FirstScene.Register();
        _host.BuildScene(FirstScene.Name);
        UserDataManager.Instance!.setIsFirstGame();
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        _host.StepFrames(3);
        _store = UIPanelManager.openPanel(UIPanelId.UI_DiamondStore)!.panelObject.Get<StorePanelManager>()!;
        _host.StepFrames(3);
        _count = _store.PlayCountUpAnim(1_000_000, 0);
        for (int i = 0; i < 3; i++) { GoldPage(); DiamondPage(); CardPage(); }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void GoldPage()
    {
        _store.setGoldData();
        _host.Step();
    }

    [Benchmark]
    public void DiamondPage()
    {
        _store.setDiamondData(null, 1);
        _host.Step();
    }

    [Benchmark]
    public void CardPage()
    {
        _store.mDiamondItemsList.Clear();
        _store.weeklyItemIndex = 0;
        _store.setCardData(null, 2);
        _host.Step();
    }

    /// <summary>One frame's step of a running count-up (a new count-up every 90 steps, when one ends).</summary>
    [Benchmark]
    public void CountUpStep()
    {
        if (!_count.MoveNext()) _count = _store.PlayCountUpAnim(1_000_000, 0);
    }
}
