namespace Quiver.Fuzz;

/// <summary>One reader of outside input under the fuzzer: any exception escaping <see cref="Run"/> is a crash.</summary>
public interface IFuzzTarget
{
    string Name { get; }

    /// <summary>The most a single input may make the reader allocate.</summary>
    long AllocationCap(ReadOnlySpan<byte> input);

    void Run(byte[] input);
}
