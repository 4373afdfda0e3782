using Quiver.Engine;

namespace Quiver.Fuzz;

/// <summary>
/// Runs a target on one input and fails when the reader allocated more than the target allows. The readers are
/// single-threaded, so the thread's allocation counter measures what the input made them allocate. The first run
/// of a new path also pays for one-time set-up (type loading, culture data): an input over the cap runs once more,
/// and only a second run over the cap is a fault.
/// </summary>
public static class AllocationBudget
{
    public const long MiB = 1024 * 1024;

    public static void Run(IFuzzTarget target, byte[] input)
    {
        long cap = target.AllocationCap(input);
        long used = Measure(target, input);
        if (used > cap) used = Measure(target, input);
        if (used > cap)
            throw new FuzzFault($"{target.Name}: {input.Length} input bytes made the reader allocate {used} bytes (cap {cap})");
    }

    public static long Measure(IFuzzTarget target, byte[] input)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { target.Run(input); }
        finally
        {
            // Lines logged off the engine's main thread wait for a drain that only a running game does.
            Log.DrainForeign();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
