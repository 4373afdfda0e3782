using Quiver.Engine;
using Quiver.Engine.Raylib;

namespace Quiver.Fuzz;

/// <summary>
/// The JPEG reader (Raylib's image loader behind the data folder's pictures): a picture of a size we accept with
/// one pixel per place, or nothing. The decoder is native code: the fuzzer sees no coverage inside it and mutates
/// its seeds blindly, and a fault in it shows as the process dying.
/// </summary>
public sealed class JpegTarget : IFuzzTarget
{
    public JpegTarget() => Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);

    public string Name => "jpeg";

    // The decoded pixels are copied into a texture of at most the largest side squared.
    public long AllocationCap(ReadOnlySpan<byte> input) => 4 * AllocationBudget.MiB + (long)Texture.MaxSide * Texture.MaxSide * 4;

    public void Run(byte[] input)
    {
        var texture = RaylibImages.Decode(input, ".jpg");
        if (texture is null) return;
        FuzzFault.Check(texture.Width is >= 1 and <= Texture.MaxSide && texture.Height is >= 1 and <= Texture.MaxSide, "the size is one we accept");
    }
}
