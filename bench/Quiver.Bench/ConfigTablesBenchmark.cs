using BenchmarkDotNet.Attributes;
using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Bench;

/// <summary>
/// Start-up cost of the shipped configuration: every table read from disk and parsed, the way the client
/// loads them when a session starts (goal: under 50 ms for all of them together).
/// </summary>
[MemoryDiagnoser]
public class ConfigTablesBenchmark
{
    static readonly string[] WeightTables =
    {
        "CSV/skillweight", "CSV/arena_low/skillweight", "CSV/arena_heigh/skillweight", "CSV/arena_hot/skillweight",
        "CSV/arena_dark/skillweight", "CSV/5v5/skillweight",
    };

    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = HeadlessHost.Start(seed: 7);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    // Resetting the root drops cached texts, so every iteration reads the files again.
    [IterationSetup]
    public void ColdCache()
    {
        Assets.Root = Assets.Root;
        CsvTableManager.ResetWorld();
    }

    [Benchmark]
    public int LanguageTable()
    {
        var texts = new LanguageManager();
        texts.LoadTable();
        return texts.data.Count;
    }

    [Benchmark]
    public int SkillTable() => CsvTableManager.loadSkillTable().Count;

    [Benchmark]
    public int AllTables()
    {
        int rows = LanguageTable();
        rows += CsvTableManager.loadSkillTable().Count;
        rows += CsvTableManager.getSkinTable().Count;
        rows += CsvTableManager.loadMonsters().Count;
        rows += CsvTableManager.loadSkillContent().Count;
        rows += CsvTableManager.loadSkillMask(CsvTableManager.SkillMaskPath).Count;
        foreach (var path in WeightTables) rows += CsvTableManager.loadIntListTable(path).Count;
        rows += CsvTableManager.loadExpTable().Count + CsvTableManager.loadExpTableB().Count;
        rows += CsvTableManager.loadAiAttributes().Count + CsvTableManager.loadAiAttributesB().Count;
        rows += CsvTableManager.loadBeatTable().Count + CsvTableManager.loadAiSkills().Count;
        rows += CsvTableManager.loadNames().Count + CsvTableManager.loadSensitiveWords().Count;
        return rows;
    }
}
