using Quiver.Engine;

namespace Quiver.Fuzz;

/// <summary>
/// The stored settings file, whole or damaged (a damaged one is salvaged entry by entry): a file is refused with a
/// reason and leaves nothing behind, or reads with every skipped entry counted and named, the same behind a byte
/// order mark, and what it read writes back into a file that reads whole to the same values; one bit of that file
/// turned over leaves out the entry it lands in, reported, and makes no value that was not written.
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
        // A byte order mark changes nothing of what reads.
        var marked = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        if (!input.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            FuzzFault.Check(SettingsFile.TryParse([0xEF, 0xBB, 0xBF, .. input], marked, out _, out int skippedMarked) && skippedMarked == skipped && marked.Count == values.Count,
            "a byte order mark is ignored");
        var written = SettingsFile.Serialize(values.ToArray());
        var again = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        FuzzFault.Check(SettingsFile.TryParse(written, again, out var problemAgain, out int skippedAgain) && skippedAgain == 0 && problemAgain.Length == 0,
            "a written file reads back whole");
        FuzzFault.Check(again.Count == values.Count, "a written file keeps every value");
        foreach (var (key, value) in values)
            FuzzFault.Check(again.TryGetValue(key, out var back) && Same(value, back), $"'{key}' reads back as written");
        // One bit of the written file turned over never changes what reads without a word: the entry it lands in is
        // left out, or the values read as written.
        int at = (int)((uint)(input.Length * 31 + (input.Length > 0 ? input[^1] : 0)) % (uint)written.Length);
        written[at] ^= (byte)(1 << (input.Length % 8));
        var turned = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        SettingsFile.TryParse(written, turned, out var problemTurned, out _);
        FuzzFault.Check(problemTurned.Length > 0 || turned.Count == values.Count && values.All(e => turned.TryGetValue(e.Key, out var v) && Same(e.Value, v)),
            $"a bit turned over at {at} changes the values unreported");
        FuzzFault.Check(turned.All(e => values.TryGetValue(e.Key, out var v) && Same(e.Value, v)), $"a bit turned over at {at} makes a value that was not written");
    }

    static bool Same(SettingValue a, SettingValue b) => a.Kind == b.Kind && a.Kind switch
    {
        SettingKind.Float => BitConverter.SingleToInt32Bits(a.Real) == BitConverter.SingleToInt32Bits(b.Real),
        SettingKind.Text => a.Text == b.Text,
        _ => a.Integer == b.Integer,
    };
}
