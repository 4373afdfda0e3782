/*
 * Times event dispatch with three listeners and with none added here, and access to a singleton
 * that already exists. Setup touches the manager once, so its first access falls outside the
 * measurement, and adds one handler from each of three counters to a single event id.
 */
using BenchmarkDotNet.Attributes;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Bench;

/// <summary>The hot paths of the core: raising an event with handlers, and reaching a live manager.</summary>
[MemoryDiagnoser]
public class CoreServicesBenchmark
{
    public sealed class BenchManager : Singleton<BenchManager> { }

    /// <summary>
    /// The handler only adds one, so the dispatch itself makes up nearly the whole measured time.
    /// </summary>
    sealed class Counter
    {
        public int Count;
        public void OnEvent(object? arg) => Count++;
    }

    HeadlessHost _host = null!;
    readonly Counter _a = new();
    readonly Counter _b = new();
    readonly Counter _c = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 7);
        _ = BenchManager.Instance;
        var bus = EventDispatch.instance;
        bus.addEventListener(GameEventId.eEventRefreshHomeGlodAndDiamond, _a.OnEvent);
        bus.addEventListener(GameEventId.eEventRefreshHomeGlodAndDiamond, _b.OnEvent);
        bus.addEventListener(GameEventId.eEventRefreshHomeGlodAndDiamond, _c.OnEvent);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool DispatchToThreeHandlers() => EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);

    /// <summary>
    /// Uses an id for which Setup adds no listener.
    /// </summary>
    [Benchmark]
    public bool DispatchWithoutHandlers() => EventDispatch.instance.dispatchEvent(GameEventId.eEventTest);

    [Benchmark]
    public BenchManager? LiveSingletonAccess() => BenchManager.Instance;
}
