using Quiver.Engine;

namespace Quiver.Fuzz;

/// <summary>
/// The PNG decoder: a picture of the size its header gives or a reason, and a decoded picture encodes and decodes
/// to the same pixels.
/// </summary>
public sealed class PngTarget : IFuzzTarget
{
    // Deflate expands at most about 1032 times, and the smallest samples (one bit) grow 32 times into RGBA pixels.
    const long BytesPerInputByte = 1100 * 33;
    // The largest picture accepted: its pixels and its filtered data at 16 bits a channel.
    const long LargestPicture = (long)Texture.MaxSide * Texture.MaxSide * 4 + (long)Texture.MaxSide * (1 + Texture.MaxSide * 8);

    public string Name => "png";

    public long AllocationCap(ReadOnlySpan<byte> input) => 4 * AllocationBudget.MiB + Math.Min(LargestPicture, BytesPerInputByte * input.Length) + 2L * input.Length;

    public void Run(byte[] input)
    {
        var pixels = PngCodec.Decode(input, out int width, out int height, out var error);
        if (pixels == null)
        {
            FuzzFault.Check(!string.IsNullOrEmpty(error), "a refused file has a reason");
            return;
        }
        FuzzFault.Check(error == null, "a decoded file has no error");
        FuzzFault.Check(width >= 1 && height >= 1 && width <= Texture.MaxSide && height <= Texture.MaxSide, "the size is one we accept");
        FuzzFault.Check(pixels.Length == width * height, "one pixel per place");
        if (pixels.Length > 64 * 64) return;
        var again = PngCodec.Decode(PngCodec.Encode(width, height, pixels), out int w2, out int h2, out _);
        FuzzFault.Check(again != null && w2 == width && h2 == height && again.AsSpan().SequenceEqual(pixels), "the pixels survive a round trip");
    }
}
