using Quiver.Engine;

namespace Quiver.Fuzz;

/// <summary>The WAV decoder: whole sample frames of a channel count and rate we play, or a reason.</summary>
public sealed class WavTarget : IFuzzTarget
{
    public string Name => "wav";

    // Eight-bit samples double in size as 16-bit ones; nothing else grows.
    public long AllocationCap(ReadOnlySpan<byte> input) => 1 * AllocationBudget.MiB + 2L * input.Length;

    public void Run(byte[] input)
    {
        if (!WavDecoder.TryDecode(input, out var samples, out int channels, out int rate, out var error))
        {
            FuzzFault.Check(error.Length > 0, "a refused file has a reason");
            return;
        }
        FuzzFault.Check(error.Length == 0, "a decoded file has no error");
        FuzzFault.Check(channels is >= 1 and <= 8 && rate is >= 1 and <= 384_000, "channels and rate are ones we play");
        FuzzFault.Check(samples.Length % channels == 0, "whole sample frames only");
        FuzzFault.Check(samples.Length <= input.Length, "no more samples than bytes");
    }
}
