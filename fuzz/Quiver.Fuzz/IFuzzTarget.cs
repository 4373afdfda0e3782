namespace Quiver.Fuzz;

/// <summary>One reader of outside input under the fuzzer: any exception escaping <see cref="Run"/> is a crash.</summary>
public interface IFuzzTarget
{
    string Name { get; }

    /// <summary>The most a single input of <paramref name="length"/> bytes may make the reader allocate.</summary>
    long AllocationCap(int length);

    void Run(byte[] input);
}
