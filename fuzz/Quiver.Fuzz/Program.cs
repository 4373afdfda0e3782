using SharpFuzz;

namespace Quiver.Fuzz;

// AFL targets for the readers of outside input. Usage:
//   Quiver.Fuzz list                       the target names
//   Quiver.Fuzz TARGET                     the AFL loop (run under afl-fuzz, see fuzz/run.sh)
//   Quiver.Fuzz TARGET FILE|DIR...         replays inputs outside AFL, e.g. a file from findings/TARGET/default/crashes
//   Quiver.Fuzz seed CORPUS                writes the generated seed inputs under CORPUS/TARGET
//   Quiver.Fuzz measure TARGET FILE|DIR... prints what each input made the reader allocate, against its cap
public static class Program
{
    static readonly Dictionary<string, Func<IFuzzTarget>> s_targets = new(StringComparer.Ordinal)
    {
        ["frame"] = () => new FrameTarget(),
        ["settings"] = () => new SettingsTarget(),
        ["png"] = () => new PngTarget(),
        ["wav"] = () => new WavTarget(),
        ["table"] = () => new TableTarget(),
        ["reply"] = () => new ReplyTarget(),
        ["jsoncheck"] = () => new JsonCheckTarget(),
        ["ranklist"] = () => new RankListTarget(),
        ["tilemap"] = () => new TileMapTarget(),
        ["font"] = () => new FontTarget(),
        ["jpeg"] = () => new JpegTarget(),
        ["fontmatch"] = () => new FontMatchTarget(),
        ["tempname"] = () => new TempNameTarget(),
        ["netif"] = () => new NetworkInterfacesTarget(),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "list")
        {
            foreach (var name in s_targets.Keys) Console.WriteLine(name);
            return 0;
        }
        if (args.Length == 2 && args[0] == "seed")
        {
            GiveTraceABuffer();
            Seeds.Write(args[1]);
            return 0;
        }
        if (args.Length >= 3 && args[0] == "measure")
        {
            GiveTraceABuffer();
            return Measure(Target(args[1]), args[2..]);
        }
        if (args.Length == 0 || !s_targets.ContainsKey(args[0]))
        {
            Console.Error.WriteLine("usage: Quiver.Fuzz list | TARGET [FILE|DIR...] | seed CORPUS | measure TARGET FILE|DIR...; targets: "
                + string.Join(", ", s_targets.Keys));
            return 2;
        }
        if (args.Length > 1)
        {
            GiveTraceABuffer();
            return Replay(Target(args[0]), args[1..]);
        }
        // Instrumented code may run only once AFL's coverage map is mapped, that is inside the loop: the target
        // is made (and warms up) on the first input, before that input is measured.
        IFuzzTarget? target = null;
        // Where the exception of each crash is written (fuzz/run.sh sets it), since the fuzzer keeps only the input.
        var faults = Environment.GetEnvironmentVariable("QUIVER_FUZZ_FAULTS");
        // The readers log every skipped record; under the fuzzer nobody drains those lines, and a full pipe would
        // stall the run.
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        Fuzzer.OutOfProcess.Run(stream =>
        {
            target ??= Target(args[0]);
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            try { AllocationBudget.Run(target, buffer.ToArray()); }
            catch (Exception ex) when (faults != null)
            {
                File.AppendAllText(faults, ex + "\n\n");
                throw;
            }
        });
        return 0;
    }

    /// <summary>Outside AFL the instrumented assemblies count coverage into a buffer of their own.</summary>
    static unsafe void GiveTraceABuffer()
    {
        if (SharpFuzz.Common.Trace.SharedMem == null) SharpFuzz.Common.Trace.SharedMem = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(1 << 16);
    }

    static IFuzzTarget Target(string name) => s_targets.TryGetValue(name, out var make)
        ? make() : throw new ArgumentException($"no fuzz target '{name}'");

    static IEnumerable<string> Inputs(string[] paths) =>
        paths.SelectMany(p => Directory.Exists(p) ? (IEnumerable<string>)Directory.GetFiles(p).Order(StringComparer.Ordinal) : new[] { p });

    static int Replay(IFuzzTarget target, string[] paths)
    {
        int faults = 0;
        foreach (var file in Inputs(paths))
        {
            try
            {
                AllocationBudget.Run(target, File.ReadAllBytes(file));
                Console.WriteLine($"{file}: no fault");
            }
            catch (Exception ex)
            {
                faults++;
                Console.WriteLine($"{file}: {ex}");
            }
        }
        return faults == 0 ? 0 : 1;
    }

    static int Measure(IFuzzTarget target, string[] paths)
    {
        foreach (var file in Inputs(paths))
        {
            var input = File.ReadAllBytes(file);
            long used = 0;
            try
            {
                AllocationBudget.Measure(target, input);
                used = AllocationBudget.Measure(target, input);
            }
            catch (Exception ex) { Console.WriteLine($"{file}: {ex.GetType().Name}: {ex.Message}"); }
            Console.WriteLine($"{used,12} of {target.AllocationCap(input),12} bytes  {input.Length,8} in  {file}");
        }
        return 0;
    }
}
