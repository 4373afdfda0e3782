using BenchmarkDotNet.Attributes;
using Quiver.Engine;

namespace Quiver.Bench;

/// <summary>Settings reads happen every frame in places; writes hand a snapshot to the writer at frame end.</summary>
[MemoryDiagnoser]
public class StoredSettingsBenchmark
{
    HeadlessHost _host = null!;
    int _value;
    readonly char[] _record = new string('r', 1100).ToCharArray();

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

    /// <summary>A frame that saved a record of about a thousand characters from kept characters (the arena record at a kill).</summary>
    [Benchmark]
    public void WriteKeptTextThenFrameEnd()
    {
        (++_value).TryFormat(_record.AsSpan(20), out _);
        StoredSettings.WriteText("record", _record.AsSpan(0, 1018));
        StoredSettings.EndOfFrame();
    }

    /// <summary>The same record made as a string first, as a save through the string write does.</summary>
    [Benchmark]
    public void WriteTextStringThenFrameEnd()
    {
        (++_value).TryFormat(_record.AsSpan(20), out _);
        StoredSettings.WriteText("record", new string(_record, 0, 1018));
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
