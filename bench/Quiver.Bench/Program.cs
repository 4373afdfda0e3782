/*
 * Hands a first argument of soak, endroad or allocs to its own runner, whose result becomes the
 * exit code; otherwise BenchmarkDotNet picks the benchmarks.
 */
using BenchmarkDotNet.Running;

namespace Quiver.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak") return Soak.Run(args[1..]);
        if (args.Length > 0 && args[0] == "endroad") return EndRoadProbe.Run(args[1..]);
        if (args.Length > 0 && args[0] == "allocs") return AllocProbe.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
