using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Quiver.Bench;

/// <summary>
/// Managed bytes a frame allocated by the frame's own thread, as the benchmark reports it at its end (a line
/// <see cref="Prefix"/> then the number). BenchmarkDotNet's Allocated column counts every thread of the process,
/// so work of other threads (the network's, the runtime's) shows there and not here.
/// </summary>
public sealed class LoopThreadBytesColumn : IColumn
{
    public const string Prefix = "// loop thread bytes a frame: ";

    public string Id => nameof(LoopThreadBytesColumn);
    public string ColumnName => "Loop thread B/op";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Metric;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Managed bytes a frame allocated by the frame's own thread (the Allocated column counts every thread)";

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var report = summary[benchmarkCase];
        if (report == null) return "-";
        string? value = null;
        foreach (var run in report.ExecuteResults)
            foreach (var line in run.StandardOutput.Concat(run.PrefixedLines))
                if (line.StartsWith(Prefix, StringComparison.Ordinal)) value = line[Prefix.Length..].Trim();
        return value != null && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var bytes)
            ? bytes.ToString("0.00", CultureInfo.InvariantCulture)
            : "-";
    }

    public override string ToString() => ColumnName;

    /// <summary>Adds the column to a benchmark class.</summary>
    public sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new LoopThreadBytesColumn());
    }
}
