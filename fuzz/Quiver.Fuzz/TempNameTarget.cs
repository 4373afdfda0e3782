using System.Globalization;
using System.Text;
using Quiver.Engine;

namespace Quiver.Fuzz;

/// <summary>
/// Temporary-file name recovery (the names a killed save leaves beside its file): a name is taken only when it is
/// the target's name, a middle and the temporary suffix, and a writer's process id only when the middle starts
/// with its digits and a dash.
/// </summary>
public sealed class TempNameTarget : IFuzzTarget
{
    const string Prefix = "settings.json.";

    public string Name => "tempname";

    // Decoding the name takes two bytes a character and the decoder's buffers; the recovery itself allocates nothing.
    public long AllocationCap(ReadOnlySpan<byte> input) => 1 * AllocationBudget.MiB + 64L * input.Length;

    public void Run(byte[] input)
    {
        var name = Encoding.UTF8.GetString(input);
        bool taken = AtomicFile.IsTemporaryOf(name, Prefix, out int pid);
        bool shape = name.Length >= Prefix.Length + AtomicFile.TempSuffix.Length && name.StartsWith(Prefix, StringComparison.Ordinal)
            && name.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal);
        FuzzFault.Check(taken == shape, "a name is taken exactly when it is the target's, a middle and the suffix");
        if (!taken) { FuzzFault.Check(pid == -1, "a name not taken has no writer"); return; }
        var middle = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - AtomicFile.TempSuffix.Length);
        int dash = middle.IndexOf('-');
        if (pid == -1) return;
        FuzzFault.Check(pid >= 0 && dash > 0, "a writer's id is a number before a dash");
        foreach (char c in middle[..dash]) FuzzFault.Check(c is >= '0' and <= '9', "a writer's id is digits only");
        FuzzFault.Check(int.Parse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture) == pid, "the writer's id is the one written");
    }
}
