using Quiver.Engine;

namespace Quiver.Fuzz;

/// <summary>
/// The reader of the kernel's network-interface folder (names and each one's operstate, type and flags), over a
/// folder in memory made from the input: two states of the folder, each read twice. The full interface list is
/// asked again exactly when what the folder holds (each file's first bytes, or its absence) changed.
/// </summary>
public sealed class NetworkInterfacesTarget : IFuzzTarget
{
    const string Root = "/sys/class/net";
    static readonly string[] s_files = ["operstate", "type", "flags"];

    public string Name => "netif";

    public long AllocationCap(ReadOnlySpan<byte> input) => 1 * AllocationBudget.MiB + 512L * input.Length;

    public void Run(byte[] input)
    {
        int at = 0;
        var first = State(input, ref at);
        var second = State(input, ref at);
        var folder = new Folder { Now = first };
        var meter = new ReachabilityMeter(Root, () => Reachability.LocalNetwork, folder);
        meter.Read();
        meter.Read();
        FuzzFault.Check(meter.FullMeasures == 1, "an unchanged folder reuses the answer");
        folder.Now = second;
        meter.Read();
        meter.Read();
        FuzzFault.Check(meter.FullMeasures == (Same(first, second) ? 1 : 2), "the list is asked again exactly when the folder changed");
    }

    /// <summary>One state: a count of interfaces, each a name and its three files (length 255: no such file).</summary>
    static List<(string name, byte[]?[] files)> State(byte[] input, ref int at)
    {
        var state = new List<(string, byte[]?[])>();
        int count = at < input.Length ? input[at++] % 9 : 0;
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < count && at < input.Length; i++)
        {
            int length = Math.Min(input[at++] % 40, input.Length - at);
            // Entry names hold no NUL and no slash; they come to us decoded, each byte one character here.
            var chars = new char[length];
            for (int c = 0; c < length; c++) chars[c] = input[at + c] is 0 or (byte)'/' ? '_' : (char)(input[at + c] | (input[at + c] > 0x7F ? 0x100 : 0));
            at += length;
            var files = new byte[]?[s_files.Length];
            for (int f = 0; f < files.Length; f++)
            {
                int size = at < input.Length ? input[at++] : 0;
                if (size == 255) continue;
                size = Math.Min(size % 100, input.Length - at);
                files[f] = input.AsSpan(at, size).ToArray();
                at += size;
            }
            var name = new string(chars);
            if (name.Length > 0 && names.Add(name)) state.Add((name, files));
        }
        return state;
    }

    static bool Same(List<(string name, byte[]?[] files)> a, List<(string name, byte[]?[] files)> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i].name != b[i].name) return false;
            for (int f = 0; f < s_files.Length; f++)
            {
                var x = a[i].files[f];
                var y = b[i].files[f];
                if (x is null != y is null) return false;
                if (x is not null && !x.AsSpan(0, Math.Min(x.Length, ReachabilityMeter.MostKept)).SequenceEqual(y.AsSpan(0, Math.Min(y!.Length, ReachabilityMeter.MostKept))))
                    return false;
            }
        }
        return true;
    }

    sealed class Folder : IInterfaceFolder
    {
        public List<(string name, byte[]?[] files)> Now = new();

        public bool Readable => true;

        public void List(string root, InterfaceNameSink note)
        {
            foreach (var (name, _) in Now) note(name);
        }

        public int ReadStart(string path, Span<byte> into)
        {
            foreach (var (name, files) in Now)
            {
                for (int f = 0; f < s_files.Length; f++)
                {
                    if (path != Path.Combine(Root, name, s_files[f])) continue;
                    var content = files[f] ?? throw new FileNotFoundException(path);
                    int n = Math.Min(content.Length, into.Length);
                    content.AsSpan(0, n).CopyTo(into);
                    return n;
                }
            }
            throw new FileNotFoundException(path);
        }
    }
}
