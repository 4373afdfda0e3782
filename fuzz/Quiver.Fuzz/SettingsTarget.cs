using Quiver.Engine;

namespace Quiver.Fuzz;

/// <summary>
/// The stored settings file: a file is refused with a reason and leaves nothing behind, or reads with every
/// skipped entry counted and named, and what it read writes back into a file that reads whole to the same values.
/// </summary>
public sealed class SettingsTarget : IFuzzTarget
{
    public string Name => "settings";

    public long AllocationCap(ReadOnlySpan<byte> input) => 2 * AllocationBudget.MiB + 64L * input.Length;

    public void Run(byte[] input)
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        if (!SettingsFile.TryParse(input, values, out var problem, out int skipped))
        {
            FuzzFault.Check(problem.Length > 0, "a refused file has a reason");
            FuzzFault.Check(values.Count == 0, "a refused file leaves no values");
            return;
        }
        FuzzFault.Check(skipped == 0 || problem.Length > 0, "skipped entries are named");
        var written = SettingsFile.Serialize(values.ToArray());
        var again = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        FuzzFault.Check(SettingsFile.TryParse(written, again, out var problemAgain, out int skippedAgain) && skippedAgain == 0 && problemAgain.Length == 0,
            "a written file reads back whole");
        FuzzFault.Check(again.Count == values.Count, "a written file keeps every value");
        foreach (var (key, value) in values)
            FuzzFault.Check(again.TryGetValue(key, out var back) && Same(value, back), $"'{key}' reads back as written");
    }

    static bool Same(SettingValue a, SettingValue b) => a.Kind == b.Kind && a.Kind switch
    {
        SettingKind.Float => BitConverter.SingleToInt32Bits(a.Real) == BitConverter.SingleToInt32Bits(b.Real),
        SettingKind.Text => a.Text == b.Text,
        _ => a.Integer == b.Integer,
    };
}
