using BenchmarkDotNet.Attributes;
using Quiver.Engine;

namespace Quiver.Bench;

/// <summary>Settings reads happen every frame in places; writes hand a snapshot to the writer at frame end.</summary>
[MemoryDiagnoser]
public class StoredSettingsBenchmark
{
    HeadlessHost _host = null!;
    int _value;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 7);
        for (int i = 0; i < 200; i++) StoredSettings.WriteInt("key" + i, i);
        StoredSettings.WriteText("name", "player");
        StoredSettings.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int ReadInt() => StoredSettings.ReadInt("key150");

    [Benchmark]
    public string ReadText() => StoredSettings.ReadText("name");

    [Benchmark]
    public int ReadAbsent() => StoredSettings.ReadInt("absent", -1);

    /// <summary>A frame that wrote one value: the main thread's share (the disk work is on the writer).</summary>
    [Benchmark]
    public void WriteThenFrameEnd()
    {
        StoredSettings.WriteInt("key7", ++_value);
        StoredSettings.EndOfFrame();
    }

    /// <summary>The same frame waited on until its file is on disk: what one written frame costs on every thread.</summary>
    [Benchmark]
    public void WriteThenFileWritten()
    {
        StoredSettings.WriteInt("key7", ++_value);
        StoredSettings.EndOfFrame();
        StoredSettings.Flush();
    }
}
